/*
 * Renders the tick icon at 64 by 64 and samples single pixels on the stroke, the disc and a
 * corner.
 */
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Tests.Game.Looks;

public sealed class UiIconsTests
{
    [Fact]
    public void The_tick_is_drawn_in_colour_a_on_a_disc_of_colour_b_with_clear_corners()
    {
        var texture = new Texture { Recipe = "tick", ColorA = Color.White, ColorB = new Color(46, 158, 79), Size = 64 };
        var pixels = TextureRecipes.Render(texture);
        Color At(float u, float v)
        {
            // Turns fractions of the width and height into a byte offset, four bytes a pixel, row
            // by row: (0.5, 0.2) gives x 32, y 12 and offset (12 * 64 + 32) * 4 = 3200.
            int x = (int)(u * 64), y = (int)(v * 64), i = (y * 64 + x) * 4;
            return new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }

        Assert.Equal(Color.White, At(0.44f, 0.70f));
        Assert.Equal(Color.White, At(0.6f, 0.51f));
        Assert.Equal(new Color(46, 158, 79), At(0.5f, 0.2f));
        Assert.Equal(0, At(0.02f, 0.02f).A);
    }
}
