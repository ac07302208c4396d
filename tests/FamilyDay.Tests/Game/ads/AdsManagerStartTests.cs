/*
 * Covers how the ad manager comes to life: the exact order of its SDK calls, creation on demand
 * through Instance, survival of one manager across scene loads, and the ad requests it builds from
 * stored consent. The test bed logs SDK calls and handler registrations as strings, which the
 * tests compare with the expected start-up list. Its scene source puts a manager in every scene,
 * so loading scenes yields duplicates that have to remove themselves. Preferences that start-up
 * reads must be stored before StartManager is called.
 */
using FamilyDay.Ads;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;

namespace FamilyDay.Tests.Game.Ads;

public sealed class AdsManagerStartTests : IDisposable
{
    readonly AdsTestBed _bed = new(new ManagerScene());

    public void Dispose() => _bed.Dispose();

    /// <summary>Every scene holds a copy of the ad manager, as each scene file may.</summary>
    sealed class ManagerScene : ISceneSource
    {
        public void Build(string sceneName, World world) => world.Build(() =>
        {
            world.CreateObject("Ground");
            world.CreateObject(nameof(AdsManager)).AddComponent<AdsManager>();
        });
    }

    /// <summary>
    /// Entries with a plus sign are event subscriptions. They come before the load they report on,
    /// so a result cannot arrive unheard, and SdkInitialized is likewise hooked before
    /// InitializeSdk. Since the full sequence is compared, moving, adding or dropping any SDK call
    /// in start-up means changing this list.
    /// </summary>
    static readonly string[] StartUp =
    [
        "Initialize",
        "+SdkInitialized", "SetSdkKey", "InitializeSdk",
        "CreateInterstitial(network/interstitial)", "Interstitial.LoadAd(network/interstitial)",
        "CreateBanner(banner_unit,TopRight)",
        "+InterstitialLoaded", "+InterstitialLoadFailed", "+InterstitialDisplayFailed", "+InterstitialHidden",
        "LoadInterstitial(interstitial_unit)",
        "+RewardedAdLoaded", "+RewardedAdLoadFailed", "+RewardedAdDisplayFailed", "+RewardedAdHidden", "+RewardedAdReceivedReward",
        "LoadRewardedAd(rewarded_unit)",
        "Video.+OnAdLoaded", "Video.+OnAdFailedToLoad", "Video.+OnAdOpening", "Video.+OnAdStarted",
        "Video.+OnAdRewarded", "Video.+OnAdClosed", "Video.+OnAdLeavingApplication",
        "Video.LoadAd(network/video)",
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Start_up_runs_in_order_and_loads_every_ad_whatever_the_ads_switch(int adsStatus)
    {
        // Stored before the manager starts, because the manager's AdsStatus is checked as the
        // value found at start.
        PrefStore.SetInt("AdsStatus", adsStatus);
        var manager = _bed.StartManager();

        Assert.Equal(StartUp, _bed.Calls);
        Assert.Equal(AdsTestBed.Key, _bed.Mediation.SdkKey);
        Assert.Equal(adsStatus, manager.AdsStatus);
        Assert.True(manager.SceneObject.SurvivesLoads);
        Assert.Same(manager, AdsManager.Instance);
    }

    [Fact]
    public void Instance_creates_a_full_manager_on_demand_without_a_panel_whose_flows_still_release_callers()
    {
        // StartManager is not called here: reading Instance creates the object and runs the whole
        // start-up, but leaves the panel null.
        var manager = AdsManager.Instance;

        Assert.Equal("AdsManager", manager.SceneObject.Name);
        Assert.Equal(StartUp, _bed.Calls);
        Assert.Null(manager.AdMayAppearPanel);
        Assert.Same(manager, AdsManager.Instance);

        // The flow must cope with the null panel and still release its callers after three
        // seconds.
        manager.ShowInterstitial();
        _bed.World.RunSeconds(3);
        Assert.True(manager.MoveOnAfterAd());
    }

    [Fact]
    public void Ad_units_the_scene_sets_are_kept_and_the_rest_come_from_the_settings()
    {
        // Created inactive so that the unit can be set before activation runs start-up; the preset
        // interstitial unit is kept, while the empty banner unit is filled from the settings.
        var obj = _bed.World.World.CreateObject(nameof(AdsManager), active: false);
        var manager = obj.AddComponent<AdsManager>();
        manager.instertitalID = "scene_interstitial";
        obj.SetActive(true);

        Assert.Equal("scene_interstitial", manager.instertitalID);
        Assert.Equal("banner_unit", manager.bannerAdUnitId);
        Assert.Contains("LoadInterstitial(scene_interstitial)", _bed.Calls);
    }

    [Fact]
    public void A_second_manager_in_a_reloaded_scene_removes_itself_before_any_sdk_call()
    {
        _bed.World.World.LoadSceneNow("KoMainMenu");
        var first = AdsManager.Instance;
        // Taken after the first scene's manager has started, so any SDK call from the second
        // scene's copy raises the count.
        int startCalls = _bed.Calls.Count;

        _bed.World.World.LoadSceneNow("KoGamePlay");
        // A frame is run before counting the live roots, which must include exactly one manager:
        // the first.
        _bed.World.Step();

        Assert.Equal(startCalls, _bed.Calls.Count);
        Assert.Same(first, AdsManager.Instance);
        Assert.Single(_bed.World.World.Roots, r => r.Name == nameof(AdsManager) && r.IsLive);

        // Handlers were registered once: one close of an interstitial reloads it once.
        Assert.Equal(["LoadInterstitial(interstitial_unit)"], _bed.CallsDuring(() => _bed.Mediation.RaiseInterstitialHidden("interstitial_unit")));
    }

    [Fact]
    public void A_manager_that_is_destroyed_leaves_no_handlers_behind_for_the_next_one()
    {
        var first = _bed.StartManager();
        first.SceneObject.Destroy();
        _bed.World.Step();

        var second = AdsManager.Instance;
        Assert.NotSame(first, second);
        // A handler left by the destroyed manager would load the unit a second time, giving two
        // entries instead of one.
        Assert.Equal(["LoadInterstitial(interstitial_unit)"], _bed.CallsDuring(() => _bed.Mediation.RaiseInterstitialHidden("interstitial_unit")));
    }

    /// <summary>
    /// The match is exact: a different case, a trailing space or an empty string all count as
    /// refusal. Null means nothing is stored, and then ShowRelevant is written as the default.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("ShowRelevant", true)]
    [InlineData("showrelevant", false)]
    [InlineData("ShowRelevant ", false)]
    [InlineData("", false)]
    [InlineData("ShowNonRelevant", false)]
    public void Every_network_request_follows_the_stored_consent_exactly(string? stored, bool personalised)
    {
        if (stored is not null) PrefStore.SetString("Gdpr", stored);
        var manager = _bed.StartManager();
        manager.RequestRewardBasedVideo();

        Assert.Equal(stored ?? "ShowRelevant", PrefStore.GetString("Gdpr"));
        var requests = _bed.Network.Interstitial.Requests.Concat(_bed.Network.Video.Requests.Select(r => r.Request)).ToList();
        // Start-up makes one interstitial and one video request, and the explicit call above adds
        // a second video request.
        Assert.Equal(3, requests.Count);
        foreach (var request in requests)
        {
            if (personalised)
            {
                Assert.Equal(new DateTime(1985, 1, 1), request.Birthday);
                Assert.False(request.TagForChildDirectedTreatment);
                Assert.Equal(new Dictionary<string, string> { ["max_ad_content_rating"] = "MA" }, request.Extras);
            }
            else
            {
                Assert.Null(request.Birthday);
                Assert.Null(request.TagForChildDirectedTreatment);
                Assert.Equal(new Dictionary<string, string> { ["npa"] = "1" }, request.Extras);
            }
        }
    }

    [Fact]
    public void Consent_is_read_at_each_request_not_cached()
    {
        var manager = _bed.StartManager();
        // The same manager is used throughout, so a changed answer has to come from reading the
        // preference again.
        PrefStore.SetString("Gdpr", "No");
        Assert.Equal("1", manager.CreateAdRequest().Extras["npa"]);
        PrefStore.SetString("Gdpr", "ShowRelevant");
        Assert.Equal("MA", manager.CreateAdRequest().Extras["max_ad_content_rating"]);
    }
}
