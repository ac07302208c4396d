using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Rendering;

/// <summary>
/// Turns a texture recipe into RGBA pixels (row 0 at the top), so textures need no image files. The plain patterns
/// are built in; the game registers its own recipes by name at start.
/// </summary>
public static class TextureRecipes
{
    public const int MaxSize = 1024;

    static readonly Lock Gate = new();
    static readonly List<string> Known = [];
    static readonly Dictionary<string, Func<Texture, float, float, Color>> Painters = [];

    static TextureRecipes()
    {
        Register("solid", (t, _, _) => t.ColorA);
        Register("checks", (t, u, v) => ((int)(u * 8) + (int)(v * 8)) % 2 == 0 ? t.ColorA : t.ColorB);
        Register("stripes", (t, _, v) => (int)(v * 8) % 2 == 0 ? t.ColorA : t.ColorB);
        Register("gradient", (t, _, v) => Lerp(t.ColorA, t.ColorB, v));
        Register("bricks", (t, u, v) => Brick(u, v) ? t.ColorA : t.ColorB);
    }

    /// <summary>Every recipe name, the built-in ones first, then the registered ones in their order.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (Gate) return Known.ToArray();
        }
    }

    /// <summary>
    /// Adds a recipe: <paramref name="paint"/> gives the colour of a texture at (u, v), both 0..1 from the top-left
    /// corner, sampled at pixel centres. Names are unique.
    /// </summary>
    public static void Register(string recipe, Func<Texture, float, float, Color> paint)
    {
        lock (Gate)
        {
            if (!Painters.TryAdd(recipe, paint))
                throw new ArgumentException($"texture recipe \"{recipe}\" is registered already", nameof(recipe));
            Known.Add(recipe);
        }
    }

    public static bool IsKnown(string recipe)
    {
        lock (Gate) return Painters.ContainsKey(recipe);
    }

    /// <summary>Side of the square image actually made: the texture's size kept within 1..<see cref="MaxSize"/>.</summary>
    public static int SideOf(Texture texture) => Math.Clamp(texture.Size, 1, MaxSize);

    /// <summary>Pixels of a side×side image, 4 bytes each; an unknown recipe throws, naming it.</summary>
    public static byte[] Render(Texture texture)
    {
        int n = SideOf(texture);
        Func<Texture, float, float, Color>? paint;
        lock (Gate) Painters.TryGetValue(texture.Recipe, out paint);
        if (paint is null)
            throw new ArgumentException($"unknown texture recipe {OutsideText.Quote(texture.Recipe)} (known: {string.Join(", ", Names)})");
        var pixels = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            float v = (y + 0.5f) / n;
            for (int x = 0; x < n; x++)
            {
                var c = paint(texture, (x + 0.5f) / n, v);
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
}
