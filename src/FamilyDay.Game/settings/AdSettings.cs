namespace FamilyDay.Settings;

/// <summary>
/// The "ads" section of the build's settings file: the mediation SDK key, the ad unit identifiers and how the
/// stand-in house-ad SDKs behave. The key is a secret: it is checked and never written to a log or a message.
/// </summary>
public sealed class AdSettings
{
    static AdSettings? _current;

    public required string SdkKey { get; init; }
    public required string BannerUnit { get; init; }
    public required string InterstitialUnit { get; init; }
    public required string RewardedUnit { get; init; }
    public required string NetworkInterstitialUnit { get; init; }
    public required string NetworkRewardedVideoUnit { get; init; }
    public required HouseAdSettings HouseAds { get; init; }

    /// <summary>The settings in use: set by the host at start, else taken from the shipped file on first use.</summary>
    public static AdSettings Current
    {
        get => _current ??= SettingsFile.Shipped.Ads;
        set => _current = value;
    }

    /// <summary>Reads a settings file and checks its "ads" section, naming the file by its name alone.</summary>
    public static AdSettings Load(string path)
    {
        string file = Path.GetFileName(path);
        var settings = SettingsFile.Read(path, file);
        new SettingsCheck(file).Ads(settings.Ads);
        return settings.Ads;
    }

    // Whatever prints these settings must never print the key.
    public override string ToString() => nameof(AdSettings);
}
