namespace FamilyDay.Engine.Platform;

/// <summary>The platform of the running host, for game code (the game's own FamilyDay.Ads.Sdk namespace holds its ad SDK seams).</summary>
public static class GamePlatform
{
    public static IPlatform Current { get; set; } = new RecordingPlatform("app.familyday");
}
