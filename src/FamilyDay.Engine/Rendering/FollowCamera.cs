using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Engine.Rendering;

/// <summary>
/// Keeps its object (a camera) behind and above <see cref="Target"/>, looking at it. With <see cref="FollowHeading"/>
/// it swings round behind the target as the target turns (a chase view for the car); without, it keeps the heading it
/// took when switched on, so a walker steered relative to this view does not walk in circles. When a wall or any
/// other static collider stands between the target and that spot, the view comes in front of it, or rises over it when
/// it stands close behind the target (quickly in and up, gently back), so the target is not hidden behind it.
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

    /// <summary>
    /// The nearest the view comes to the point it looks at when a wall pushes it in, metres (only a low roof brings it
    /// nearer); a wall that would leave less room lifts the view over it instead.
    /// </summary>
    public float MinDistance = 3f;

    // The cast is a ball this big, so the lens stays clear of the wall it stops at.
    const float LensRadius = 0.2f;
    // Coming in front of a wall is quick, so the target is hidden for a moment at most; going back out is gentle.
    const float PullInSharpness = 20f;
    // Lifts between the usual view (0) and nearly straight above the target (1 would leave no heading to walk by).
    const float MaxLift = 0.98f;
    const int LiftSearchSteps = 6;

    float _yaw;
    bool _placed;
    Vector3 _follow;
    float _lift;
    float _reach;

    protected internal override void OnEnable() => _placed = false;

    protected internal override void LateUpdate()
    {
        if (!Target.IsAlive()) return;
        var target = Target.Transform;
        float targetYaw = MathF.Atan2(target.Forward.X, target.Forward.Z);
        if (!_placed || FollowHeading) _yaw = _placed ? Approach(_yaw, targetYaw, Blend()) : targetYaw;

        var behind = new Vector3(-MathF.Sin(_yaw), 0, -MathF.Cos(_yaw)) * Distance;
        var wanted = target.Position + behind + new Vector3(0, Height, 0);
        _follow = _placed ? Vector3.Lerp(_follow, wanted, Blend()) : wanted;
        var look = target.Position + new Vector3(0, LookHeight, 0);
        Transform.Position = InFrontOfWalls(look, _follow);
        _placed = true;
        LookAt(look);
    }

    /// <summary>
    /// Where the view can stand so that no static collider hides the look point: on the way to the spot it follows,
    /// pulled in before the first wall; when that wall would leave less than <see cref="MinDistance"/>, on that way
    /// lifted towards above the target just enough to keep the distance.
    /// </summary>
    Vector3 InFrontOfWalls(Vector3 look, Vector3 spot)
    {
        var offset = spot - look;
        float full = offset.Length();
        if (World.FindSystem<PhysicsSystem>() is not { } physics || full < 1e-4f) return spot;
        var way = offset / full;
        float room = MathF.Min(MinDistance, full);

        float lift = 0, clear = Clear(physics, look, way, full);
        if (clear < room)
        {
            float highest = Clear(physics, look, Lifted(way, MaxLift), full);
            if (highest >= room) (lift, clear) = LowestLiftWithRoom(physics, look, way, full, room, highest);
            else if (highest > clear) (lift, clear) = (MaxLift, highest);
        }
        // Rising and coming in are quick, settling back is gentle; the reach goes with the lift being eased to.
        _lift = _placed ? Ease(_lift, lift, lift > _lift) : lift;
        _reach = _placed ? MathF.Min(Ease(_reach, clear, clear < _reach), full) : clear;
        return look + Lifted(way, _lift) * _reach;
    }

    /// <summary>Halves the lifts between none (too little room) and the highest (room enough) a few times.</summary>
    static (float Lift, float Clear) LowestLiftWithRoom(PhysicsSystem physics, Vector3 look, Vector3 way, float full, float room, float highest)
    {
        float low = 0, high = MaxLift, clear = highest;
        for (int i = 0; i < LiftSearchSteps; i++)
        {
            float mid = (low + high) * 0.5f;
            float c = Clear(physics, look, Lifted(way, mid), full);
            if (c >= room) (high, clear) = (mid, c);
            else low = mid;
        }
        return (high, clear);
    }

    static float Clear(PhysicsSystem physics, Vector3 look, Vector3 way, float full) =>
        physics.CastStatic(look, look + way * full, LensRadius, out float hit) ? hit : full;

    static Vector3 Lifted(Vector3 way, float lift) => lift <= 0 ? way : Vector3.Normalize(Vector3.Lerp(way, Vector3.UnitY, lift));

    float Ease(float from, float to, bool quick) => from + (to - from) * Blend(quick ? PullInSharpness : Sharpness);

    // Frame-rate independent easing; a paused frame (no game time) leaves the view where it is.
    float Blend() => Blend(Sharpness);

    static float Blend(float sharpness) => 1 - MathF.Exp(-sharpness * GameTime.DeltaTime);

    static float Approach(float from, float to, float t)
    {
        float delta = MathF.IEEERemainder(to - from, 2 * MathF.PI);
        return from + delta * t;
    }

    // The heading is taken from the spot followed, which lies well behind the target even while the view is lifted
    // nearly straight above it, so the walking directions it gives stay steady.
    void LookAt(Vector3 point)
    {
        var d = point - Transform.Position;
        if (d.LengthSquared() < 1e-8f) return;
        var heading = point - _follow;
        if (heading.X * heading.X + heading.Z * heading.Z < 1e-8f) heading = d;
        float yaw = MathF.Atan2(heading.X, heading.Z);
        float pitch = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length());
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }
}
