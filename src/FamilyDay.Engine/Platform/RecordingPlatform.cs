namespace FamilyDay.Engine.Platform;

/// <summary>A platform that opens nothing and records what was asked (headless runs and tests).</summary>
public sealed class RecordingPlatform(string appIdentifier) : IPlatform
{
    public string AppIdentifier { get; set; } = appIdentifier;
    public List<string> Opened { get; } = [];
    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string address)
    {
        if (!UrlRules.IsWebAddress(address)) return false;
        Opened.Add(address);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
