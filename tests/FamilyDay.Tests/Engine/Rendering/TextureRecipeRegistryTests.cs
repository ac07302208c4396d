/*
 * Checks that recipes can be added to TextureRecipes by name and that a name already in use is
 * refused. Both tests register through the static registry and then render a small texture to see
 * which painter ran.
 */
using FamilyDay.Engine;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Tests.Engine.Rendering;

public sealed class TextureRecipeRegistryTests
{
    static readonly Color Red = new(200, 0, 0);
    static readonly Color Blue = new(0, 0, 200);

    [Fact]
    public void A_registered_recipe_paints_at_pixel_centres_and_comes_after_the_built_in_ones()
    {
        // The registry is static and nothing here removes the entry, so the name must not clash
        // with one used elsewhere.
        const string recipe = "registry-test-halves";
        TextureRecipes.Register(recipe, (t, u, v) => u < 0.5f && v < 0.5f ? t.ColorA : t.ColorB);

        // With a size of 2 the centres lie at 0.25 and 0.75. Only the first pixel is below 0.5
        // both ways, so the bytes are one red pixel followed by three blue ones.
        var pixels = TextureRecipes.Render(new Texture { Recipe = recipe, ColorA = Red, ColorB = Blue, Size = 2 });

        Assert.Equal([200, 0, 0, 255, 0, 0, 200, 255, 0, 0, 200, 255, 0, 0, 200, 255], pixels);
        Assert.True(TextureRecipes.IsKnown(recipe));
        Assert.Equal(["solid", "checks", "stripes", "gradient", "bricks"], TextureRecipes.Names.Take(5));
    }

    [Fact]
    public void A_taken_name_is_refused_and_keeps_its_recipe()
    {
        var e = Assert.Throws<ArgumentException>(() => TextureRecipes.Register("checks", (t, _, _) => t.ColorB));

        Assert.Contains("\"checks\"", e.Message);
        var pixels = TextureRecipes.Render(new Texture { Recipe = "checks", ColorA = Red, ColorB = Blue, Size = 8 });
        // The red byte of colour A is 200; the refused painter would have left colour B's 0 here.
        Assert.Equal((byte)200, pixels[0]);
        Assert.Single(TextureRecipes.Names, n => n == "checks");
    }
}
