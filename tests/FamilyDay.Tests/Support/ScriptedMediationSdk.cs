/*
 * Keeps a call log, the ready flags a test sets and the set of banners on show. Calls from the
 * code under test add to the log and change at most this state; none of them invokes a handler.
 * Callbacks run only when the test uses a Raise method, synchronously inside that call, and with
 * no subscriber the method does nothing. PlayWorld passes the same list here and to the scripted
 * ad network, so the log shows the order of calls across both SDKs.
 */
using System.Numerics;
using FamilyDay.Ads.House;
using FamilyDay.Ads.Sdk;

namespace FamilyDay.Tests.Support;

/// <summary>
/// A mediation SDK for tests: it records every call and handler registration in <see cref="Calls"/> and does
/// nothing by itself; the test says which ads are ready and raises the events.
/// </summary>
public sealed class ScriptedMediationSdk(List<string>? calls = null) : IMediationSdk
{
    Action? _sdkInitialized;
    Action<string>? _interstitialLoaded;
    Action<string, int>? _interstitialLoadFailed;
    Action<string, int>? _interstitialDisplayFailed;
    Action<string>? _interstitialHidden;
    Action<string>? _rewardedLoaded;
    Action<string, int>? _rewardedLoadFailed;
    Action<string, int>? _rewardedDisplayFailed;
    Action<string>? _rewardedHidden;
    Action<string, AdReward>? _rewardedReward;

    public List<string> Calls { get; } = calls ?? [];
    public string? SdkKey { get; private set; }
    /// <summary>
    /// One flag answers for every ad unit id; the id a caller asks about shows only in the log.
    /// </summary>
    public bool InterstitialReady { get; set; }
    public bool RewardedReady { get; set; }

    public event Action? SdkInitialized { add => Register(ref _sdkInitialized, value); remove => _sdkInitialized -= value; }
    public event Action<string>? InterstitialLoaded { add => Register(ref _interstitialLoaded, value); remove => _interstitialLoaded -= value; }
    public event Action<string, int>? InterstitialLoadFailed { add => Register(ref _interstitialLoadFailed, value); remove => _interstitialLoadFailed -= value; }
    public event Action<string, int>? InterstitialDisplayFailed { add => Register(ref _interstitialDisplayFailed, value); remove => _interstitialDisplayFailed -= value; }
    public event Action<string>? InterstitialHidden { add => Register(ref _interstitialHidden, value); remove => _interstitialHidden -= value; }
    public event Action<string>? RewardedAdLoaded { add => Register(ref _rewardedLoaded, value); remove => _rewardedLoaded -= value; }
    public event Action<string, int>? RewardedAdLoadFailed { add => Register(ref _rewardedLoadFailed, value); remove => _rewardedLoadFailed -= value; }
    public event Action<string, int>? RewardedAdDisplayFailed { add => Register(ref _rewardedDisplayFailed, value); remove => _rewardedDisplayFailed -= value; }
    public event Action<string>? RewardedAdHidden { add => Register(ref _rewardedHidden, value); remove => _rewardedHidden -= value; }
    public event Action<string, AdReward>? RewardedAdReceivedReward { add => Register(ref _rewardedReward, value); remove => _rewardedReward -= value; }

    /// <summary>
    /// Takes the event's name from the accessor that calls it, so subscribing to InterstitialLoaded
    /// logs "+InterstitialLoaded". Subscribing twice logs two entries and makes the handler run
    /// twice per raise; unsubscribing leaves no entry.
    /// </summary>
    void Register<T>(ref T? handlers, T? handler, [System.Runtime.CompilerServices.CallerMemberName] string name = "") where T : Delegate
    {
        Calls.Add("+" + name);
        // Combining returns a new delegate, so the ref parameter is needed to store it in the
        // event's own field.
        handlers = (T?)Delegate.Combine(handlers, handler);
    }

    public void SetSdkKey(string sdkKey)
    {
        Calls.Add(nameof(SetSdkKey));
        SdkKey = sdkKey;
    }

