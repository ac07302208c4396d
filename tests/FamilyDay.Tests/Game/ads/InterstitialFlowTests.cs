/*
 * Pins down the timing of the interstitial flow and how the stored ads switch affects it.
 * ShowInterstitial puts up the notice panel and holds callers back; the flow then checks for a
 * ready ad once a second, up to three times, and callers poll MoveOnAfterAd to learn when to
 * continue. Tests set readiness on the fake SDKs, advance 60 frames for each second and compare
 * the recorded calls. Several flows can run side by side, and they share the one release state.
 */
using FamilyDay.Ads;
using FamilyDay.Engine.Prefs;

namespace FamilyDay.Tests.Game.Ads;

public sealed class InterstitialFlowTests : IDisposable
{
    readonly AdsTestBed _bed = new();
    readonly AdsManager _manager;

    public InterstitialFlowTests() => _manager = _bed.StartManager();

    public void Dispose() => _bed.Dispose();

    public enum Ready { Nothing, Network, Mediation, Both }

    /// <summary>
    /// With no ad, the checks at frames 60, 120 and 180 all fail and the last one releases callers.
    /// With an ad, the show comes at frame 60 and the release 60 frames later, at 120. The network
    /// ad wins when both are ready, and a time scale of 0 changes nothing because the waits use
    /// real time.
    /// </summary>
    [Theory]
    [InlineData(Ready.Nothing, 1f, 180, null)]
    [InlineData(Ready.Nothing, 0f, 180, null)]
    [InlineData(Ready.Network, 1f, 120, "Interstitial.Show(network/interstitial)")]
    [InlineData(Ready.Both, 1f, 120, "Interstitial.Show(network/interstitial)")]
    [InlineData(Ready.Mediation, 1f, 120, "ShowInterstitial(interstitial_unit)")]
    [InlineData(Ready.Mediation, 0f, 120, "ShowInterstitial(interstitial_unit)")]
    public void Callers_move_on_three_seconds_after_the_call_without_an_ad_and_one_second_after_a_show(
        Ready ready, float timeScale, int framesUntilMoveOn, string? shown)
    {
        _bed.Network.Interstitial.Loaded = ready is Ready.Network or Ready.Both;
        _bed.Mediation.InterstitialReady = ready is Ready.Mediation or Ready.Both;
        _bed.World.World.Clock.TimeScale = timeScale;
        var panel = _manager.AdMayAppearPanel!;

        var calls = _bed.CallsDuring(() =>
        {
            _manager.ShowInterstitial();
            Assert.False(_manager.MoveOnAfterAd());
            Assert.True(panel.ActiveSelf);
            // Stopping one frame short and then stepping once fixes the release to an exact frame.
            _bed.World.Step(framesUntilMoveOn - 1);
            Assert.False(_manager.MoveOnAfterAd());
            _bed.World.Step();
        });

        Assert.True(_manager.MoveOnAfterAd());
        Assert.False(panel.ActiveSelf);
        var shows = calls.Where(c => c.Contains("Show")).ToList();
        Assert.Equal(shown is null ? [] : [shown], shows);
        if (shown is null)
            Assert.Equal(3, calls.Count(c => c.StartsWith("IsInterstitialReady")));
    }

    [Fact]
    public void A_shown_network_interstitial_is_replaced_by_a_new_one_loading_at_once()
    {
        var first = _bed.Network.Interstitial;
        first.Loaded = true;
        _manager.ShowInterstitial();

        var calls = _bed.CallsDuring(() => _bed.World.RunSeconds(1));

        // The order matters: the old ad is shown before its replacement is created and loaded, all
        // within the first check.
        Assert.Equal(
            ["Interstitial.Show(network/interstitial)", "CreateInterstitial(network/interstitial)", "Interstitial.LoadAd(network/interstitial)"],
            calls);
        Assert.NotSame(first, _bed.Network.Interstitial);
        Assert.Single(_bed.Network.Interstitial.Requests);
    }

