namespace FamilyDay.Engine.Core;

/// <summary>The engine's log: one line per message to stderr, or to a sink a test or host sets.</summary>
public static class Log
{
    public static Action<LogLevel, string> Sink { get; set; } = (level, text) =>
    {
        if (level != LogLevel.Info) Console.Error.WriteLine($"[{level}] {text}");
    };

    public static void Info(string text) => Sink(LogLevel.Info, text);
    public static void Warn(string text) => Sink(LogLevel.Warning, text);
    public static void Error(string text) => Sink(LogLevel.Error, text);
}
