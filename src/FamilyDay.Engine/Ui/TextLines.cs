namespace FamilyDay.Engine.Ui;

/// <summary>
/// Breaks a label's text into lines for its rect, and tells how much of each line a half-typed text shows: a line
/// being typed is laid out as the whole line (its final width and breaks), so the revealed start never moves.
/// </summary>
public static class TextLines
{
    /// <summary>
    /// Breaks the text at its own line ends and between words where a line would measure wider than the width. Every
    /// break uses up exactly one character of the text (the line end or the space it replaces).
    /// </summary>
    public static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var tried = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(tried) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = tried;
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>The text to lay out for a label showing <paramref name="shown"/>: its full text when the shown one is the start of it.</summary>
    public static string LaidOut(string shown, string? full) =>
        full is not null && full.StartsWith(shown, StringComparison.Ordinal) ? full : shown;

    /// <summary>
    /// How many characters of the laid-out line at <paramref name="line"/> show when the first
    /// <paramref name="revealed"/> characters of the laid-out text do.
    /// </summary>
    public static int ShownOnLine(IReadOnlyList<string> lines, int line, int revealed)
    {
        for (int i = 0; i < line; i++) revealed -= lines[i].Length + 1;
        return Math.Clamp(revealed, 0, lines[line].Length);
    }
}