    [Fact]
    public void An_ad_that_becomes_ready_between_checks_is_shown_at_the_next_check()
    {
        _manager.ShowInterstitial();
        // Passes the first check at one second, so the ad becomes ready between checks and is
        // picked up at two seconds.
        _bed.World.RunSeconds(1.5);
        _bed.Mediation.InterstitialReady = true;

        _bed.World.RunSeconds(0.5);
        Assert.Contains("ShowInterstitial(interstitial_unit)", _bed.Calls);
        // The one-second wait counts from the show, not from the call, so the release falls on
        // frame 180 here.
        _bed.World.Step(59);
        Assert.False(_manager.MoveOnAfterAd());
        _bed.World.Step();
        Assert.True(_manager.MoveOnAfterAd());
    }

    [Fact]
    public void With_ads_switched_off_callers_move_on_at_once_the_banner_stays_away_and_videos_still_play()
    {
        _manager.RemoveAds();
        _bed.Network.Interstitial.Loaded = true;
        _bed.Network.Video.Loaded = true;

        var calls = _bed.CallsDuring(() =>
        {
            _manager.ShowInterstitial();
            Assert.True(_manager.MoveOnAfterAd());
            _manager.ShowBanner();
            _manager.ShowRewardedVideoAd();
            _bed.World.RunSeconds(2);
        });

        // Both network ads were ready, yet the video is the sole SDK call: the switch stops the
        // interstitial and banner but leaves rewarded videos alone.
        Assert.Equal(["Video.Show"], calls);
        Assert.False(_manager.AdMayAppearPanel!.ActiveSelf);
    }

    sealed class SaveRecordingPrefs : PrefData
    {
        public int? SavedAdsStatus;
        public override void Save()
        {
            // Reads the value at the moment of saving. The field stays null if Save is never
            // called, so storing the switch without saving it fails the test.
            SavedAdsStatus = GetInt("AdsStatus", 0);
            base.Save();
        }
    }

    [Fact]
    public void RemoveAds_stores_and_saves_the_switch_at_once()
    {
        var prefs = new SaveRecordingPrefs();
        PrefStore.Data = prefs;

        _manager.RemoveAds();

        Assert.Equal(1, prefs.SavedAdsStatus);
        Assert.Equal(1, _manager.AdsStatus);
    }

    [Fact]
    public void The_banner_reads_the_stored_switch_at_each_call_while_interstitials_use_the_copy_taken_at_start()
    {
        Assert.Equal(["ShowBanner(banner_unit)"], _bed.CallsDuring(_manager.ShowBanner));

        PrefStore.SetInt("AdsStatus", 1);
        Assert.Empty(_bed.CallsDuring(_manager.ShowBanner));

        // The manager still holds the value from its start, so this flow begins as usual and
        // callers are held back despite the stored 1.
        _manager.ShowInterstitial();
        Assert.False(_manager.MoveOnAfterAd());
    }

    /// <summary>
    /// The first flow checks at 1, 2 and 3 seconds and the second, begun at 1.5, at 2.5, 3.5 and
    /// 4.5. That makes four checks by second 3 and six by 4.5. The first flow's end releases
    /// callers although the second is still running.
    /// </summary>
    [Fact]
    public void A_second_flow_beside_the_first_makes_its_own_three_checks_and_each_end_releases_callers()
    {
        _manager.ShowInterstitial();
        _bed.World.RunSeconds(1.5);
        _manager.ShowInterstitial();
        Assert.False(_manager.MoveOnAfterAd());

        _bed.World.RunSeconds(1.5);
        Assert.True(_manager.MoveOnAfterAd());
        Assert.Equal(4, _bed.Calls.Count(c => c.StartsWith("IsInterstitialReady")));

        _bed.World.RunSeconds(1.5);
        Assert.Equal(6, _bed.Calls.Count(c => c.StartsWith("IsInterstitialReady")));
        Assert.True(_manager.MoveOnAfterAd());
    }

    [Fact]
    public void Interstitial_flows_and_panel_carry_on_through_a_scene_load()
    {
        _bed.Mediation.InterstitialReady = true;
        _manager.ShowInterstitial();
        // The scene changes before the first check, so the show and the release both have to
        // happen in the new scene.
        _bed.World.World.LoadSceneNow("KoGamePlay");

        _bed.World.RunSeconds(2);

        Assert.True(_manager.MoveOnAfterAd());
        Assert.Contains("ShowInterstitial(interstitial_unit)", _bed.Calls);
    }
}
