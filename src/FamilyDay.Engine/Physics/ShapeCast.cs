using System.Numerics;

namespace FamilyDay.Engine.Physics;

/// <summary>
/// Where a ball moving along a ray first touches a shape: the shape grown by the ball's radius is met by the ray
/// (exactly for a capsule; a box grows square-cornered, so at its edges the ball stops a little early).
/// </summary>
internal static class ShapeCast
{
    const float Parallel = 1e-9f;

    /// <summary>
    /// True when the ball (centre at <paramref name="origin"/>, moving along the unit <paramref name="direction"/>)
    /// touches the shape within <paramref name="maxDistance"/>; <paramref name="distance"/> is how far it got (0 when it
    /// starts touching).
    /// </summary>
    public static bool Hit(in Shape shape, Vector3 origin, Vector3 direction, float maxDistance, float radius, out float distance)
    {
        distance = shape.Kind == ShapeKind.Box
            ? BoxEntry(shape, origin, direction, radius)
            : CapsuleEntry(shape.A, shape.B, shape.Radius + radius, origin, direction);
        return distance <= maxDistance;
    }

    /// <summary>Slab test in the box's own frame; infinity on a miss.</summary>
    static float BoxEntry(in Shape box, Vector3 origin, Vector3 direction, float radius)
    {
        var inverse = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.A, inverse);
        var d = Vector3.Transform(direction, inverse);
        var h = box.HalfExtents + new Vector3(radius);
        float enter = float.NegativeInfinity, leave = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], ha = h[axis];
            if (MathF.Abs(da) < Parallel)
            {
                if (MathF.Abs(oa) > ha) return float.PositiveInfinity;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
        }
        if (leave < MathF.Max(enter, 0)) return float.PositiveInfinity;
        return MathF.Max(enter, 0);
    }

    /// <summary>The ray's entry into a capsule (segment a-b, radius r): its side or either end ball; infinity on a miss.</summary>
    static float CapsuleEntry(Vector3 a, Vector3 b, float r, Vector3 origin, Vector3 direction)
    {
        var ab = b - a;
        var ao = origin - a;
        float abab = ab.LengthSquared();
        float along = abab > 0 ? Math.Clamp(Vector3.Dot(ao, ab) / abab, 0, 1) : 0;
        if (Vector3.DistanceSquared(origin, a + ab * along) <= r * r) return 0;

        float best = MathF.Min(BallEntry(a, r, origin, direction), BallEntry(b, r, origin, direction));
        if (abab <= 0) return best;
        // The side: points of the ray at distance r from the axis, between the two ends.
        float abd = Vector3.Dot(ab, direction), abao = Vector3.Dot(ab, ao);
        float qa = abab - abd * abd;
        if (qa < Parallel) return best;
        float qb = abab * Vector3.Dot(direction, ao) - abao * abd;
        float qc = abab * ao.LengthSquared() - abao * abao - r * r * abab;
        float disc = qb * qb - qa * qc;
        if (disc < 0) return best;
        float t = (-qb - MathF.Sqrt(disc)) / qa;
        float y = abao + t * abd;
        return t >= 0 && y > 0 && y < abab ? MathF.Min(best, t) : best;
    }

    static float BallEntry(Vector3 centre, float r, Vector3 origin, Vector3 direction)
    {
        var oc = origin - centre;
        float b = Vector3.Dot(direction, oc);
        float disc = b * b - (oc.LengthSquared() - r * r);
        if (disc < 0) return float.PositiveInfinity;
        float t = -b - MathF.Sqrt(disc);
        return t >= 0 ? t : float.PositiveInfinity;
    }
}
