using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FamilyDay.Engine.Core;

/// <summary>
/// Text that came from outside the game (a save, a scene or settings file, the command line) as a one-line message
/// shows it: newlines, NUL, ESC, other control characters, invisible format characters (a right-to-left override)
/// and lone surrogates written as \uXXXX, and anything long cut with an ellipsis, so a message stays one honest line.
/// </summary>
public static class OutsideText
{
    /// <summary>How many characters of a value a message repeats.</summary>
    public const int Shown = 60;

    /// <summary>The parser's own wording is longer than a value, and still cut: it can repeat a token of the file.</summary>
    const int ParserWordingShown = 120;

    /// <summary>The value in double quotes, with quotes and backslashes inside it escaped too.</summary>
    public static string Quote(string? value, int shown = Shown) => "\"" + Escape(value, shown, quoted: true) + "\"";

    /// <summary>The text without quotes around it.</summary>
    public static string Escape(string? value, int shown = Shown) => Escape(value, shown, quoted: false);

    /// <summary>A JSON reader's complaint: its wording, then where in the file, with the path of keys quoted.</summary>
    public static string JsonProblem(JsonException e)
    {
        string wording = e.Message;
        int position = wording.IndexOf(" Path: ", StringComparison.Ordinal);
        if (position < 0) position = wording.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        if (position >= 0) wording = wording[..position];
        var where = new List<string>();
        if (e.Path is { } path) where.Add(Quote(path));
        if (e.LineNumber is { } line) where.Add(string.Create(CultureInfo.InvariantCulture, $"line {line + 1}, byte {e.BytePositionInLine + 1}"));
        wording = Escape(wording, ParserWordingShown);
        return where.Count == 0 ? wording : $"{wording} At {string.Join(", ", where)}.";
    }

    static string Escape(string? value, int shown, bool quoted)
    {
        value ??= "";
        int length = value.Length;
        if (length > shown)
        {
            length = shown;
            // Half of a surrogate pair would be a character of its own.
            if (char.IsHighSurrogate(value[length - 1])) length--;
        }
        var text = new StringBuilder(length + 8);
        for (int i = 0; i < length; i++)
        {
            char c = value[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]);
            if (pair)
            {
                text.Append(c).Append(value[++i]);
                continue;
            }
            if (Hidden(c)) text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else if (quoted && c is '"' or '\\') text.Append('\\').Append(c);
            else text.Append(c);
        }
        if (length < value.Length) text.Append('…');
        return text.ToString();
    }

    static bool Hidden(char c) => char.IsControl(c) || char.IsSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c)
        is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
