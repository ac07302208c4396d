using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Play;

/// <summary>
/// Lays the guidance trail's dots on the next stretch of a route, one every <c>spacing</c> metres counted back from the
/// route's end, so they stay put on the ground while the figure walks toward them and the route is planned again.
/// </summary>
internal static class GuidanceTrail
{
    /// <summary>
    /// Places the dots along the way from <paramref name="from"/> through <paramref name="route"/>[<paramref name="next"/>..]
    /// to the route's end, nearest first, turned along the way and lifted a little; dots left over are switched off.
    /// No dot lies closer to the figure than half a spacing, nor on the end itself (the goal shows its own ring).
    /// </summary>
    public static void Lay(SceneObject[] dots, Vector3 from, IReadOnlyList<Vector3> route, int next, float spacing, float lift)
    {
        int shown = 0;
        if (route.Count > 0 && spacing > 0)
        {
            next = Math.Clamp(next, 0, route.Count - 1);
            float length = Flat(route[next] - from).Length();
            for (int i = next + 1; i < route.Count; i++) length += Flat(route[i] - route[i - 1]).Length();
            // The furthest-from-the-end multiple of the spacing still half a spacing ahead of the figure.
            int steps = (int)MathF.Floor((length - spacing * 0.5f) / spacing);
            var a = from;
            var b = route[next];
            int segment = next;
            float walked = 0, segmentLength = Flat(b - a).Length();
            for (; shown < dots.Length && steps - shown >= 1; shown++)
            {
                float at = length - (steps - shown) * spacing;
                while (walked + segmentLength < at && segment + 1 < route.Count)
                {
                    walked += segmentLength;
                    (a, b) = (b, route[++segment]);
                    segmentLength = Flat(b - a).Length();
                }
                float t = segmentLength > 0 ? Math.Clamp((at - walked) / segmentLength, 0, 1) : 0;
                var dot = dots[shown];
                dot.SetActive(true);
                dot.Transform.Position = Vector3.Lerp(a, b, t) + new Vector3(0, lift, 0);
                dot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(b.X - a.X, b.Z - a.Z));
            }
        }
        Hide(dots, shown);
    }

    /// <summary>Switches off the dots from <paramref name="first"/> on.</summary>
    public static void Hide(SceneObject[] dots, int first = 0)
    {
        for (int i = first; i < dots.Length; i++) dots[i].SetActive(false);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
