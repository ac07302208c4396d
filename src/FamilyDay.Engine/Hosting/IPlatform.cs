namespace FamilyDay.Engine.Hosting;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatform
{
    /// <summary>Store identifier of the running app ("com.example.game").</summary>
    string AppIdentifier { get; }

    /// <summary>Opens an http or https address in the system's browser; anything else is refused (false).</summary>
    bool OpenUrl(string address);

    /// <summary>Asks the host to end the run after this frame.</summary>
    void Quit();
}

/// <summary>The platform of the running host, for game code (the game's own FamilyDay.Ads.Sdk namespace holds its ad SDK seams).</summary>
public static class GamePlatform
{
    public static IPlatform Current { get; set; } = new RecordingPlatform("app.familyday");
}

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

public static class UrlRules
{
    /// <summary>Only absolute http and https addresses may leave the game.</summary>
    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
