/*
 * Checks the pixels that TextureRecipes.Render produces for its named recipes, along with the
 * limits on size and the errors for unknown names. Make builds a texture in pure red and pure
 * blue, so a test can tell the two colours apart by their bytes. At reads single pixels back from
 * the returned array.
 */
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Tests.Engine.Rendering;

public sealed class TextureRecipeTests
{
    static readonly Color Red = new(200, 0, 0);
    static readonly Color Blue = new(0, 0, 200);

    static Color At(byte[] pixels, int side, int x, int y)
    {
        // Pixels are stored row by row, four bytes each. On a side of 64, pixel (9, 1) starts at
        // (64 + 9) × 4 = 292.
        int i = (y * side + x) * 4;
        return new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    static Texture Make(string recipe, int size = 64) => new() { Recipe = recipe, ColorA = Red, ColorB = Blue, Size = size };

    /// <summary>
    /// Pixel 1 falls in cell 0 and pixel 9 in cell 1. Checks show colour A where the cell numbers
    /// add up to an even number, as at (1, 1) and (9, 9). Stripes depend on y, so both probes share
    /// x = 40.
    /// </summary>
    [Theory]
    // recipe, probe a (x, y) expected colour A, probe b expected colour B: on a 64 side, cells are 8 pixels
    [InlineData("checks", 1, 1, 9, 1)]
    [InlineData("checks", 9, 9, 1, 9)]
    [InlineData("stripes", 40, 2, 40, 10)]
    public void Patterns_alternate_their_two_colours_in_eighths(string recipe, int ax, int ay, int bx, int by)
    {
        var pixels = TextureRecipes.Render(Make(recipe));
        Assert.Equal(Red, At(pixels, 64, ax, ay));
        Assert.Equal(Blue, At(pixels, 64, bx, by));
    }

    [Fact]
    public void Gradient_runs_from_colour_a_at_the_top_to_colour_b_at_the_bottom()
    {
        var pixels = TextureRecipes.Render(Make("gradient"));
        var top = At(pixels, 64, 5, 0);
        var middle = At(pixels, 64, 5, 32);
        var bottom = At(pixels, 64, 5, 63);
        Assert.True(top.R > 195 && top.B < 5, $"top {top}");
        Assert.True(bottom.B > 195 && bottom.R < 5, $"bottom {bottom}");
        // Row 32 has its centre at 32.5 / 64, just over halfway, which leaves about 98 of the 200
        // red.
        Assert.InRange(middle.R, 90, 110);
    }

    [Theory]
    [InlineData("shirt")]
    [InlineData("suit")]
    [InlineData("bricks")]
    public void Clothes_and_walls_use_both_colours_with_a_mostly_colour_a_body(string recipe)
    {
        var pixels = TextureRecipes.Render(Make(recipe));
        int a = 0, b = 0;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            var c = new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
            // Only exact matches count, so pixels in blended or shaded tones belong to neither
            // total.
            if (c == Red) a++;
            else if (c == Blue) b++;
        }
        // Length / 4 is the number of pixels, so colour A must cover more than half of the
        // texture.
        Assert.True(a > pixels.Length / 4 / 2, $"{recipe}: colour A covers {a}");
        Assert.True(b > 0, $"{recipe}: colour B missing");
    }

    /// <summary>
    /// Sizes below 1 give a single pixel of four bytes, and sizes above MaxSize are cut to it
    /// instead of being refused.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(16, 16)]
    [InlineData(100000, TextureRecipes.MaxSize)]
    public void Size_is_kept_within_a_drawable_range(int size, int side)
    {
        var pixels = TextureRecipes.Render(Make("solid", size));
        Assert.Equal(side * side * 4, pixels.Length);
    }

    [Fact]
    public void An_unknown_recipe_is_refused_by_name()
    {
        var e = Assert.Throws<ArgumentException>(() => TextureRecipes.Render(Make("plaid")));
        Assert.Contains("plaid", e.Message);
        Assert.False(TextureRecipes.IsKnown("plaid"));
        // Every listed name must render without throwing, including any that other tests have
        // registered by then.
        Assert.All(TextureRecipes.Names, n => TextureRecipes.Render(Make(n, 4)));
    }

    [Fact]
    public void An_unknown_recipe_from_a_file_is_named_escaped()
    {
        var e = Assert.Throws<ArgumentException>(() => TextureRecipes.Render(Make("pl\naid\u001b")));
        // The expected text holds the escapes spelled out, so a line break or escape character in
        // a file's recipe name does not reach the message raw.
        Assert.Contains("\"pl\\u000aaid\\u001b\"", e.Message);
    }
}
