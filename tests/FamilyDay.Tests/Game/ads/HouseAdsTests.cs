/*
 * Exercises the built-in house ads, from load draws and readiness to the overlays a player sees
 * and closes. HouseSdks installs settings with the given rates and writes SDK events to a shared
 * list; ReadySdks goes on to load one interstitial and one rewarded ad and empties that list.
 * Tests then show an ad, advance frames, click its close button and compare the events. Events are
 * delivered through the frame queue, so a step has to follow a click before its event can be seen.
 * The last test runs the real ad manager on top of these SDKs.
 */
using FamilyDay.Ads;
using FamilyDay.Ads.House;
using FamilyDay.Ads.Sdk;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;
using FamilyDay.Settings;

namespace FamilyDay.Tests.Game.Ads;

public sealed class HouseAdsTests : IDisposable
{
    readonly TestWorld _t = new(new NoScenes());
    readonly List<string> _events = [];

    public void Dispose() => _t.Dispose();

    sealed class NoScenes : ISceneSource
    {
        public void Build(string sceneName, World world) { }
    }

    (HouseMediationSdk Mediation, HouseAdNetworkSdk Network) HouseSdks(double fill = 1, double loadFailure = 0, double displayFailure = 0)
    {
        // The settings go in before AdSdks.Current is read, as the SDKs are expected to be the
        // house kind that the casts below require.
        AdSettings.Current = AdsTestBed.Settings(AdsTestBed.HouseAds(fill, loadFailure, displayFailure));
        var sdks = AdSdks.Current;
        var mediation = (HouseMediationSdk)sdks.Mediation;
        int thread = Environment.CurrentManagedThreadId;
        // An event raised on another thread gets a suffix, so the exact list comparisons in the
        // tests fail instead of letting it pass unnoticed.
        void Note(string e) => _events.Add(Environment.CurrentManagedThreadId == thread ? e : e + " off the main thread");
        mediation.InterstitialLoaded += u => Note($"loaded {u}");
        mediation.InterstitialLoadFailed += (u, code) => Note($"load failed {u} {code}");
        mediation.InterstitialDisplayFailed += (u, code) => Note($"display failed {u} {code}");
        mediation.InterstitialHidden += u => Note($"hidden {u}");
        mediation.RewardedAdLoaded += u => Note($"rewarded loaded {u}");
        mediation.RewardedAdReceivedReward += (u, _) => Note($"reward {u}");
        mediation.RewardedAdHidden += u => Note($"rewarded hidden {u}");
        var network = (HouseAdNetworkSdk)sdks.Network;
        var video = network.RewardBasedVideo;
        video.OnAdLoaded += (_, _) => Note("video loaded");
        video.OnAdOpening += (_, _) => Note("video opening");
        video.OnAdStarted += (_, _) => Note("video started");
        video.OnAdRewarded += (_, _) => Note("video reward");
        video.OnAdClosed += (_, _) => Note("video closed");
        return (mediation, network);
    }

    (HouseMediationSdk Mediation, HouseAdNetworkSdk Network) ReadySdks()
    {
        var sdks = HouseSdks();
        sdks.Mediation.SetSdkKey(AdsTestBed.Key);
        sdks.Mediation.LoadInterstitial("u");
        sdks.Mediation.LoadRewardedAd("r");
        // One second is longer than the load latency, so both ads are ready; clearing the list
        // then leaves just the events a test causes itself.
        _t.RunSeconds(1);
        _events.Clear();
        return sdks;
    }

    /// <summary>
    /// Looks among live root objects and ignores whether they are active, so a hidden banner is
    /// found while a destroyed overlay gives null.
    /// </summary>
    SceneObject? Overlay(string name) => _t.World.Roots.FirstOrDefault(r => r.Name == name && r.IsLive);

    /// <summary>
    /// The failure draw wins over fill: with both rates at 1 the load fails with code 2. With no
    /// failure and a fill of 0, it ends with code 3.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.0, "loaded u")]
    [InlineData(0.0, 0.0, "load failed u 3")]
    [InlineData(1.0, 1.0, "load failed u 2")]
    public void A_load_ends_through_the_frame_queue_after_its_latency_as_fill_and_failure_rates_say(double fill, double loadFailure, string outcome)
    {
        var (mediation, _) = HouseSdks(fill, loadFailure);
        mediation.SetSdkKey(AdsTestBed.Key);

        mediation.LoadInterstitial("u");
        // Nothing may be reported during the first 30 steps; the result and the readiness change
        // arrive together on step 31.
        _t.Step(30);
        Assert.Empty(_events);
        Assert.False(mediation.IsInterstitialReady("u"));

        _t.Step();
        Assert.Equal([outcome], _events);
        Assert.Equal(outcome.StartsWith("loaded"), mediation.IsInterstitialReady("u"));
    }

