/*
 * Checks how OutsideText makes text from files fit to show: Quote escapes hidden characters and
 * cuts long values, and JsonProblem does the same to the path inside a JsonException. The limit of
 * 60 counts characters of the value, not of its escaped form.
 */
using System.Text.Json;
using FamilyDay.Engine.Core;

namespace FamilyDay.Tests.Engine.Core;

public sealed class OutsideTextTests
{
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("two\nlines\r\tand\0", "\"two\\u000alines\\u000d\\u0009and\\u0000\"")]
    [InlineData("\u001b[31mred", "\"\\u001b[31mred\"")]
    [InlineData("abc\u202edef\u200b\u2028", "\"abc\\u202edef\\u200b\\u2028\"")]
    [InlineData("\u0085\u009b\u007f", "\"\\u0085\\u009b\\u007f\"")]
    [InlineData("say \"hi\" \\o/", "\"say \\\"hi\\\" \\\\o/\"")]
    [InlineData("héllo wörld ☕ 😀", "\"héllo wörld ☕ 😀\"")]
    public void A_value_is_quoted_with_every_hidden_character_written_out(string value, string shown) =>
        Assert.Equal(shown, OutsideText.Quote(value));

    [Theory]
    [InlineData(60, 60, "")]
    [InlineData(61, 60, "…")]
    [InlineData(5000, 60, "…")]
    public void A_long_value_is_cut_at_60_characters_with_an_ellipsis(int length, int kept, string ellipsis) =>
        Assert.Equal($"\"{new string('x', kept)}{ellipsis}\"", OutsideText.Quote(new string('x', length)));

    [Fact]
    public void A_lone_surrogate_is_written_out_and_the_cut_never_splits_a_pair_nor_counts_an_escape_against_the_length()
    {
        Assert.Equal("\"lone \\ud800 half\"", OutsideText.Quote("lone " + '\ud800' + " half"));
        // The first emoji is a surrogate pair at characters 60 and 61. A cut at 60 would halve it,
        // so the whole pair goes and 59 characters stay.
        Assert.Equal($"\"{new string('x', 59)}…\"", OutsideText.Quote(new string('x', 59) + "😀😀"));
        // Each escape is written with six characters but counts as one, so 60 of the 61 are kept.
        Assert.Equal($"\"{string.Concat(Enumerable.Repeat("\\u001b", 60))}…\"", OutsideText.Quote(new string('\u001b', 61)));
    }

    [Fact]
    public void A_json_complaint_keeps_the_wording_and_where_with_the_keys_of_the_file_escaped_and_cut()
    {
        string json = "{\"Int\": {\"a\\n\\u001b\\u202e" + new string('k', 2000) + "\": \"x\"}}";
        var e = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, int>>>(json));

        // The path is cut at 60 characters: "$.Int['a" is 8, the three hidden ones make 11, and 49
        // of the k's fill the rest. JsonException counts lines and bytes from 0 and the message
        // from 1, so the end of "x", at Length - 2, is shown as Length - 1.
        Assert.Equal(
            $"The JSON value could not be converted to System.Int32. At \"$.Int['a\\u000a\\u001b\\u202e{new string('k', 49)}…\", line 1, byte {json.Length - 1}.",
            OutsideText.JsonProblem(e));
    }
}
