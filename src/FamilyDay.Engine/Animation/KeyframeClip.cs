using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Animation;

/// <summary>
/// Moves its object through position and rotation keys (local, rotation as Euler degrees) on game time while the
/// object is active, from the start each time it is activated: cut-scene cameras and figures. Between keys the pose
/// is interpolated; after the last key it holds, or starts over when <see cref="Loop"/> is set.
/// </summary>
public class KeyframeClip : Behaviour
{
    /// <summary>Key times in seconds, rising.</summary>
    public float[] Times = [];

    /// <summary>One position per key, or none to leave the position alone.</summary>
    public Vector3[] Positions = [];

    /// <summary>One rotation per key, or none to leave the rotation alone.</summary>
    public Vector3[] Rotations = [];

    public bool Loop;

    float _time;

    public float Length => Times.Length > 0 ? Times[^1] : 0;

    // A key list of the wrong length would play a pose that was never written: report it with the object's path.
    protected internal override void Awake()
    {
        if (Positions.Length is not 0 && Positions.Length != Times.Length || Rotations.Length is not 0 && Rotations.Length != Times.Length)
            throw new InvalidOperationException($"{Times.Length} key times but {Positions.Length} positions and {Rotations.Length} rotations");
    }

    protected internal override void OnEnable()
    {
        _time = 0;
        Apply();
    }

    protected internal override void LateUpdate()
    {
        _time += GameTime.DeltaTime;
        if (Loop && Length > 0) _time %= Length;
        Apply();
    }

    void Apply()
    {
        if (Times.Length == 0) return;
        int next = 0;
        while (next < Times.Length && Times[next] <= _time) next++;
        int from = Math.Max(0, next - 1);
        int to = Math.Min(Times.Length - 1, next);
        float span = Times[to] - Times[from];
        float t = span > 0 ? Math.Clamp((_time - Times[from]) / span, 0, 1) : 0;
        if (Positions.Length == Times.Length)
            Transform.LocalPosition = Vector3.Lerp(Positions[from], Positions[to], t);
        if (Rotations.Length == Times.Length)
            Transform.LocalRotation = Quaternion.Slerp(
                Transform.FromEulerDegrees(Rotations[from]), Transform.FromEulerDegrees(Rotations[to]), t);
    }
}
