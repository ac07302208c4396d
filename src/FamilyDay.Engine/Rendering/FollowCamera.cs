using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Rendering;

/// <summary>
/// Keeps its object (a camera) behind and above <see cref="Target"/>, looking at it. With <see cref="FollowHeading"/>
/// it swings round behind the target as the target turns (a chase view for the car); without, it keeps the heading it
/// took when switched on, so a walker steered relative to this view does not walk in circles.
/// </summary>
public class FollowCamera : Behaviour
{
    public SceneObject? Target;
    public float Distance = 6f;
    public float Height = 4f;
    public float LookHeight = 1.2f;
    public bool FollowHeading;

    /// <summary>How fast the view closes on where it should be, per second (larger is stiffer).</summary>
    public float Sharpness = 6f;

    float _yaw;
    bool _placed;

    protected internal override void OnEnable() => _placed = false;

    protected internal override void LateUpdate()
    {
        if (!Target.IsAlive()) return;
        var target = Target.Transform;
        float targetYaw = MathF.Atan2(target.Forward.X, target.Forward.Z);
        if (!_placed || FollowHeading) _yaw = _placed ? Approach(_yaw, targetYaw, Blend()) : targetYaw;

        var behind = new Vector3(-MathF.Sin(_yaw), 0, -MathF.Cos(_yaw)) * Distance;
        var wanted = target.Position + behind + new Vector3(0, Height, 0);
        Transform.Position = _placed ? Vector3.Lerp(Transform.Position, wanted, Blend()) : wanted;
        _placed = true;
        LookAt(target.Position + new Vector3(0, LookHeight, 0));
    }

    // Frame-rate independent easing; a paused frame (no game time) leaves the view where it is.
    float Blend() => 1 - MathF.Exp(-Sharpness * GameTime.DeltaTime);

    static float Approach(float from, float to, float t)
    {
        float delta = MathF.IEEERemainder(to - from, 2 * MathF.PI);
        return from + delta * t;
    }

    void LookAt(Vector3 point)
    {
        var d = point - Transform.Position;
        if (d.LengthSquared() < 1e-8f) return;
        float yaw = MathF.Atan2(d.X, d.Z);
        float pitch = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length());
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }
}
