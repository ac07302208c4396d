/*
 * Checks the refusal text built from an OpenGL version string, without opening a window. A plain
 * version below 3.3 is cut to major and minor and named, so 3.2.0 reads as 3.2. A version that is
 * high enough, an ES string or null gives the line about the missing core context.
 */
using FamilyDay.Desktop;

namespace FamilyDay.Tests.Desktop;

public sealed class OpenGlProbeTests
{
    /// <summary>
    /// Ends the expected text in all the cases, so the cases list just the part that differs.
    /// </summary>
    const string Advice = " (a newer graphics driver may give it; --headless needs none)";

    [Theory]
    [InlineData("2.1 Mesa 23.2.1", "could not open a window: OpenGL 2.1 found, the game needs 3.3")]
    [InlineData("3.2.0 NVIDIA 390.157", "could not open a window: OpenGL 3.2 found, the game needs 3.3")]
    [InlineData("3.0 Mesa 18.0.5", "could not open a window: OpenGL 3.0 found, the game needs 3.3")]
    // A plain context may report more than the core one the game asks for; the line then names what is missing.
    [InlineData("4.5 (Compatibility Profile) Mesa 23.2.1", "could not open a window: the display gives no OpenGL 3.3 core context")]
    [InlineData("OpenGL ES 3.2", "could not open a window: the display gives no OpenGL 3.3 core context")]
    [InlineData(null, "could not open a window: the display gives no OpenGL 3.3 core context")]
    public void A_display_without_a_core_context_is_told_in_one_line_naming_the_version_found(string? glVersion, string line)
    {
        Assert.Equal(line + Advice, OpenGlProbe.RefusalFor(glVersion));
    }
}
