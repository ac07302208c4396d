namespace FamilyDay.Ads.Sdk;

/// <summary>
/// The ad-network advertising SDK: an interstitial object per ad unit and one shared rewarded-video object, loaded
/// with ad requests that carry the player's consent choice. Events arrive on the game's main thread.
/// </summary>
public interface IAdNetworkSdk
{
    void Initialize(Action onComplete);
    IInterstitialAd CreateInterstitial(string adUnitId);
    IRewardBasedVideoAd RewardBasedVideo { get; }
}
