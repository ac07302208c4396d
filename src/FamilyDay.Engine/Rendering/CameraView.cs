using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Rendering;

/// <summary>Where a camera looks from and what it can see: the frustum test used to cull before drawing.</summary>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, float Aspect, float Near, float Far)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public static CameraView Of(Camera camera, float aspect, float drawDistance) => new(
        camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, aspect,
        camera.Near, MathF.Min(camera.Far, drawDistance));

    /// <summary>The highest-priority active camera (the first enabled of equal ones), or null.</summary>
    public static Camera? Active(World world)
    {
        Camera? best = null;
        foreach (var c in world.Active<Camera>())
            if (best is null || c.Priority > best.Priority) best = c;
        return best;
    }

    /// <summary>True when a sphere may show: inside the near and far planes and the four side planes.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        var d = center - Position;
        float z = Vector3.Dot(d, Forward);
        if (z < Near - radius || z > Far + radius) return false;
        float tanY = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        float tanX = tanY * Aspect;
        // Distance from a side plane through the eye: the plane's normal leans by the half angle.
        float x = MathF.Abs(Vector3.Dot(d, Right));
        float y = MathF.Abs(Vector3.Dot(d, Up));
        return (x - z * tanX) / MathF.Sqrt(1 + tanX * tanX) <= radius
            && (y - z * tanY) / MathF.Sqrt(1 + tanY * tanY) <= radius;
    }
}
