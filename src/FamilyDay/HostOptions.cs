namespace FamilyDay;

/// <summary>How a run was asked for on the command line.</summary>
public sealed record HostOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Level { get; init; }
    public string? PrefsPath { get; init; }
    public string? SettingsPath { get; init; }
    public int? Quality { get; init; }
    public bool Fullscreen { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>The size came from --size, so it wins over the saved window size.</summary>
    public bool SizeGiven { get; init; }
    public bool Debug { get; init; }
    /// <summary>The built-in player plays: the asked level, or levels 1 to 10 in order.</summary>
    public bool Autoplay { get; init; }
    public string AssetsRoot { get; init; } = "assets";
}
