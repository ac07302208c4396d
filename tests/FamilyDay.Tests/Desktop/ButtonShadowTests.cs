/*
 * Checks the rectangle and roundness ButtonShadow.Under returns for a button face: a band when the
 * face is opaque, the whole shadow when it is see-through.
 */
using FamilyDay.Desktop.Rendering;
using Raylib_cs;

namespace FamilyDay.Tests.Desktop;

public sealed class ButtonShadowTests
{
    /// <summary>
    /// Corner radius in pixels. Roundness is a share of half the shorter side, so rectangles of
    /// different height need different roundness for equal corners.
    /// </summary>
    static float Corner(Rectangle r, float roundness) => roundness * MathF.Min(r.Width, r.Height) / 2;

    [Theory]
    [InlineData(340, 60, 4)]   // a menu button
    [InlineData(60, 60, 4)]    // square: the pause button
    [InlineData(200, 30, 1)]   // pressed, short
    [InlineData(40, 120, 4)]   // tall and narrow
    public void Under_an_opaque_face_the_band_keeps_the_shadows_bottom_and_corners_and_starts_inside_the_face(float w, float h, float drop)
    {
        var face = new Rectangle(100, 200, w, h);
        var (band, roundness) = ButtonShadow.Under(face, drop, opaqueFace: true);

        Assert.Equal(face.X, band.X);
        Assert.Equal(face.Width, band.Width);
        // For the 340x60 face dropped by 4, both sides are 264.
        Assert.Equal(face.Y + face.Height + drop, band.Y + band.Height, 3);
        Assert.Equal(Corner(face, ButtonShadow.Roundness), Corner(band, roundness), 3);
        Assert.True(band.Y >= face.Y);
    }

    [Fact]
    public void A_see_through_face_gets_the_whole_shadow()
    {
        var face = new Rectangle(0, 0, 340, 60);
        var (rect, roundness) = ButtonShadow.Under(face, 4, opaqueFace: false);

        // The face moved down by the drop, its size unchanged.
        Assert.Equal(face with { Y = 4 }, rect);
        Assert.Equal(ButtonShadow.Roundness, roundness);
    }
}
