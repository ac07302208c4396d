using Raylib_cs;

namespace FamilyDay.Desktop.Rendering;

/// <summary>
/// Where a button's drop shadow is drawn. Under an opaque face only the shadow's lowest band shows, so only that band
/// is drawn (blended pixels are the dear ones on software GL): a strip two corners high whose bottom corners are the
/// shadow's own, its top ones hidden under the face.
/// </summary>
static class ButtonShadow
{
    /// <summary>The buttons' roundness, as raylib takes it: of the shorter side.</summary>
    public const float Roundness = 0.3f;

    public static (Rectangle Rect, float Roundness) Under(Rectangle face, float drop, bool opaqueFace)
    {
        var full = face with { Y = face.Y + drop };
        float corner = Roundness * MathF.Min(face.Width, face.Height) / 2;
        if (!opaqueFace || corner <= 0 || 2 * corner >= face.Height - drop) return (full, Roundness);
        var band = full with { Y = full.Y + full.Height - 2 * corner, Height = 2 * corner };
        // The same corner radius on the strip, whose shorter side is now its height.
        return (band, Math.Min(1, 2 * corner / MathF.Min(band.Width, band.Height)));
    }
}
