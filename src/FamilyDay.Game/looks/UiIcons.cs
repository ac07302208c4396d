using FamilyDay.Engine.Rendering;

namespace FamilyDay.Looks;

/// <summary>
/// Small pictures of the on-screen panels as texture recipes: "tick", the mark of a bought item (colour A the tick,
/// colour B the disc round it, transparent outside). assets.json names them by their recipe names.
/// </summary>
public static class UiIcons
{
    // The tick's two strokes, in texture coordinates from the top-left corner.
    static readonly (float U, float V) Heel = (0.27f, 0.53f), Bottom = (0.44f, 0.70f), Tip = (0.75f, 0.33f);
    const float StrokeHalfWidth = 0.075f, DiscRadius = 0.48f;

    /// <summary>Registers the recipes with <see cref="TextureRecipes"/>; once per run (see <see cref="GameContent"/>).</summary>
    public static void Register() => TextureRecipes.Register("tick", (t, u, v) => Tick(u, v, t.ColorA, t.ColorB));

    static Color Tick(float u, float v, Color tick, Color disc)
    {
        if (ToSegment(u, v, Heel, Bottom) < StrokeHalfWidth || ToSegment(u, v, Bottom, Tip) < StrokeHalfWidth) return tick;
        float du = u - 0.5f, dv = v - 0.5f;
        return du * du + dv * dv < DiscRadius * DiscRadius ? disc : new Color(0, 0, 0, 0);
    }

    static float ToSegment(float u, float v, (float U, float V) a, (float U, float V) b)
    {
        float su = b.U - a.U, sv = b.V - a.V;
        float along = Math.Clamp(((u - a.U) * su + (v - a.V) * sv) / (su * su + sv * sv), 0, 1);
        float du = u - (a.U + su * along), dv = v - (a.V + sv * along);
        return MathF.Sqrt(du * du + dv * dv);
    }
}
