namespace FamilyDay.Engine.Rendering;

/// <summary>Turns a texture recipe into RGBA pixels (row 0 at the top), so textures need no image files.</summary>
public static class TextureRecipes
{
    public const int MaxSize = 1024;

    public static readonly IReadOnlyList<string> Names = ["solid", "checks", "stripes", "gradient", "bricks", "shirt", "suit"];

    public static bool IsKnown(string recipe) => Names.Contains(recipe);

    /// <summary>Side of the square image actually made: the texture's size kept within 1..<see cref="MaxSize"/>.</summary>
    public static int SideOf(Texture texture) => Math.Clamp(texture.Size, 1, MaxSize);

    /// <summary>Pixels of a side×side image, 4 bytes each; an unknown recipe throws, naming it.</summary>
    public static byte[] Render(Texture texture)
    {
        int n = SideOf(texture);
        Func<float, float, Color> paint = texture.Recipe switch
        {
            "solid" => (_, _) => texture.ColorA,
            "checks" => (u, v) => ((int)(u * 8) + (int)(v * 8)) % 2 == 0 ? texture.ColorA : texture.ColorB,
            "stripes" => (_, v) => (int)(v * 8) % 2 == 0 ? texture.ColorA : texture.ColorB,
            "gradient" => (_, v) => Lerp(texture.ColorA, texture.ColorB, v),
            "bricks" => (u, v) => Brick(u, v) ? texture.ColorA : texture.ColorB,
            "shirt" => (u, v) => Shirt(u, v) ? texture.ColorB : texture.ColorA,
            "suit" => (u, v) => Suit(u, v, texture.ColorA, texture.ColorB),
            _ => throw new ArgumentException($"unknown texture recipe \"{texture.Recipe}\" (known: {string.Join(", ", Names)})"),
        };
        var pixels = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            float v = (y + 0.5f) / n;
            for (int x = 0; x < n; x++)
            {
                var c = paint((x + 0.5f) / n, v);
                int i = (y * n + x) * 4;
                pixels[i] = c.R;
                pixels[i + 1] = c.G;
                pixels[i + 2] = c.B;
                pixels[i + 3] = c.A;
            }
        }
        return pixels;
    }

    static Color Lerp(Color a, Color b, float t) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
        (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));

    // Four courses of bricks, every other course shifted by half a brick; the mortar is colour B.
    static bool Brick(float u, float v)
    {
        float row = v * 4;
        float col = u * 2 + ((int)row % 2 == 0 ? 0 : 0.5f);
        return row - MathF.Floor(row) > 0.12f && col - MathF.Floor(col) > 0.06f;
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