    [Fact]
    public void Without_an_sdk_key_nothing_is_served()
    {
        var (mediation, _) = HouseSdks();
        mediation.LoadInterstitial("u");
        // A single step is enough, because a missing key fails with code 1 without waiting out the
        // latency.
        _t.Step();
        Assert.Equal(["load failed u 1"], _events);
    }

    [Theory]
    [InlineData("app.familyday.citybus", "Citybus")]
    [InlineData("app.familyday.city_bus", "City bus")]
    [InlineData("petcare", "Petcare")]
    public void A_sibling_game_is_promoted_by_a_title_made_from_its_identifier(string identifier, string title)
    {
        // The title is the part after the last dot, with underscores turned into spaces and the
        // first letter raised: app.familyday.city_bus gives City bus. An identifier without dots
        // is used whole.
        Assert.Equal(title, HouseAdServer.TitleOf(identifier));
    }

    [Fact]
    public void The_same_seed_draws_the_same_run()
    {
        var settings = AdsTestBed.HouseAds(fill: 0.5, loadFailure: 0.2, displayFailure: 0.3);
        HouseAdServer Server() => new(_t.World, settings, ["A", "B", "C"]);
        // Thirty rounds of three draws are joined into one string, so two servers with equal
        // settings must agree on every value and on its order.
        string Run(HouseAdServer s) => string.Join(",", Enumerable.Range(0, 30).Select(_ => $"{s.DrawLoad()}{s.DrawDisplayFailure()}{s.DrawPromotedGame()}"));

        Assert.Equal(Run(Server()), Run(Server()));
    }

    [Fact]
    public void The_interstitial_covers_everything_and_closes_only_after_its_real_time_countdown()
    {
        var (mediation, _) = ReadySdks();
        // Stops game time, so the countdown below can pass only if it runs on real time.
        _t.World.Clock.TimeScale = 0;

        mediation.ShowInterstitial("u");
        var overlay = Overlay("HouseInterstitial")!.GetComponent<HouseInterstitialOverlay>()!;
        // Showing uses up the loaded ad, so the unit is no longer ready even while its overlay is
        // up.
        Assert.False(mediation.IsInterstitialReady("u"));
        Assert.True(overlay.GetComponent<UiLayer>()!.SortOrder > AdMayAppearPanel.SortOrder);
        Assert.Contains(overlay.Game, HouseAdServer.PromotedGames(GameSettings.Current.Links));

        // The countdown is two seconds, or 120 steps. A click after 119 is ignored; one step later
        // it is accepted, though the hidden event and the overlay's removal wait for the following
        // step.
        _t.Step(119);
        overlay.CloseButton.Click();
        Assert.True(overlay.IsLive);
        _t.Step();
        overlay.CloseButton.Click();
        Assert.Empty(_events);

        _t.Step();
        Assert.Equal(["hidden u"], _events);
        Assert.Null(Overlay("HouseInterstitial"));
    }

    [Fact]
    public void While_the_interstitial_is_up_the_pointer_reaches_only_its_close_button()
    {
        var (mediation, _) = ReadySdks();
        var scene = _t.World.CreateObject("Canvas");
        scene.AddComponent<UiLayer>();
        int sceneClicks = 0;
        var under = scene.AddComponent<Button>();
        under.OnClick.Add(() => sceneClicks++);

        mediation.ShowInterstitial("u");
        // Lets the countdown run out, so that the close button accepts the click further down.
        _t.RunSeconds(2);
        UiDriver.Click(_t.World, "Canvas");
        UiDriver.Click(_t.World, "HouseInterstitial/Close");
        _t.Step();

        Assert.Equal(0, sceneClicks);
        Assert.Equal(["hidden u"], _events);
        // The same button works once the overlay is gone, which proves that the earlier click was
        // blocked by the overlay and not by a badly built canvas.
        UiDriver.Click(_t.World, "Canvas");
        Assert.Equal(1, sceneClicks);
    }

    [Theory]
    [InlineData(true, "display failed u 5")]
    [InlineData(false, "display failed u 4")]
    public void Showing_an_ad_that_fails_to_display_or_is_not_ready_reports_it_and_shows_nothing(bool loaded, string outcome)
    {
        var (mediation, _) = HouseSdks(displayFailure: 1);
        mediation.SetSdkKey(AdsTestBed.Key);
        if (loaded) mediation.LoadInterstitial("u");
        _t.RunSeconds(1);
        // Drops the load event, leaving the display outcome alone: code 5 for a loaded ad whose
        // display draw fails, code 4 for one that was never loaded.
        _events.Clear();

        mediation.ShowInterstitial("u");
        _t.Step();

        Assert.Equal([outcome], _events);
        Assert.Null(Overlay("HouseInterstitial"));
    }

