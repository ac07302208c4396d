/*
 * Checks the mean colour that TextureCache gives for a texture, as a vector with channels from 0
 * to 1. Known recipes average the texture's two colours, while an unknown recipe falls back to
 * ColorA.
 */
using System.Numerics;
using FamilyDay.Desktop.Rendering;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Tests.Desktop;

public sealed class TextureCacheTests
{
    [Theory]
    // Half the squares or stripes of each colour average to the colour between them; a solid one keeps its own.
    [InlineData("checks", 200, 100, 150)]
    [InlineData("stripes", 0, 255, 127.5f)]
    [InlineData("solid", 40, 0, 40)]
    public void A_texture_drawn_plain_takes_its_average_colour(string recipe, byte a, byte b, float red)
    {
        using var cache = new TextureCache();
        var texture = new Texture { Recipe = recipe, ColorA = new Color(a, 10, 0), ColorB = new Color(b, 10, 0), Size = 16 };

        var mean = cache.Mean(texture);

        // For checks of 200 and 100 the mean red is 150 / 255, about 0.588; the tolerance allows
        // about two and a half colour steps.
        Assert.Equal(red / 255f, mean.X, 0.01f);
        Assert.Equal(10 / 255f, mean.Y, 0.01f);
        Assert.Equal(1f, mean.W, 0.001f);
    }

    [Fact]
    public void An_unknown_recipe_draws_plain_in_its_first_colour()
    {
        using var cache = new TextureCache();

        var mean = cache.Mean(new Texture { Recipe = "no such recipe", ColorA = new Color(255, 0, 51) });

        Assert.Equal(new Vector4(1, 0, 0.2f, 1), mean);
    }
}
