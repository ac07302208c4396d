using System.Numerics;

namespace FamilyDay.Engine.Physics;

/// <summary>
/// A collision shape in world space: a capsule (segment A-B with a radius; a sphere when A equals B) or an
/// oriented box (centre A, rotation, half extents), with its world bounds.
/// </summary>
internal readonly struct Shape
{
    const int SearchSteps = 20;
    const int ProjectionRounds = 8;
    const float InvPhi = 0.618034f;

    public readonly ShapeKind Kind;
    public readonly Vector3 A;
    public readonly Vector3 B;
    public readonly float Radius;
    public readonly Quaternion Rotation;
    public readonly Vector3 HalfExtents;
    public readonly Vector3 Min;
    public readonly Vector3 Max;

    Shape(ShapeKind kind, Vector3 a, Vector3 b, float radius, Quaternion rotation, Vector3 halfExtents, Vector3 min, Vector3 max)
    {
        Kind = kind;
        A = a;
        B = b;
        Radius = radius;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Min = min;
        Max = max;
    }

    public static Shape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new Shape(ShapeKind.Capsule, a, b, radius, Quaternion.Identity, Vector3.Zero,
            Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var h = halfExtents;
        var extent = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return new Shape(ShapeKind.Box, center, center, 0, rotation, h, center - extent, center + extent);
    }

    public bool BoundsOverlap(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;

    public bool Overlaps(in Shape other)
    {
        if (!BoundsOverlap(other.Min, other.Max)) return false;
        if (Kind == ShapeKind.Capsule) return other.SegmentDistance(A, B, out _, out _) < Radius;
        if (other.Kind == ShapeKind.Capsule) return SegmentDistance(other.A, other.B, out _, out _) < other.Radius;
        return BoxesOverlap(this, other);
    }

    /// <summary>
    /// Smallest signed distance from the segment a-b to this shape (negative inside), the segment point where it
    /// is reached and this shape's outward normal there. The distance to a convex shape is convex along the
    /// segment, so a golden-section search finds it.
    /// </summary>
    public float SegmentDistance(Vector3 a, Vector3 b, out Vector3 point, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(Rotation);
        var la = Kind == ShapeKind.Box ? Vector3.Transform(a - A, inverse) : a;
        var lb = Kind == ShapeKind.Box ? Vector3.Transform(b - A, inverse) : b;
        float t = la == lb ? 0 : Kind == ShapeKind.Box ? ClosestToBox(la, lb) : ClosestToSegment(la, lb);
        float d = LocalDistance(Vector3.Lerp(la, lb, t), out var n);
        normal = Kind == ShapeKind.Box ? Vector3.Transform(n, Rotation) : n;
        point = Vector3.Lerp(a, b, t);
        return d;
    }

    /// <summary>
    /// Alternating projections between the segment and the box (in its own frame) settle on the closest points in a
    /// few rounds; a segment running into the box falls back to searching for its deepest point.
    /// </summary>
    float ClosestToBox(Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = Math.Clamp(Vector3.Dot(-a, ab) / len2, 0, 1);
        for (int i = 0; i < ProjectionRounds; i++)
        {
            var p = a + ab * t;
            var onBox = Vector3.Clamp(p, -HalfExtents, HalfExtents);
            if (onBox == p) return DeepestAlong(a, b);
            float next = Math.Clamp(Vector3.Dot(onBox - a, ab) / len2, 0, 1);
            if (MathF.Abs(next - t) < 1e-5f) return next;
            t = next;
        }
        return t;
    }

    /// <summary>Parameter on a-b of its closest point to this capsule's own segment.</summary>
    float ClosestToSegment(Vector3 a, Vector3 b)
    {
        var d1 = b - a;
        var d2 = B - A;
        var r = a - A;
        float l1 = d1.LengthSquared(), l2 = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        if (l2 <= 1e-12f) return Math.Clamp(-Vector3.Dot(d1, r) / l1, 0, 1);
        float c = Vector3.Dot(d1, r), bb = Vector3.Dot(d1, d2), denom = l1 * l2 - bb * bb;
        float s = denom > 1e-12f ? Math.Clamp((bb * f - c * l2) / denom, 0, 1) : 0;
        float u = (bb * s + f) / l2;
        if (u < 0) s = Math.Clamp(-c / l1, 0, 1);
        else if (u > 1) s = Math.Clamp((bb - c) / l1, 0, 1);
        return s;
    }

    float DeepestAlong(Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float lo = 0, hi = 1;
        float x1 = hi - InvPhi, x2 = InvPhi;
        float f1 = Distance(a + ab * x1), f2 = Distance(a + ab * x2);
        for (int i = 0; i < SearchSteps; i++)
        {
            if (f1 < f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - InvPhi * (hi - lo);
                f1 = Distance(a + ab * x1);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + InvPhi * (hi - lo);
                f2 = Distance(a + ab * x2);
            }
        }
        float best = (lo + hi) * 0.5f;
        float fBest = Distance(a + ab * best);
        // The search never lands exactly on an end, where a capsule standing on a floor touches it.
        float fa = Distance(a);
        if (fa < fBest - 1e-6f) { best = 0; fBest = fa; }
        if (Distance(b) < fBest - 1e-6f) best = 1;
        return best;
    }

    /// <summary>Signed distance of a point (in the box's own frame for a box), without the normal: the search's inner loop.</summary>
    float Distance(Vector3 p)
    {
        if (Kind == ShapeKind.Capsule)
        {
            var ab = B - A;
            float len2 = ab.LengthSquared();
            float t = len2 > 0 ? Math.Clamp(Vector3.Dot(p - A, ab) / len2, 0, 1) : 0;
            return Vector3.Distance(p, A + ab * t) - Radius;
        }
        var q = Vector3.Abs(p) - HalfExtents;
        float inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0);
        return Vector3.Max(q, Vector3.Zero).Length() + inside;
    }

    /// <summary>Signed distance of a point (in the box's own frame for a box) with the outward normal.</summary>
    float LocalDistance(Vector3 p, out Vector3 normal)
    {
        if (Kind == ShapeKind.Capsule)
        {
            var ab = B - A;
            float len2 = ab.LengthSquared();
            float t = len2 > 0 ? Math.Clamp(Vector3.Dot(p - A, ab) / len2, 0, 1) : 0;
            var v = p - (A + ab * t);
            float d = v.Length();
            normal = d > 1e-7f ? v / d : Vector3.UnitY;
            return d - Radius;
        }
        var q = Vector3.Abs(p) - HalfExtents;
        if (q.X > 0 || q.Y > 0 || q.Z > 0)
        {
            var outside = Vector3.Max(q, Vector3.Zero) * Sign(p);
            float len = outside.Length();
            normal = outside / len;
            return len;
        }
        if (q.X >= q.Y && q.X >= q.Z) { normal = new Vector3(p.X < 0 ? -1 : 1, 0, 0); return q.X; }
        if (q.Y >= q.Z) { normal = new Vector3(0, p.Y < 0 ? -1 : 1, 0); return q.Y; }
        normal = new Vector3(0, 0, p.Z < 0 ? -1 : 1);
        return q.Z;
    }

    static Vector3 Sign(Vector3 v) => new(v.X < 0 ? -1 : 1, v.Y < 0 ? -1 : 1, v.Z < 0 ? -1 : 1);

    /// <summary>Separating-axis test of two oriented boxes (face axes and their nine cross products).</summary>
    static bool BoxesOverlap(in Shape p, in Shape q)
    {
        Span<Vector3> a = [Vector3.Transform(Vector3.UnitX, p.Rotation), Vector3.Transform(Vector3.UnitY, p.Rotation), Vector3.Transform(Vector3.UnitZ, p.Rotation)];
        Span<Vector3> b = [Vector3.Transform(Vector3.UnitX, q.Rotation), Vector3.Transform(Vector3.UnitY, q.Rotation), Vector3.Transform(Vector3.UnitZ, q.Rotation)];
        Span<float> ea = [p.HalfExtents.X, p.HalfExtents.Y, p.HalfExtents.Z];
        Span<float> eb = [q.HalfExtents.X, q.HalfExtents.Y, q.HalfExtents.Z];
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(a[i], b[j]);
                ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        var d = q.A - p.A;
        Span<float> t = [Vector3.Dot(d, a[0]), Vector3.Dot(d, a[1]), Vector3.Dot(d, a[2])];

        for (int i = 0; i < 3; i++)
            if (MathF.Abs(t[i]) > ea[i] + eb[0] * ar[i * 3] + eb[1] * ar[i * 3 + 1] + eb[2] * ar[i * 3 + 2]) return false;
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * ar[j] + ea[1] * ar[3 + j] + ea[2] * ar[6 + j];
            if (MathF.Abs(t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j]) > ra + eb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * ar[i2 * 3 + j] + ea[i2] * ar[i1 * 3 + j];
                float rb = eb[j1] * ar[i * 3 + j2] + eb[j2] * ar[i * 3 + j1];
                float dist = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (dist > ra + rb) return false;
            }
        }
        return true;
    }
}
