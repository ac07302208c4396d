/*
 * Checks that the log writes hidden characters in a message as codes, at each level, so one
 * message stays one line. Log.Sink is static, so the test swaps in a list of its own and must put
 * the old sink back afterwards.
 */
using FamilyDay.Engine.Core;

namespace FamilyDay.Tests.Engine.Core;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink from before the
    /// swap.
    /// </summary>
    readonly Action<LogLevel, string> _previous = Log.Sink;
    readonly List<(LogLevel, string)> _lines = [];

    public LogTests() => Log.Sink = (level, text) => _lines.Add((level, text));

    public void Dispose() => Log.Sink = _previous;

    [Theory]
    [InlineData(LogLevel.Info)]
    [InlineData(LogLevel.Warning)]
    [InlineData(LogLevel.Error)]
    public void A_message_naming_an_object_from_a_file_stays_one_line(LogLevel level)
    {
        // An object name comes from a scene file and may hold anything, a newline and a clear-screen included.
        using var t = new TestWorld();
        var shelf = t.World.CreateObject("Shelf\n\u001b[2J\u202e");
        Action<string> write = level switch { LogLevel.Info => Log.Info, LogLevel.Warning => Log.Warn, _ => Log.Error };

        write($"{shelf.Path}: the shelf is empty");

        Assert.Equal([(level, "Shelf\\u000a\\u001b[2J\\u202e: the shelf is empty")], _lines);
    }
}
