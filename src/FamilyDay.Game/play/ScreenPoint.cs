using System.Numerics;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Play;

/// <summary>Where a world point falls on the screen of a camera, in UI anchor units (0..1 from the bottom-left, y up).</summary>
public static class ScreenPoint
{
    /// <summary>
    /// True when the point is in view on a screen of that width-to-height <paramref name="aspect"/>. Otherwise <paramref name="edge"/> is the point on the screen edge, moved in by
    /// <paramref name="inset"/>, in the point's direction (also for a point behind the camera).
    /// </summary>
    public static bool IsOnScreen(Camera camera, Vector3 point, float aspect, out Vector2 edge, float inset = 0f)
    {
        var t = camera.Transform;
        var forward = t.Forward;
        var up = t.Up;
        // The camera's own +x is the screen's right (with y up and +z into the screen, east shows on the right looking north).
        var right = t.Right;
        var d = point - t.Position;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var view = new Vector2(Vector3.Dot(d, right) / (tanHalf * aspect), Vector3.Dot(d, up) / tanHalf);
        float depth = Vector3.Dot(d, forward);
        if (depth > camera.Near && MathF.Abs(view.X) <= depth && MathF.Abs(view.Y) <= depth)
        {
            edge = ToAnchor(view / depth);
            return true;
        }
        if (view.LengthSquared() < 1e-8f) view = new Vector2(0, -1);
        float scale = (1f - inset) / MathF.Max(MathF.Abs(view.X), MathF.Abs(view.Y));
        edge = ToAnchor(view * scale);
        return false;
    }

    static Vector2 ToAnchor(Vector2 ndc) => new(0.5f + 0.5f * ndc.X, 0.5f + 0.5f * ndc.Y);
}
