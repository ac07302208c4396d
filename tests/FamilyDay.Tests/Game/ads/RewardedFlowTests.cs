/*
 * Follows the rewarded video flow from the ask to its end, against scripted SDKs that record their
 * calls. An ask clears isCanShowAds, waits one second, then shows the network's video or, failing
 * that, the mediation's. With neither ready it checks once more a second later and gives up. The
 * flag comes back when a shown video ends or the flow gives up, and until then further asks start
 * nothing. The world runs 60 steps to a second, which the step counts below rely on.
 */
using FamilyDay.Ads;

namespace FamilyDay.Tests.Game.Ads;

public sealed class RewardedFlowTests : IDisposable
{
    readonly AdsTestBed _bed = new();
    readonly AdsManager _manager;

    public RewardedFlowTests() => _manager = _bed.StartManager();

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(true, false, "Video.Show")]
    [InlineData(true, true, "Video.Show")]
    [InlineData(false, true, "ShowRewardedAd(rewarded_unit)")]
    public void A_ready_video_is_shown_one_second_after_the_ask_network_first(bool networkLoaded, bool mediationReady, string shown)
    {
        _bed.Network.Video.Loaded = networkLoaded;
        _bed.Mediation.RewardedReady = mediationReady;
        // With game time stopped the video must still appear, so the one-second wait may not
        // depend on the time scale.
        _bed.World.World.Clock.TimeScale = 0;

        var calls = _bed.CallsDuring(() =>
        {
            _manager.ShowRewardedVideoAd();
            // 59 steps are one short of the second; the 60th shows the video.
            _bed.World.Step(59);
            Assert.DoesNotContain(shown, _bed.Calls);
            _bed.World.Step();
        });

        // The filter drops readiness checks and load requests. With both SDKs ready only
        // Video.Show is left, which proves that the network goes first.
        Assert.Equal([shown], calls.Where(c => c.Contains("Show")));
        Assert.False(_manager.isCanShowAds);
    }

    [Fact]
    public void Without_a_video_the_flow_checks_twice_a_second_apart_asking_for_a_new_video_after_each_and_shows_nothing()
    {
        var requests = _bed.Network.Video.Requests;
        // Counted after the manager has started, so requests made during its start do not enter
        // the sums below.
        int atStart = requests.Count;
        var calls = _bed.CallsDuring(() =>
        {
            _manager.ShowRewardedVideoAd();
            _bed.World.Step(59);
            Assert.Equal(atStart, requests.Count);
            _bed.World.Step();
            Assert.Equal(atStart + 1, requests.Count);
            _bed.World.RunSeconds(1);
            Assert.Equal(atStart + 2, requests.Count);
            // Three further seconds leave room for a third check, which the exact call list below
            // would expose.
            _bed.World.RunSeconds(3);
        });

        Assert.Equal(
            ["IsRewardedAdReady(rewarded_unit)", "Video.LoadAd(network/video)", "IsRewardedAdReady(rewarded_unit)", "Video.LoadAd(network/video)"],
            calls);
        Assert.True(_manager.isCanShowAds);
    }

    [Fact]
    public void A_second_tap_while_a_video_is_under_way_starts_nothing_but_replaces_the_reward_code()
    {
        _bed.Network.Video.Loaded = true;
        _manager.adsVal = 1;
        _manager.ShowRewardedVideoAd();
        // After 1.5 seconds the one-second wait is over and the first video has been shown.
        _bed.World.RunSeconds(1.5);

        // Marked as loaded again so that a second show could not fail merely for want of a video.
        _bed.Network.Video.Loaded = true;
        _manager.adsVal = 3;
        _manager.ShowRewardedVideoAd();
        _bed.World.RunSeconds(3);

        Assert.Single(_bed.Calls, "Video.Show");
        Assert.Equal(3, _manager.adsVal);
    }

    /// <summary>
    /// Five events count as an end: reward and close from either SDK, and the mediation's display
    /// failure.
    /// </summary>
    public static TheoryData<string, Action<AdsTestBed>> VideoEnds => new()
    {
        { "network reward", bed => bed.Network.Video.RaiseRewarded() },
        { "network close", bed => bed.Network.Video.RaiseClosed() },
        { "mediation reward", bed => bed.Mediation.RaiseRewardedAdReceivedReward("rewarded_unit") },
        { "mediation close", bed => bed.Mediation.RaiseRewardedAdHidden("rewarded_unit") },
        { "mediation display failure", bed => bed.Mediation.RaiseRewardedAdDisplayFailed("rewarded_unit") },
    };

    [Theory]
    [MemberData(nameof(VideoEnds))]
    public void Every_end_of_a_shown_video_lets_the_next_ask_start_a_flow(string end, Action<AdsTestBed> raise)
    {
        _bed.Network.Video.Loaded = true;
        _manager.ShowRewardedVideoAd();
        _bed.World.RunSeconds(1);
        Assert.False(_manager.isCanShowAds);

        raise(_bed);

        Assert.True(_manager.isCanShowAds, end);
    }

    [Theory]
    [InlineData("opening")]
    [InlineData("started")]
    [InlineData("loaded")]
    [InlineData("failed to load")]
    [InlineData("left application")]
    public void Network_video_events_other_than_reward_and_close_change_nothing(string which)
    {
        // The ask is made outside the recording and no step follows, so a recorded call could come
        // only from the raised event, and the flag must still be cleared.
        _manager.ShowRewardedVideoAd();
        var video = _bed.Network.Video;

        var calls = _bed.CallsDuring(() =>
        {
            Action raise = which switch
            {
                "opening" => video.RaiseOpening,
                "started" => video.RaiseStarted,
                "loaded" => video.RaiseLoaded,
                "failed to load" => video.RaiseFailedToLoad,
                _ => video.RaiseLeftApplication,
            };
            raise();
        });

        Assert.Empty(calls);
        Assert.False(_manager.isCanShowAds);
    }

    [Fact]
    public void A_network_reward_asks_for_the_next_video_at_once()
    {
        // No step runs between the reward and the check, so the request has to be made inside the
        // event handler.
        Assert.Equal(["Video.LoadAd(network/video)"], _bed.CallsDuring(_bed.Network.Video.RaiseRewarded));
    }
}