    /// <summary>
    /// Only logged: initialization finishes when the test calls RaiseSdkInitialized, which lets it
    /// check what happens before that.
    /// </summary>
    public void InitializeSdk() => Calls.Add(nameof(InitializeSdk));
    /// <summary>
    /// Creating a banner does not put it on show, so ShownBannerSize still gives null until
    /// ShowBanner is called with the same id.
    /// </summary>
    public void CreateBanner(string adUnitId, BannerPosition position) => Calls.Add($"CreateBanner({adUnitId},{position})");
    public void ShowBanner(string adUnitId) { Calls.Add($"ShowBanner({adUnitId})"); _shownBanners.Add(adUnitId); }
    /// <summary>
    /// Removing an id that is not on show is harmless, so hiding before showing only adds a log
    /// entry.
    /// </summary>
    public void HideBanner(string adUnitId) { Calls.Add($"HideBanner({adUnitId})"); _shownBanners.Remove(adUnitId); }
    public void DestroyBanner(string adUnitId) { Calls.Add($"DestroyBanner({adUnitId})"); _shownBanners.Remove(adUnitId); }
    /// <summary>
    /// Not logged, so code that asks for the size repeatedly does not fill the call list. The size
    /// is shared by all shown banners.
    /// </summary>
    public Vector2? ShownBannerSize(string adUnitId) => _shownBanners.Contains(adUnitId) ? BannerSize : null;

    /// <summary>The size a shown banner reports.</summary>
    public Vector2 BannerSize = new(320, 50);
    /// <summary>
    /// As a set it holds an id once: after two ShowBanner calls a single HideBanner takes the
    /// banner off show.
    /// </summary>
    readonly HashSet<string> _shownBanners = [];
    public void LoadInterstitial(string adUnitId) => Calls.Add($"LoadInterstitial({adUnitId})");

    public bool IsInterstitialReady(string adUnitId)
    {
        // The query itself is logged, unlike IsLoaded on the scripted ad network, so an expected
        // call list must include each readiness check.
        Calls.Add($"IsInterstitialReady({adUnitId})");
        return InterstitialReady;
    }

    public void ShowInterstitial(string adUnitId)
    {
        Calls.Add($"ShowInterstitial({adUnitId})");
        // Showing uses up the ad, so the next readiness check answers false until the test sets
        // the flag again. No hidden event follows by itself; the test raises it to play the player
        // closing the ad.
        InterstitialReady = false;
    }

    public void LoadRewardedAd(string adUnitId) => Calls.Add($"LoadRewardedAd({adUnitId})");

    public bool IsRewardedAdReady(string adUnitId)
    {
        Calls.Add($"IsRewardedAdReady({adUnitId})");
        return RewardedReady;
    }

    public void ShowRewardedAd(string adUnitId)
    {
        Calls.Add($"ShowRewardedAd({adUnitId})");
        // Clears readiness only; the reward and the hidden event are raised separately, so a test
        // can close the ad without granting anything.
        RewardedReady = false;
    }

    public void RaiseSdkInitialized() => _sdkInitialized?.Invoke();
    public void RaiseInterstitialLoaded(string adUnitId) => _interstitialLoaded?.Invoke(adUnitId);
    /// <summary>
    /// Load failures carry the no-fill code and display failures the display-failed code, both
    /// taken from the house ad server's constants.
    /// </summary>
    public void RaiseInterstitialLoadFailed(string adUnitId) => _interstitialLoadFailed?.Invoke(adUnitId, HouseAdServer.NoFill);
    public void RaiseInterstitialDisplayFailed(string adUnitId) => _interstitialDisplayFailed?.Invoke(adUnitId, HouseAdServer.DisplayFailed);
    public void RaiseInterstitialHidden(string adUnitId) => _interstitialHidden?.Invoke(adUnitId);
    public void RaiseRewardedAdLoaded(string adUnitId) => _rewardedLoaded?.Invoke(adUnitId);
    public void RaiseRewardedAdLoadFailed(string adUnitId) => _rewardedLoadFailed?.Invoke(adUnitId, HouseAdServer.NoFill);
    public void RaiseRewardedAdDisplayFailed(string adUnitId) => _rewardedDisplayFailed?.Invoke(adUnitId, HouseAdServer.DisplayFailed);
    public void RaiseRewardedAdHidden(string adUnitId) => _rewardedHidden?.Invoke(adUnitId);
    public void RaiseRewardedAdReceivedReward(string adUnitId) => _rewardedReward?.Invoke(adUnitId, new AdReward("coins", 1));
}
