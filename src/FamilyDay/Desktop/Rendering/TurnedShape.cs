using System.Numerics;

namespace FamilyDay.Desktop.Rendering;

/// <summary>
/// Round shapes turned about the y axis from an outline, as triangles listed corner by corner (counter-clockwise
/// seen from outside), each centred on the origin and fitting the unit cube. Straight runs are one band of
/// triangles: a cylinder's side needs no rings between its ends, since neither its shape nor its light changes along it.
/// </summary>
static class TurnedShape
{
    /// <summary>A point of the outline: distance from the axis, height, and the outward normal in that plane.</summary>
    public readonly record struct OutlinePoint(float Radius, float Y, Vector2 Normal);

    public static OutlinePoint[] Sphere(int rings)
    {
        var outline = new OutlinePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / rings;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            outline[i] = new(i == 0 || i == rings ? 0 : 0.5f * n.X, 0.5f * n.Y, n);
        }
        return outline;
    }

    // Each edge is listed twice, once with each face's normal, so the edges stay sharp.
    public static OutlinePoint[] Cylinder() =>
    [
        new(0, -0.5f, -Vector2.UnitY), new(0.5f, -0.5f, -Vector2.UnitY),
        new(0.5f, -0.5f, Vector2.UnitX), new(0.5f, 0.5f, Vector2.UnitX),
        new(0.5f, 0.5f, Vector2.UnitY), new(0, 0.5f, Vector2.UnitY),
    ];

    public static OutlinePoint[] Cone()
    {
        var side = Vector2.Normalize(new Vector2(1, 0.5f));
        return [new(0, -0.5f, -Vector2.UnitY), new(0.5f, -0.5f, -Vector2.UnitY), new(0.5f, -0.5f, side), new(0, 0.5f, side)];
    }

    /// <summary>Half a sphere, a straight side and half a sphere: 0.5 across and 1 tall.</summary>
    public static OutlinePoint[] Capsule(int capSteps)
    {
        const float radius = 0.25f, straight = 0.5f;
        var outline = new List<OutlinePoint>();
        for (int half = 0; half < 2; half++)
            for (int i = 0; i <= capSteps; i++)
            {
                float a = -MathF.PI / 2 + MathF.PI / 2 * (half + (float)i / capSteps);
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                bool pole = (half == 0 && i == 0) || (half == 1 && i == capSteps);
                outline.Add(new(pole ? 0 : radius * n.X, (half == 0 ? -straight : straight) / 2 + radius * n.Y, n));
            }
        return [.. outline];
    }

    /// <summary>
    /// Turns an outline (listed from the bottom up) into <paramref name="slices"/> columns of triangles. A point on
    /// the axis closes its band with one triangle per column, its corner half a column round so it lights the middle.
    /// </summary>
    public static (Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs) Turn(ReadOnlySpan<OutlinePoint> outline, int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int r = 0; r + 1 < outline.Length; r++)
        {
            var (low, high) = (outline[r], outline[r + 1]);
            if (low.Radius == high.Radius && low.Y == high.Y) continue; // a sharp edge: no band between its two normals
            float vLow = (float)r / (outline.Length - 1), vHigh = (float)(r + 1) / (outline.Length - 1);
            for (int s = 0; s < slices; s++)
            {
                if (low.Radius > 0 && high.Radius > 0)
                {
                    Corner(low, s, vLow); Corner(low, s + 1, vLow); Corner(high, s + 1, vHigh);
                    Corner(low, s, vLow); Corner(high, s + 1, vHigh); Corner(high, s, vHigh);
                }
                else if (high.Radius > 0)
                {
                    Corner(low, s + 0.5f, vLow); Corner(high, s + 1, vHigh); Corner(high, s, vHigh);
                }
                else if (low.Radius > 0)
                {
                    Corner(low, s, vLow); Corner(low, s + 1, vLow); Corner(high, s + 0.5f, vHigh);
                }
            }
        }
        return ([.. positions], [.. normals], [.. uvs]);

        void Corner(OutlinePoint p, float column, float v)
        {
            float a = MathF.Tau * column / slices;
            var (sin, cos) = MathF.SinCos(a);
            positions.Add(new Vector3(p.Radius * sin, p.Y, p.Radius * cos));
            normals.Add(new Vector3(p.Normal.X * sin, p.Normal.Y, p.Normal.X * cos));
            uvs.Add(new Vector2(column / slices, 1 - v));
        }
    }
}
