using System.Numerics;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Engine.Navigation;

/// <summary>
/// The floor rectangle of a box turned only about the upright axis (every wall and piece of furniture in the town).
/// Such a box reaching into the band between step and head height is nearest an upright segment at the same height,
/// so its distance is the flat distance to this rectangle: the same answer as the 3D search, much cheaper.
/// </summary>
internal readonly struct UprightFootprint
{
    readonly Vector2 _center;
    readonly Vector2 _axisX;
    readonly Vector2 _axisZ;
    readonly Vector2 _half;

    UprightFootprint(Vector2 center, Vector2 axisX, Vector2 axisZ, Vector2 half)
    {
        _center = center;
        _axisX = axisX;
        _axisZ = axisZ;
        _half = half;
    }

    /// <summary>The footprint of an upright box, or null for anything else (capsules, tilted boxes).</summary>
    public static UprightFootprint? Of(in Shape shape)
    {
        if (shape.Kind != ShapeKind.Box || Vector3.Transform(Vector3.UnitY, shape.Rotation).Y < 0.99999f) return null;
        var x = Vector3.Transform(Vector3.UnitX, shape.Rotation);
        var z = Vector3.Transform(Vector3.UnitZ, shape.Rotation);
        return new UprightFootprint(new Vector2(shape.A.X, shape.A.Z), Vector2.Normalize(new Vector2(x.X, x.Z)),
            Vector2.Normalize(new Vector2(z.X, z.Z)), new Vector2(shape.HalfExtents.X, shape.HalfExtents.Z));
    }

    /// <summary>True when the floor point lies on the rectangle.</summary>
    public bool Contains(Vector2 p)
    {
        var d = p - _center;
        return MathF.Abs(Vector2.Dot(d, _axisX)) <= _half.X && MathF.Abs(Vector2.Dot(d, _axisZ)) <= _half.Y;
    }

    /// <summary>True when the floor segment from a to b passes over the rectangle.</summary>
    public bool Crosses(Vector2 a, Vector2 b)
    {
        var da = a - _center;
        var db = b - _center;
        var start = new Vector2(Vector2.Dot(da, _axisX), Vector2.Dot(da, _axisZ));
        var along = new Vector2(Vector2.Dot(db, _axisX), Vector2.Dot(db, _axisZ)) - start;
        float enter = 0, leave = 1;
        return Slab(start.X, along.X, _half.X, ref enter, ref leave) && Slab(start.Y, along.Y, _half.Y, ref enter, ref leave);
    }

    // Narrows the part of the segment inside the band -half..half of one axis; false when nothing is left.
    static bool Slab(float start, float along, float half, ref float enter, ref float leave)
    {
        if (MathF.Abs(along) < 1e-9f) return MathF.Abs(start) <= half;
        float t0 = (-half - start) / along, t1 = (half - start) / along;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    /// <summary>Flat distance from a floor point (x, z) to the rectangle, negative inside.</summary>
    public float Distance(float x, float z)
    {
        var d = new Vector2(x, z) - _center;
        float qx = MathF.Abs(Vector2.Dot(d, _axisX)) - _half.X;
        float qz = MathF.Abs(Vector2.Dot(d, _axisZ)) - _half.Y;
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qz, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qz), 0);
    }
}
