/*
 * Serves banner, interstitial and rewarded ads from in-game overlays, keeping its state per ad
 * unit. A load goes to the unit's HouseAdSlot, a show uses that slot's ready ad up and opens an
 * overlay, and the overlay's callbacks become events. Events raised here go through server.Deliver
 * instead of being invoked directly, as the interface promises callers they never arrive inside
 * the causing call. SetSdkKey has to come before InitializeSdk and the loads, since both read
 * _hasKey.
 */
using System.Numerics;
using FamilyDay.Ads.Sdk;
using FamilyDay.Engine.Core;

namespace FamilyDay.Ads.House;

/// <summary>The stand-in mediation SDK: house banners, interstitials and rewarded videos by ad unit.</summary>
public sealed class HouseMediationSdk(HouseAdServer server) : IMediationSdk
{
    /// <summary>
    /// Slots are kept apart by format, so the same ad unit identifier used for both formats would
    /// still have two independent slots.
    /// </summary>
    readonly Dictionary<string, HouseAdSlot> _interstitials = [];
    readonly Dictionary<string, HouseAdSlot> _rewarded = [];
    readonly Dictionary<string, SceneObject> _banners = [];
    // Only whether a key was given is kept: the key itself is a secret the stand-in has no use for.
    bool _hasKey;

    public event Action? SdkInitialized;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, int>? InterstitialLoadFailed;
    public event Action<string, int>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialHidden;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, int>? RewardedAdLoadFailed;
    public event Action<string, int>? RewardedAdDisplayFailed;
    public event Action<string>? RewardedAdHidden;
    public event Action<string, AdReward>? RewardedAdReceivedReward;

    public void SetSdkKey(string sdkKey) => _hasKey = sdkKey.Length > 0;

    public void InitializeSdk()
    {
        // A missing key only logs a warning; SdkInitialized is still delivered, so code waiting
        // for it goes on.
        if (!_hasKey) Log.Warn("Mediation SDK initialised without an SDK key: it will serve no ads");
        server.Deliver(() => SdkInitialized?.Invoke());
    }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        // A second create keeps the live banner with its game and visibility. An entry whose
        // object has died, for example with its scene, is replaced by a new hidden banner.
        if (_banners.TryGetValue(adUnitId, out var old) && old.IsAlive()) return;
        _banners[adUnitId] = HouseBanner.Create(server.World, server.DrawPromotedGame());
    }

    public void ShowBanner(string adUnitId) => Banner(adUnitId)?.SetActive(true);

    public void HideBanner(string adUnitId) => Banner(adUnitId)?.SetActive(false);

    public void DestroyBanner(string adUnitId)
    {
        // Look the banner up before removing its entry, or there would be nothing left to destroy.
        // An unknown unit passes through both steps without effect.
        Banner(adUnitId)?.Destroy();
        _banners.Remove(adUnitId);
    }

    public Vector2? ShownBannerSize(string adUnitId) => Banner(adUnitId) is { ActiveSelf: true } ? HouseBanner.Size : null;

    /// <summary>
    /// Treats a destroyed banner like one never created, so show, hide and size calls on it do
    /// nothing or give null.
    /// </summary>
    SceneObject? Banner(string adUnitId) => _banners.TryGetValue(adUnitId, out var banner) && banner.IsAlive() ? banner : null;

    public void LoadInterstitial(string adUnitId) => Slot(_interstitials, adUnitId).Load(adUnitId, _hasKey,
        () => InterstitialLoaded?.Invoke(adUnitId), code => InterstitialLoadFailed?.Invoke(adUnitId, code));

    public bool IsInterstitialReady(string adUnitId) => _interstitials.TryGetValue(adUnitId, out var slot) && slot.IsReady;

    public void ShowInterstitial(string adUnitId)
    {
        // This check consumes the ad, so run it exactly once per show. A failure reports
        // InterstitialDisplayFailed and never InterstitialHidden, because no overlay opens.
        if (Unshowable(_interstitials, adUnitId) is int error)
        {
            server.Deliver(() => InterstitialDisplayFailed?.Invoke(adUnitId, error));
            return;
        }
        HouseInterstitialOverlay.Show(server.World, server.DrawPromotedGame(), server.Settings.InterstitialCountdownSeconds,
            onClosed: () => server.Deliver(() => InterstitialHidden?.Invoke(adUnitId)));
    }

    public void LoadRewardedAd(string adUnitId) => Slot(_rewarded, adUnitId).Load(adUnitId, _hasKey,
        () => RewardedAdLoaded?.Invoke(adUnitId), code => RewardedAdLoadFailed?.Invoke(adUnitId, code));

    public bool IsRewardedAdReady(string adUnitId) => _rewarded.TryGetValue(adUnitId, out var slot) && slot.IsReady;

    public void ShowRewardedAd(string adUnitId)
    {
        if (Unshowable(_rewarded, adUnitId) is int error)
        {
            server.Deliver(() => RewardedAdDisplayFailed?.Invoke(adUnitId, error));
            return;
        }
        // A video watched to the end reports the reward first and the hiding when the player
        // closes it; one closed early reports only the hiding.
        HouseRewardedOverlay.Show(server.World, server.DrawPromotedGame(), server.Settings.RewardedVideoSeconds,
            onCompleted: () => server.Deliver(() => RewardedAdReceivedReward?.Invoke(adUnitId, new AdReward("coins", 1))),
            onClosed: () => server.Deliver(() => RewardedAdHidden?.Invoke(adUnitId)));
    }

    /// <summary>Uses up the ready ad of a unit; the error code when there is none or its display fails.</summary>
    int? Unshowable(Dictionary<string, HouseAdSlot> slots, string adUnitId)
    {
        // The slot is consumed before the failure draw, so an ad whose display fails is spent too
        // and the unit needs another load.
        if (!slots.TryGetValue(adUnitId, out var slot) || !slot.TryConsume()) return HouseAdServer.NotReady;
        return server.DrawDisplayFailure() ? HouseAdServer.DisplayFailed : null;
    }

    /// <summary>
    /// Creates the slot on the first load of a unit. The ready and show paths only look slots up,
    /// so asking about an unknown unit adds nothing.
    /// </summary>
    HouseAdSlot Slot(Dictionary<string, HouseAdSlot> slots, string adUnitId)
    {
        if (!slots.TryGetValue(adUnitId, out var slot)) slots[adUnitId] = slot = new HouseAdSlot(server);
        return slot;
    }
}
