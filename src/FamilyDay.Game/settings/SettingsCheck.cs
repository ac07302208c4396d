using System.Text.RegularExpressions;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;

namespace FamilyDay.Settings;

/// <summary>
/// The one pass over a read settings file: each setting in file order, the first bad one stopping the start with a
/// <see cref="SceneDataException"/> that names it by its full path. The ad SDK key never appears in a message.
/// </summary>
internal sealed partial class SettingsCheck(string label)
{
    /// <summary>Every section of the file.</summary>
    public static void All(SettingsFile file, string label)
    {
        var check = new SettingsCheck(label);
        check.AppAndLinks(file);
        check.Ads(file.Ads);
    }

    public void AppAndLinks(SettingsFile file)
    {
        Identifier("app.identifier", Present("app", file.App).Identifier);
        var links = Present("links", file.Links);
        StoreBase("links.storeBaseAddress", links.StoreBaseAddress);
        WebAddress("links.privacyAddress", links.PrivacyAddress);
        Identifier("links.siblingA", links.SiblingA);
        Identifier("links.siblingB", links.SiblingB);
        Identifier("links.siblingC", links.SiblingC);
        Identifier("links.siblingD", links.SiblingD);
    }

    public void Ads(AdSettings? ads)
    {
        ads = Present("ads", ads);
        if (!SdkKeyPattern().IsMatch(Present("ads.sdkKey", ads.SdkKey)))
            throw Bad("ads.sdkKey must be 86 letters, digits or underscores");
        AdUnit("ads.bannerUnit", ads.BannerUnit);
        AdUnit("ads.interstitialUnit", ads.InterstitialUnit);
        AdUnit("ads.rewardedUnit", ads.RewardedUnit);
        AdUnit("ads.networkInterstitialUnit", ads.NetworkInterstitialUnit);
        AdUnit("ads.networkRewardedVideoUnit", ads.NetworkRewardedVideoUnit);
        HouseAds(Present("ads.houseAds", ads.HouseAds));
    }

    void HouseAds(HouseAdSettings house)
    {
        Rate("ads.houseAds.fillRate", house.FillRate);
        Rate("ads.houseAds.loadFailureRate", house.LoadFailureRate);
        Rate("ads.houseAds.displayFailureRate", house.DisplayFailureRate);
        if (!(house.MinLoadSeconds >= 0 && house.MinLoadSeconds <= 60))
            throw Bad("ads.houseAds.minLoadSeconds must be 0 to 60");
        if (!(house.MaxLoadSeconds >= house.MinLoadSeconds && house.MaxLoadSeconds <= 60))
            throw Bad("ads.houseAds.maxLoadSeconds must be minLoadSeconds to 60");
        Duration("ads.houseAds.interstitialCountdownSeconds", house.InterstitialCountdownSeconds);
        Duration("ads.houseAds.rewardedVideoSeconds", house.RewardedVideoSeconds);
    }

    // A missing value and a null one both arrive as null.
    T Present<T>(string setting, T? value) where T : class => value ?? throw Bad($"{setting}: missing");

    void Identifier(string setting, string? value)
    {
        if (!GameSettings.IsIdentifier(Present(setting, value)))
            throw Bad($"{setting}: {OutsideText.Quote(value)} is not an identifier (dot-separated names of letters, digits and underscores, each starting with a letter, at most {GameSettings.MaxIdentifierLength} characters)");
    }

    void WebAddress(string setting, string? value)
    {
        if (!UrlRules.IsPlainWebAddress(Present(setting, value)))
            throw Bad($"{setting}: {OutsideText.Quote(value)} is not an absolute http or https address of printable characters without spaces, at most {UrlRules.MaxLength} long");
    }

    // Store pages are the base followed by "/store/apps/details?id=...", so the base must end at its host or path.
    void StoreBase(string setting, string? value)
    {
        WebAddress(setting, value);
        if (value!.EndsWith('/') || value.Contains('?') || value.Contains('#'))
            throw Bad($"{setting}: {OutsideText.Quote(value)} must not end with a slash or carry a query or fragment");
    }

    void AdUnit(string setting, string? value)
    {
        // Unit names are paths on the ad servers' side: no empty, "." or ".." part, as in "../../etc".
        if (!AdUnitPattern().IsMatch(Present(setting, value)) || value!.Split('/').Any(part => part is "" or "." or ".."))
            throw Bad($"{setting} must be 1 to 100 letters, digits or _ - . / ~, in parts between slashes that are not empty, \".\" or \"..\"");
    }

    void Rate(string setting, double value)
    {
        if (!(value >= 0 && value <= 1)) throw Bad($"{setting} must be 0 to 1");
    }

    void Duration(string setting, double value)
    {
        if (!(value > 0 && value <= 60)) throw Bad($"{setting} must be above 0 and at most 60");
    }

    SceneDataException Bad(string problem) => new($"{label}: {problem}");

    [GeneratedRegex("^[A-Za-z0-9_]{86}$")]
    private static partial Regex SdkKeyPattern();

    [GeneratedRegex("^[A-Za-z0-9_./~-]{1,100}$")]
    private static partial Regex AdUnitPattern();
}
