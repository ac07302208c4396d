/*
 * Checks that text being typed out keeps the line breaks of its full text, so words don't jump to
 * another line midway. LaidOut picks the text to wrap, Wrap splits it by a measuring function, and
 * ShownOnLine says how much of a line is visible. Shown chains the three for the typing cases.
 */
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Ui;

public sealed class TextLinesTests
{
    // Ten units a character: a 100-unit rect holds ten.
    static float Measure(string s) => s.Length * 10;

    /// <summary>What a label typed up to that point shows, line by line ("|" between lines).</summary>
    static string Shown(string typed, string full, float width)
    {
        var lines = TextLines.Wrap(TextLines.LaidOut(typed, full), width, Measure);
        return string.Join("|", lines.Select((line, i) => line[..TextLines.ShownOnLine(lines, i, typed.Length)]));
    }

    /// <summary>
    /// In the second case "Wake up" fills line one, since "Wake up your" needs 120 units. Nine
    /// typed characters cover it, the space and one letter of "your kids".
    /// </summary>
    [Theory]
    [InlineData("Wake up your kids", 100, 4, "Wake|")]
    [InlineData("Wake up your kids", 100, 9, "Wake up|y")]
    [InlineData("Wake up your kids", 100, 17, "Wake up|your kids")]
    [InlineData("Go to\n\nthe car", 100, 8, "Go to||t")]
    public void A_half_typed_text_shows_its_start_on_the_lines_of_the_whole_text(string full, float width, int typed, string shown)
        => Assert.Equal(shown, Shown(full[..typed], full, width));

    [Fact]
    public void Every_start_of_a_text_is_laid_out_as_the_whole_text()
    {
        const string full = "Pick the kids from school and give them a surprise";
        var whole = TextLines.Wrap(full, 120, Measure);
        // Without several lines the loop would compare unbroken text and prove nothing about
        // wrapping.
        Assert.True(whole.Count > 2);
        for (int n = 1; n <= full.Length; n++)
            Assert.Equal(whole, TextLines.Wrap(TextLines.LaidOut(full[..n], full), 120, Measure));
    }

    [Theory]
    [InlineData("Go to kids room", null, "Go to kids room")]
    [InlineData("Go to", "Drive home", "Go to")]
    [InlineData("Go to", "Go to kids room", "Go to kids room")]
    public void Only_a_full_text_that_the_shown_text_starts_is_laid_out(string shown, string? full, string laidOut) =>
        Assert.Equal(laidOut, TextLines.LaidOut(shown, full));
}