    /// <summary>
    /// The video lasts three seconds. Closing at 2.9 gives no reward, while at 3.0 the reward is
    /// reported before the hidden event.
    /// </summary>
    [Theory]
    [InlineData(2.9, new[] { "rewarded hidden r" })]
    [InlineData(3.0, new[] { "reward r", "rewarded hidden r" })]
    public void The_rewarded_video_pays_only_when_watched_to_the_end(double watchSeconds, string[] expected)
    {
        var (mediation, _) = ReadySdks();
        mediation.ShowRewardedAd("r");
        var overlay = Overlay("HouseRewardedVideo")!.GetComponent<HouseRewardedOverlay>()!;

        _t.RunSeconds(watchSeconds);
        // Progress is the watched share of three seconds, about 0.967 after 2.9, with a margin of
        // 0.01.
        Assert.InRange(overlay.Progress, watchSeconds / 3 - 0.01, watchSeconds / 3 + 0.01);
        overlay.CloseButton.Click();
        _t.Step();

        Assert.Equal(expected, _events);
    }

    [Fact]
    public void The_network_video_records_requests_and_reports_opening_start_reward_and_close()
    {
        var (_, network) = HouseSdks();
        var request = new AdRequest { Extras = new Dictionary<string, string> { ["npa"] = "1" } };
        network.RewardBasedVideo.LoadAd(request, "v");
        _t.RunSeconds(1);
        Assert.True(network.RewardBasedVideo.IsLoaded());

        network.RewardBasedVideo.Show();
        // Runs just past the three-second video so that the reward falls due before the close
        // click.
        _t.RunSeconds(3.1);
        Overlay("HouseRewardedVideo")!.GetComponent<HouseRewardedOverlay>()!.CloseButton.Click();
        _t.Step();

        Assert.Equal([("v", request)], network.Requests);
        Assert.Equal(["video loaded", "video opening", "video started", "video reward", "video closed"], _events);
    }

    [Fact]
    public void The_banner_waits_hidden_at_the_top_right_shows_through_scene_loads_and_can_be_removed()
    {
        var (mediation, _) = HouseSdks();
        mediation.CreateBanner("b", BannerPosition.TopRight);
        var banner = Overlay("HouseBanner")!;
        Assert.False(banner.ActiveSelf);

        mediation.ShowBanner("b");
        _t.World.LoadSceneNow("KoGamePlay");
        // The reference taken before the scene load is checked, so the banner object itself must
        // survive and not be recreated.
        Assert.True(banner.IsLive && banner.ActiveSelf);
        var strip = banner.Find("Strip")!.GetComponent<Image>()!;
        // Equal anchors pin the strip to a point instead of stretching it, and 1 on both axes puts
        // that point in the top right corner.
        Assert.Equal(strip.AnchorMin, strip.AnchorMax);
        Assert.Equal(1f, strip.AnchorMin.X);
        Assert.Equal(1f, strip.AnchorMin.Y);

        mediation.HideBanner("b");
        Assert.False(banner.ActiveSelf);
        mediation.DestroyBanner("b");
        _t.Step();
        Assert.Null(Overlay("HouseBanner"));
    }

    [Fact]
    public void The_ad_manager_over_house_ads_shows_the_network_interstitial_then_a_video_that_frees_the_buttons()
    {
        HouseSdks();
        var manager = AdsManager.Instance;
        // Gives the loads begun at start-up time to finish before the flow makes its first check.
        _t.RunSeconds(1);

        manager.ShowInterstitial();
        // The flow makes its first check one second after the call and shows the ad then; callers
        // are released one second later, even though the overlay has not been closed.
        _t.RunSeconds(1);
        Assert.NotNull(Overlay("HouseInterstitial"));
        _t.RunSeconds(1);
        Assert.True(manager.MoveOnAfterAd());

        manager.ShowRewardedVideoAd();
        _t.RunSeconds(1);
        Assert.NotNull(Overlay("HouseRewardedVideo"));
        Assert.False(manager.isCanShowAds);
        // The close button is never clicked, so isCanShowAds has to come back from watching the
        // video through, not from closing it.
        _t.RunSeconds(3.1);
        Assert.True(manager.isCanShowAds);
    }
}
