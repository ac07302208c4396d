using System.Collections;
using System.Numerics;
using FamilyDay.Ads.Sdk;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Frontend;
using FamilyDay.Play;
using FamilyDay.Prefs;
using FamilyDay.Settings;

namespace FamilyDay.Ads;

/// <summary>
/// The game's one ad manager, kept for the whole run: the banner, the interstitials that callers wait on at the
/// natural breaks of play, and the rewarded videos. Each full-screen ad is asked of the ad-network SDK first and
/// of the mediation SDK second. The flows wait in real time, so they end while the game is paused.
/// </summary>
public class AdsManager : Behaviour
{
    const string ShowRelevant = "ShowRelevant";

    static AdsManager? instance;

    public string bannerAdUnitId = "";
    public string instertitalID = "";
    public string rewardedID = "";
    public int adsVal;
    public string InterstitialAdId = "";
    public string RewardedVideoId = "";
    IInterstitialAd? AdmobInterstitial;
    IRewardBasedVideoAd? rewardBasedVideo;
    public bool isCanShowAds = true;
    public int AdsStatus;
    public SceneObject? AdMayAppearPanel;
    bool IsMoveOn;

    IMediationSdk _mediation = null!;
    IAdNetworkSdk _network = null!;

    /// <summary>
    /// The live ad manager, never null: the one service made on demand (without a panel) when none is live, so callers
    /// ask it for ads with no check. Every other service's Instance reads null when gone.
    /// </summary>
    public static AdsManager Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            var created = SceneObject.Create(nameof(AdsManager)).AddComponent<AdsManager>();
            return instance.IsAlive() ? instance : created;
        }
    }

    protected override void Awake()
    {
        AdsStatus = PrefStore.GetInt(KoPrefKeys.AdsStatus, 0);
        if (instance.IsAlive() && instance != this)
        {
            SceneObject.SetActive(false);
            SceneObject.Destroy();
            return;
        }
        instance = this;
        SceneObject.KeepThroughLoads();
        TakeUnitsFromSettings();
        if (!PrefStore.HasKey(KoPrefKeys.Gdpr)) PrefStore.SetString(KoPrefKeys.Gdpr, ShowRelevant);

        var sdks = World.System<AdSdks>();
        _network = sdks.Network;
        _mediation = sdks.Mediation;
        _network.Initialize(() => { });
        _mediation.SdkInitialized += OnSdkInitializedEvent;
        _mediation.SetSdkKey(AdSettings.Current.SdkKey);
        _mediation.InitializeSdk();
        InitInterstitial();
        InitializeBannerAds();
        InitializeInterstitialAds();
        InitializeRewardedAds();

        rewardBasedVideo = _network.RewardBasedVideo;
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
        RequestRewardBasedVideo();
    }

    /// <summary>Ad units the scene leaves empty come from the build's settings (a manager made on demand has none).</summary>
    void TakeUnitsFromSettings()
    {
        var settings = AdSettings.Current;
        if (bannerAdUnitId.Length == 0) bannerAdUnitId = settings.BannerUnit;
        if (instertitalID.Length == 0) instertitalID = settings.InterstitialUnit;
        if (rewardedID.Length == 0) rewardedID = settings.RewardedUnit;
        if (InterstitialAdId.Length == 0) InterstitialAdId = settings.NetworkInterstitialUnit;
        if (RewardedVideoId.Length == 0) RewardedVideoId = settings.NetworkRewardedVideoUnit;
    }

    // A manager that goes away takes its handlers with it, so a later one never shares events with a dead one.
    protected override void OnDestroy()
    {
        if (instance != this || _mediation is null) return;
        instance = null;
        _mediation.SdkInitialized -= OnSdkInitializedEvent;
        _mediation.InterstitialLoaded -= OnInterstitialLoadedEvent;
        _mediation.InterstitialLoadFailed -= OnInterstitialFailedEvent;
        _mediation.InterstitialDisplayFailed -= InterstitialFailedToDisplayEvent;
        _mediation.InterstitialHidden -= OnInterstitialDismissedEvent;
        _mediation.RewardedAdLoaded -= OnRewardedAdLoadedEvent;
        _mediation.RewardedAdLoadFailed -= OnRewardedAdFailedEvent;
        _mediation.RewardedAdDisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        _mediation.RewardedAdHidden -= OnRewardedAdDismissedEvent;
        _mediation.RewardedAdReceivedReward -= OnRewardedAdReceivedRewardEvent;
        if (rewardBasedVideo is null) return;
        rewardBasedVideo.OnAdLoaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdOpening -= HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnAdStarted -= HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed -= HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdLeavingApplication -= HandleRewardBasedVideoLeftApplication;
    }

    // ---- consent ------------------------------------------------------------------------------------------

    /// <summary>A fresh ad-network request: personalised only when the stored choice is exactly "ShowRelevant".</summary>
    public AdRequest CreateAdRequest()
    {
        if (string.Equals(PrefStore.GetString(KoPrefKeys.Gdpr), ShowRelevant, StringComparison.Ordinal))
            return new AdRequest
            {
                Birthday = new DateTime(1985, 1, 1),
                TagForChildDirectedTreatment = false,
                Extras = new Dictionary<string, string> { ["max_ad_content_rating"] = "MA" },
            };
        return new AdRequest { Extras = new Dictionary<string, string> { ["npa"] = "1" } };
    }

    // ---- banner -------------------------------------------------------------------------------------------

    public void InitializeBannerAds() => _mediation.CreateBanner(bannerAdUnitId, BannerPosition.TopRight);

    /// <summary>Reads the stored switch at each call: ads switched off in another run keep the banner away.</summary>
    public void ShowBanner()
    {
        if (PrefStore.GetInt(KoPrefKeys.AdsStatus, 0) == 0) _mediation.ShowBanner(bannerAdUnitId);
    }

    public void HideBanner() => _mediation.HideBanner(bannerAdUnitId);

    /// <summary>The size of the banner on screen, null while none shows; asks no ad manager into being.</summary>
    public static Vector2? ShownBannerSize => instance.IsAlive() && instance._mediation is { } sdk ? sdk.ShownBannerSize(instance.bannerAdUnitId) : null;

    public void DestroyBanner() => _mediation.DestroyBanner(bannerAdUnitId);

    // ---- interstitials ------------------------------------------------------------------------------------

    public void InitInterstitial()
    {
        AdmobInterstitial = _network.CreateInterstitial(InterstitialAdId);
        AdmobInterstitial.LoadAd(CreateAdRequest());
    }

    public void LoadInterstitial() => _mediation.LoadInterstitial(instertitalID);

    public void InitializeInterstitialAds()
    {
        _mediation.InterstitialLoaded += OnInterstitialLoadedEvent;
        _mediation.InterstitialLoadFailed += OnInterstitialFailedEvent;
        _mediation.InterstitialDisplayFailed += InterstitialFailedToDisplayEvent;
        _mediation.InterstitialHidden += OnInterstitialDismissedEvent;
        LoadInterstitial();
    }

    /// <summary>Runs the interstitial flow; callers then wait until <see cref="MoveOnAfterAd"/> is true.</summary>
    public void ShowInterstitial()
    {
        if (AdsStatus != 0)
        {
            AfterAd();
            return;
        }
        StartRoutine(InterstitialHandler());
    }

    /// <summary>
    /// Runs the interstitial flow and gives back what the caller's routine yields until the flow lets it go on:
    /// <c>if (AdsManager.Instance.ShowInterstitialAndWait() is { } adBreak) yield return adBreak;</c>. It is null when
    /// the caller may go on at once (ads switched off), so the caller carries on in the same step, not a frame later.
    /// </summary>
    public Wait? ShowInterstitialAndWait()
    {
        ShowInterstitial();
        return MoveOnAfterAd() ? null : Wait.Until(MoveOnAfterAd);
    }

    public bool MoveOnAfterAd() => IsMoveOn;

    public void AfterAd()
    {
        if (AdMayAppearPanel.IsAlive()) AdMayAppearPanel.SetActive(false);
        IsMoveOn = true;
    }

    // ---- rewarded videos ----------------------------------------------------------------------------------

    public void LoadRewardedAd() => _mediation.LoadRewardedAd(rewardedID);

    public void InitializeRewardedAds()
    {
        _mediation.RewardedAdLoaded += OnRewardedAdLoadedEvent;
        _mediation.RewardedAdLoadFailed += OnRewardedAdFailedEvent;
        _mediation.RewardedAdDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        _mediation.RewardedAdHidden += OnRewardedAdDismissedEvent;
        _mediation.RewardedAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    public void RequestRewardBasedVideo() => rewardBasedVideo?.LoadAd(CreateAdRequest(), RewardedVideoId);

    /// <summary>Asks for a rewarded video unless one is already under way; the caller has stored its reward code in <see cref="adsVal"/>.</summary>
    public void ShowRewardedVideoAd()
    {
        if (!isCanShowAds) return;
        StartRoutine(RewardedVideoAdHandler());
        isCanShowAds = false;
    }

    /// <summary>
    /// The end of a rewarded video, earned or not: a new one may be asked for. An earned one pays what the scene in
    /// front of the player and the stored <see cref="adsVal"/> call for; the SDK's own reward is never used.
    /// </summary>
    public void RewardedVideoAdResult(bool result)
    {
        isCanShowAds = true;
        if (!result) return;
        // In the menu the coin wallet pays, whatever the code, and the code is kept.
        if (Scenes.ActiveName == GameScenes.Menu) KoCashReward.Instance?.KoCoinRefresh(500);
        if (Scenes.ActiveName != GameScenes.Gameplay) return;
        if (!PayInGameplay()) return;
        adsVal = RewardCode.None;
    }

    bool PayInGameplay() => adsVal switch
    {
        RewardCode.ExtraTime => Pay(KoGameManager.Instance, game => game.GetExtraTime()),
        RewardCode.Coins => Pay(KoGameManager.Instance, game => game.Get500Coins()),
        RewardCode.Pet => Pay(KoProductPurched.Instance, shop => shop.UnLockDog()),
        _ => true,
    };

    // The SDKs report from the frame queue, so a payer's missing scene reference is logged here, against the payer's
    // object, and ends the dispatch with the code kept.
    bool Pay<T>(T? payer, Action<T> pay) where T : Behaviour
    {
        if (payer is null) return true;
        try
        {
            pay(payer);
            return true;
        }
        catch (Exception e) when (e is not EngineFaultException)
        {
            World.Fault(e, $"{payer} reward");
            return false;
        }
    }

    // ---- ads off ------------------------------------------------------------------------------------------

    /// <summary>Switches banners and interstitials off for good; stored and saved at once.</summary>
    public void RemoveAds()
    {
        PrefStore.SetInt(KoPrefKeys.AdsStatus, 1);
        PrefStore.Save();
        AdsStatus = PrefStore.GetInt(KoPrefKeys.AdsStatus, 0);
    }

    // ---- SDK events ---------------------------------------------------------------------------------------

    void OnSdkInitializedEvent() { }

    void OnInterstitialLoadedEvent(string adUnitId) { }

    void OnInterstitialFailedEvent(string adUnitId, int errorCode) => Schedule(nameof(LoadInterstitial), 5f);

    void InterstitialFailedToDisplayEvent(string adUnitId, int errorCode) => LoadInterstitial();

    void OnInterstitialDismissedEvent(string adUnitId) => LoadInterstitial();

    void OnRewardedAdLoadedEvent(string adUnitId) { }

    void OnRewardedAdFailedEvent(string adUnitId, int errorCode) => LoadRewardedAd();

    // A video that never played or was closed frees the video buttons again, as a reward would.
    void OnRewardedAdFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        LoadRewardedAd();
        RewardedVideoAdResult(false);
    }

    void OnRewardedAdDismissedEvent(string adUnitId)
    {
        LoadRewardedAd();
        RewardedVideoAdResult(false);
    }

    void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward) => RewardedVideoAdResult(true);

    void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) { }

    void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) { }

    void HandleRewardBasedVideoOpened(object? sender, EventArgs args) { }

    void HandleRewardBasedVideoStarted(object? sender, EventArgs args) { }

    void HandleRewardBasedVideoRewarded(object? sender, AdReward reward)
    {
        RewardedVideoAdResult(true);
        RequestRewardBasedVideo();
    }

    void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => RewardedVideoAdResult(false);

    void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) { }

    // ---- routines -----------------------------------------------------------------------------------------

    IEnumerator InterstitialHandler()
    {
        IsMoveOn = false;
        if (AdMayAppearPanel.IsAlive()) AdMayAppearPanel.SetActive(true);
        // Counted per flow: a second flow started beside this one makes its own three checks.
        int attempts = 0;
        yield return Wait.RealSeconds(1);
        while (true)
        {
            if (AdmobInterstitial is not null && AdmobInterstitial.IsLoaded())
            {
                AdmobInterstitial.Show();
                InitInterstitial();
                yield return Wait.RealSeconds(1);
                AfterAd();
                yield break;
            }
            if (_mediation.IsInterstitialReady(instertitalID))
            {
                _mediation.ShowInterstitial(instertitalID);
                yield return Wait.RealSeconds(1);
                AfterAd();
                yield break;
            }
            if (++attempts == 3)
            {
                AfterAd();
                yield break;
            }
            yield return Wait.RealSeconds(1);
        }
    }

    IEnumerator RewardedVideoAdHandler()
    {
        int attempts = 0;
        yield return Wait.RealSeconds(1);
        while (true)
        {
            if (rewardBasedVideo is not null && rewardBasedVideo.IsLoaded())
            {
                rewardBasedVideo.Show();
                yield break;
            }
            if (_mediation.IsRewardedAdReady(rewardedID))
            {
                _mediation.ShowRewardedAd(rewardedID);
                yield break;
            }
            RequestRewardBasedVideo();
            if (++attempts >= 2) break;
            yield return Wait.RealSeconds(1);
        }
        // No video at either check: nothing is shown, and the video buttons work again.
        RewardedVideoAdResult(false);
    }
}
