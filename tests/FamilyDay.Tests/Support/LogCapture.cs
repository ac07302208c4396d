using FamilyDay.Engine.Core;

namespace FamilyDay.Tests.Support;

/// <summary>Collects the engine's warnings and errors while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    readonly Action<LogLevel, string> _previous = Log.Sink;

    public LogCapture() => Log.Sink = (level, text) => { if (level != LogLevel.Info) Lines.Add(text); };

    public List<string> Lines { get; } = [];

    public void Dispose() => Log.Sink = _previous;
}
