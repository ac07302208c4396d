using System.Numerics;

namespace FamilyDay.Ads.Sdk;

/// <summary>
/// The mediation advertising SDK: banner, interstitial and rewarded ads by ad unit identifier. Its events are
/// delivered on the game's main thread, never inside the call that caused them.
/// </summary>
public interface IMediationSdk
{
    void SetSdkKey(string sdkKey);
    void InitializeSdk();
    event Action? SdkInitialized;

    void CreateBanner(string adUnitId, BannerPosition position);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);
    void DestroyBanner(string adUnitId);
    /// <summary>The banner's size on screen in UI units while it shows, else null: the game lays its own top row around it.</summary>
    Vector2? ShownBannerSize(string adUnitId);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);
    event Action<string>? InterstitialLoaded;
    event Action<string, int>? InterstitialLoadFailed;
    event Action<string, int>? InterstitialDisplayFailed;
    event Action<string>? InterstitialHidden;

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);
    event Action<string>? RewardedAdLoaded;
    event Action<string, int>? RewardedAdLoadFailed;
    event Action<string, int>? RewardedAdDisplayFailed;
    event Action<string>? RewardedAdHidden;
    event Action<string, AdReward>? RewardedAdReceivedReward;
}
