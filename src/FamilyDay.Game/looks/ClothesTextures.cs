using FamilyDay.Engine;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Looks;

/// <summary>
/// The father's clothes as texture recipes: "shirt" (his old dress) and "suit" (the new one from level 6 on), colour A
/// the cloth. assets.json names them by their recipe names.
/// </summary>
public static class ClothesTextures
{
    /// <summary>Registers both recipes with <see cref="TextureRecipes"/>; once per run (see <see cref="GameContent"/>).</summary>
    public static void Register()
    {
        TextureRecipes.Register("shirt", (t, u, v) => Shirt(u, v) ? t.ColorB : t.ColorA);
        TextureRecipes.Register("suit", (t, u, v) => Suit(u, v, t.ColorA, t.ColorB));
    }

    // A shirt front: a V collar at the top and a button strip down the middle in colour B.
    static bool Shirt(float u, float v)
    {
        float fromMiddle = MathF.Abs(u - 0.5f);
        bool collar = v < 0.3f && fromMiddle < 0.3f - v && fromMiddle > 0.22f - v;
        bool placket = fromMiddle < 0.02f && v > 0.2f;
        bool button = placket && (int)(v * 10) % 2 == 0;
        return collar || button;
    }

    // A suit front: jacket in colour A with darker lapels, the shirt's V in white, a tie in colour B.
    static Color Suit(float u, float v, Color jacket, Color tie)
    {
        float fromMiddle = MathF.Abs(u - 0.5f);
        float opening = 0.25f * (1 - v / 0.55f);
        if (v < 0.55f && fromMiddle < opening)
            return fromMiddle < (v < 0.08f ? 0.03f : 0.02f + v * 0.06f) ? tie : Color.White;
        if (v < 0.6f && fromMiddle < opening + 0.06f)
            return new Color((byte)(jacket.R * 0.7f), (byte)(jacket.G * 0.7f), (byte)(jacket.B * 0.7f), jacket.A);
        return jacket;
    }
}
