namespace FamilyDay.Engine.Core;

/// <summary>The engine's log: one line per message to stderr, or to a sink a test or host sets.</summary>
public static class Log
{
    public static Action<LogLevel, string> Sink { get; set; } = (level, text) =>
    {
        if (level != LogLevel.Info) Console.Error.WriteLine($"[{level}] {text}");
    };

    public static void Info(string text) => Sink(LogLevel.Info, OneLine(text));
    public static void Warn(string text) => Sink(LogLevel.Warning, OneLine(text));
    public static void Error(string text) => Sink(LogLevel.Error, OneLine(text));

    // A message may carry an object name or an exception's text from a file: whatever it holds, it stays one line.
    static string OneLine(string text) => OutsideText.Escape(text, int.MaxValue);
}
