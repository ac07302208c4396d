using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Actors;

/// <summary>
/// Walks its figure along <see cref="path"/> at a steady speed, facing the waypoint ahead, and stops for good after the
/// last one. The car's school contact switches it on; it stays off until then.
/// </summary>
public class KoKidsWalk : Behaviour
{
    /// <summary>The waypoints in walking order; only their world positions count.</summary>
    [Required] public SceneObject[] path = [];
    /// <summary>World units per second; 0 stands still.</summary>
    public float speed;
    /// <summary>A waypoint is reached once the figure is closer to it than this.</summary>
    public float reachDistance = 0.5f;
    public int currentPoint;

    protected override void Update()
    {
        if (speed == 0) return;
        var target = path[currentPoint].Transform.Position;
        var from = Transform.Position;
        // Taken before the step: the walk moves on a frame after coming close, so it cuts the corners of the path.
        var offset = target - from;
        Transform.Position = MoveTowards(from, target, speed * GameTime.DeltaTime);
        Face(target);
        if (offset.Length() < reachDistance) currentPoint++;
        if (currentPoint >= path.Length)
        {
            currentPoint = 0;
            speed = 0;
        }
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        float distance = offset.Length();
        return distance <= maxStep ? to : from + offset * (maxStep / distance);
    }

    /// <summary>Points the figure's forward (+z) at the point, pitching up or down as well as turning.</summary>
    void Face(Vector3 point)
    {
        var d = point - Transform.Position;
        // Standing on the point gives no direction: keep the last one.
        if (d.LengthSquared() < 1e-10f) return;
        float yaw = MathF.Atan2(d.X, d.Z);
        float pitch = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length());
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }
}
