using System.Numerics;
using FamilyDay.Engine.Rendering;
using Raylib_cs;
using EngineTexture = FamilyDay.Engine.Rendering.Texture;

namespace FamilyDay.Desktop.Rendering;

/// <summary>
/// GPU textures made from recipes, shared by equal recipes, so a material's main texture can be swapped at run
/// time and reloaded scenes reuse what is already uploaded.
/// </summary>
sealed class TextureCache : IDisposable
{
    readonly Dictionary<(string, Engine.Rendering.Color, Engine.Rendering.Color, int), Texture2D> _made = [];
    readonly HashSet<string> _warned = [];
    readonly Dictionary<(string, Engine.Rendering.Color, Engine.Rendering.Color, int), Vector4> _means = [];

    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        var key = (texture.Recipe, texture.ColorA, texture.ColorB, TextureRecipes.SideOf(texture));
        if (_made.TryGetValue(key, out var made)) return made;
        byte[] pixels;
        try
        {
            pixels = TextureRecipes.Render(texture);
        }
        catch (ArgumentException e)
        {
            if (_warned.Add(texture.Recipe)) Engine.Core.Log.Warn($"{texture}: {e.Message}; drawn plain");
            pixels = TextureRecipes.Render(new EngineTexture { Recipe = "solid", ColorA = texture.ColorA, Size = 1 });
            key.Item4 = 1;
        }
        made = Upload(pixels, key.Item4);
        _made[(texture.Recipe, texture.ColorA, texture.ColorB, TextureRecipes.SideOf(texture))] = made;
        return made;
    }

    /// <summary>A texture's average colour (0 to 1), for drawing its surfaces plain where textures are off.</summary>
    public Vector4 Mean(EngineTexture texture)
    {
        var key = (texture.Recipe, texture.ColorA, texture.ColorB, TextureRecipes.SideOf(texture));
        if (_means.TryGetValue(key, out var mean)) return mean;
        byte[] pixels;
        try
        {
            pixels = TextureRecipes.Render(texture);
        }
        catch (ArgumentException)
        {
            var a = texture.ColorA;
            return _means[key] = new Vector4(a.R, a.G, a.B, a.A) / 255f;
        }
        var sum = Vector4.Zero;
        for (int i = 0; i + 3 < pixels.Length; i += 4) sum += new Vector4(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        return _means[key] = sum / (255f * Math.Max(1, pixels.Length / 4));
    }

    static unsafe Texture2D Upload(byte[] pixels, int side)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            // Bilinear without mipmaps: recipes are broad patterns, and software GL pays dearly for trilinear.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var t in _made.Values) Raylib.UnloadTexture(t);
        _made.Clear();
    }
}
