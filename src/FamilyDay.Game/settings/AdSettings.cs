using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using FamilyDay.Engine.Core;

namespace FamilyDay.Settings;

/// <summary>
/// The "ads" section of the build's settings file: the mediation SDK key, the ad unit identifiers and how the
/// stand-in house-ad SDKs behave. The key is a secret: it is validated here and never written to a log or a message.
/// </summary>
public sealed partial class AdSettings
{
    static AdSettings? _current;

    public required string SdkKey { get; init; }
    public required string BannerUnit { get; init; }
    public required string InterstitialUnit { get; init; }
    public required string RewardedUnit { get; init; }
    public required string NetworkInterstitialUnit { get; init; }
    public required string NetworkRewardedVideoUnit { get; init; }
    public required HouseAdSettings HouseAds { get; init; }

    /// <summary>The settings in use: set by the host at start, else read from the shipped file on first use.</summary>
    public static AdSettings Current
    {
        get => _current ??= Load(GameSettings.DefaultPath);
        set => _current = value;
    }

    /// <summary>Reads and validates the "ads" section; a bad value throws a <see cref="SceneDataException"/> naming the setting.</summary>
    public static AdSettings Load(string path)
    {
        string file = Path.GetFileName(path);
        AdSettings? settings;
        try
        {
            using var stream = File.OpenRead(path);
            settings = JsonSerializer.Deserialize(stream, AdSettingsJson.Default.SettingsFile)?.Ads;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new SceneDataException($"{file}: cannot read the ads settings: {e.Message}");
        }
        if (settings is null) throw new SceneDataException($"{file}: ads: the section is missing");
        settings.Validate(file);
        return settings;
    }

    public void Validate(string file)
    {
        if (!SdkKeyPattern().IsMatch(SdkKey))
            throw new SceneDataException($"{file}: ads.sdkKey must be 86 letters, digits or underscores");
        CheckUnit(file, "bannerUnit", BannerUnit);
        CheckUnit(file, "interstitialUnit", InterstitialUnit);
        CheckUnit(file, "rewardedUnit", RewardedUnit);
        CheckUnit(file, "networkInterstitialUnit", NetworkInterstitialUnit);
        CheckUnit(file, "networkRewardedVideoUnit", NetworkRewardedVideoUnit);
        HouseAds.Validate(file);
    }

    static void CheckUnit(string file, string name, string value)
    {
        if (!AdUnitPattern().IsMatch(value))
            throw new SceneDataException($"{file}: ads.{name} must be 1 to 100 letters, digits or _ - . / ~");
    }

    // Records print every property; this one must never print the key.
    public override string ToString() => nameof(AdSettings);

    [GeneratedRegex("^[A-Za-z0-9_]{86}$")]
    private static partial Regex SdkKeyPattern();

    [GeneratedRegex("^[A-Za-z0-9_./~-]{1,100}$")]
    private static partial Regex AdUnitPattern();

    internal sealed class SettingsFile
    {
        public AdSettings? Ads { get; init; }
    }
}

/// <summary>How the stand-in SDKs serve: fill and failure rates drawn from a seeded random source, so a run repeats.</summary>
public sealed class HouseAdSettings
{
    public required int Seed { get; init; }
    public required double FillRate { get; init; }
    public required double LoadFailureRate { get; init; }
    public required double DisplayFailureRate { get; init; }
    public required double MinLoadSeconds { get; init; }
    public required double MaxLoadSeconds { get; init; }
    public required double InterstitialCountdownSeconds { get; init; }
    public required double RewardedVideoSeconds { get; init; }

    internal void Validate(string file)
    {
        CheckRate(file, "fillRate", FillRate);
        CheckRate(file, "loadFailureRate", LoadFailureRate);
        CheckRate(file, "displayFailureRate", DisplayFailureRate);
        if (!(MinLoadSeconds >= 0 && MinLoadSeconds <= 60))
            throw new SceneDataException($"{file}: ads.houseAds.minLoadSeconds must be 0 to 60");
        if (!(MaxLoadSeconds >= MinLoadSeconds && MaxLoadSeconds <= 60))
            throw new SceneDataException($"{file}: ads.houseAds.maxLoadSeconds must be minLoadSeconds to 60");
        CheckDuration(file, "interstitialCountdownSeconds", InterstitialCountdownSeconds);
        CheckDuration(file, "rewardedVideoSeconds", RewardedVideoSeconds);
    }

    static void CheckRate(string file, string name, double value)
    {
        if (!(value >= 0 && value <= 1)) throw new SceneDataException($"{file}: ads.houseAds.{name} must be 0 to 1");
    }

    static void CheckDuration(string file, string name, double value)
    {
        if (!(value > 0 && value <= 60)) throw new SceneDataException($"{file}: ads.houseAds.{name} must be above 0 and at most 60");
    }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(AdSettings.SettingsFile))]
internal sealed partial class AdSettingsJson : JsonSerializerContext;
