namespace FamilyDay.Platform;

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

public interface IInterstitialAd
{
    string AdUnitId { get; }
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}

public interface IRewardBasedVideoAd
{
    void LoadAd(AdRequest request, string adUnitId);
    bool IsLoaded();
    void Show();
    event EventHandler? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler? OnAdOpening;
    event EventHandler? OnAdStarted;
    event EventHandler<AdReward>? OnAdRewarded;
    event EventHandler? OnAdClosed;
    event EventHandler? OnAdLeavingApplication;
}

public sealed class AdFailedToLoadEventArgs(int code, string message) : EventArgs
{
    public int Code { get; } = code;
    public string Message { get; } = message;
}

/// <summary>What one ad-network load asks for: targeting allowed by the player's consent.</summary>
public sealed class AdRequest
{
    public DateTime? Birthday { get; init; }
    public bool? TagForChildDirectedTreatment { get; init; }
    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();
}
