/*
 * Builds a world-space sphere as a capsule whose two ends coincide.
 */
using System.Numerics;

namespace FamilyDay.Engine.Physics;

public class SphereCollider : Collider
{
    public float Radius
    {
        get;
        set { field = value; Invalidate(); }
    } = 0.5f;

    internal override Shape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var c = position + Vector3.Transform(Center * scale, rotation);
        // The largest absolute scale axis sets the size: scale (1, -3, 2) turns radius 0.5 into
        // 1.5.
        return Shape.Capsule(c, c, Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
