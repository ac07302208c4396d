/*
 * Follows a level from its win or loss to the results panel, and checks the timing, the coins and
 * highest level stored, and the texts and sounds. With ads off the panel comes five seconds after
 * the sequence starts, and levels 5 and 6 first play a four-second ending. With ads on, the wait
 * also depends on the interstitial attempt. The tests step to the frame before a panel is due and
 * then one further, so a shift of a single frame fails them.
 */
using FamilyDay.Ads;
using FamilyDay.Engine.Prefs;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Game.Play;

public sealed class ResultsTests : IDisposable
{
    readonly PlayWorld _p = new();
    public void Dispose() => _p.Dispose();

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 4)]
    [InlineData(6, 4)]
    public void Complete_sequence_with_ads_off_shows_its_panel_after_5_s_plus_the_ending_cut_scene(int level, int ending)
    {
        _p.AdsOff();
        var game = _p.Start(level);
        game.KoLevelCompleted();
        var endCutScene = level == 5 ? game.KoL5EndCutScene : level == 6 ? game.KoL6EndCutScene : null;
        if (endCutScene is not null)
        {
            // The ending shows at once and takes the mini instruction and the driving controls off
            // the screen; the loading panel is checked only after the ending has run.
            Assert.True(endCutScene.ActiveSelf);
            Assert.False(game.KoMiniInstruction!.ActiveSelf);
            Assert.False(_p.DrivingControls.Enabled);
            _p.Seconds(ending);
            Assert.False(endCutScene.ActiveSelf);
        }
        Assert.True(game.KoLoadingPanel!.ActiveSelf);
        Assert.Equal(1, _p.Plays("win"));

        // At sixty frames a second the panel is due on frame 300, so it must still be hidden after
        // 299.
        _p.Frames(5 * 60 - 1);
        Assert.False(game.KoLevelComplete!.ActiveSelf);
        _p.Frames(1);
        Assert.False(game.KoLoadingPanel.ActiveSelf);
        Assert.True(game.KoLevelComplete.ActiveSelf);
        Assert.Equal("500", _p.Text(game.KoLCTotalCoinsText));
        Assert.Equal(500, PrefStore.GetInt(KoPrefKeys.TotalCash));
        Assert.True(_p.IsPlaying("coins"));

        // The score counts up for three seconds with the coin sound playing, and both are finished
        // by now.
        _p.Seconds(3);
        Assert.Equal("500", _p.Text(game.KoLCScoreText));
        Assert.False(_p.IsPlaying("coins"));
    }

    // With ads on, the interstitial asked for 2 s in ends 3 s later without an ad, or 1 s after one is shown (at
    // the first check, 1 s in); the wait polls once a frame, so the panel comes a frame after the attempt ends.
    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 7)]
    public void Complete_sequence_with_ads_on_shows_its_panel_after_the_interstitial_attempt(bool adReady, int panelAt)
    {
        var game = _p.Start(2);
        _p.Network.Interstitial.Loaded = adReady;
        game.KoLevelCompleted();
        // Without an ad the parts are 2 s before the request, 3 s of attempt and 3 s after it, 8
        // in all. With one they are 2 + 1 + 1 + 3 = 7.
        _p.Frames(panelAt * 60);
        Assert.Equal(adReady, _p.AdCalls.Contains("Interstitial.Show(network/interstitial)"));
        Assert.False(game.KoLevelComplete!.ActiveSelf);
        _p.Frames(1);
        Assert.True(game.KoLevelComplete.ActiveSelf);
    }

    [Fact]
    public void An_interstitial_attempt_ends_while_paused_and_the_sequence_goes_on_after_resuming()
    {
        var game = _p.Start(2);
        game.KoLevelCompleted();
        _p.Seconds(2);
        _p.Pause();
        // Four seconds outlast the three-second attempt, which therefore ends although game time
        // stands still. The sequence itself does not move on, so the loading panel stays.
        _p.Seconds(4);
        Assert.True(AdsManager.Instance.MoveOnAfterAd());
        Assert.True(game.KoLoadingPanel!.ActiveSelf);
        _p.Resume();
        // Only the last three seconds of the sequence are left after resuming.
        _p.Frames(3 * 60 - 1);
        Assert.False(game.KoLevelComplete!.ActiveSelf);
        _p.Frames(1);
        Assert.True(game.KoLevelComplete.ActiveSelf);
    }

    [Fact]
    public void Fail_sequence_with_ads_on_shows_its_panel_after_the_interstitial_attempt()
    {
        var game = _p.Start(9);
        game.SkipPopUp();
        _p.Frames(8 * 60);
        Assert.False(game.KoLevelFail!.ActiveSelf);
        _p.Frames(1);
        Assert.True(game.KoLevelFail.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(KoGameManager.KoWatchVideoForExtraTime), 1)]
    [InlineData(nameof(KoGameManager.KoWatchVideoFor500Coins), 2)]
    public void Video_buttons_store_their_reward_code_and_show_a_rewarded_video(string button, int code)
    {
        var game = _p.Start(1);
        _p.Network.Video.Loaded = true;
        typeof(KoGameManager).GetMethod(button)!.Invoke(game, null);
        // The code is already stored when the button method returns, before the video is shown: 1
        // for extra time, 2 for coins.
        Assert.Equal(code, AdsManager.Instance.adsVal);
        _p.Seconds(1);
        Assert.Contains("Video.Show", _p.AdCalls);
    }

    /// <summary>
    /// Winning level 3 raises a highest level of 2 to 3 but leaves 5 alone, and winning level 10
    /// leaves 9 as it was.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(3, 2, 3)]
    [InlineData(3, 5, 5)]
    [InlineData(8, 5, 8)]
    [InlineData(9, 8, 9)]
    [InlineData(10, 9, 9)]
    public void Winning_pays_the_score_and_raises_the_highest_level_only_upward_and_below_ten(int level, int highest, int after)
    {
        _p.AdsOff();
        PrefStore.SetInt(KoPrefKeys.TotalCash, 120);
        var game = _p.Start(level, beforeSetUp: _ => PrefStore.SetInt(KoPrefKeys.HighestLevel, highest));
        game.KoLevelCompleted();
        // Levels 5 and 6 need the four-second ending on top of the usual five.
        _p.Seconds(level is 5 or 6 ? 9 : 5);
        // A second reader opened on the same file shows that the values reached the disk and not
        // just the store in memory. The total is 120 + 500 = 620.
        var saved = new FilePrefData(_p.PrefsPath);
        Assert.Equal(620, saved.GetInt(KoPrefKeys.TotalCash, 0));
        Assert.Equal(after, saved.GetInt(KoPrefKeys.HighestLevel, 0));
    }

    [Fact]
    public void The_clock_runs_on_after_a_win_and_its_time_out_pops_up_over_the_results()
    {
        _p.AdsOff();
        var game = _p.Start(7);
        _p.Ui.KoPressOkButton();
        game.KoLevelCompleted();
        _p.Seconds(5);
        Assert.True(game.KoLevelComplete!.ActiveSelf);
        Assert.False(game.KoTimeStop);

        // A frame lasts about 0.017 s, so 0.01 s runs out on the next one.
        game.KoLevelTime = 0.01f;
        _p.Frames(3);
        Assert.True(game.KoWatchVideoPopUp!.ActiveSelf && game.KoLevelComplete.ActiveSelf);
        Assert.Equal(1f, _p.World.Clock.TimeScale);
    }

    [Fact]
    public void Every_start_of_the_complete_sequence_pays_again()
    {
        _p.AdsOff();
        var game = _p.Start(1);
        // Each call starts a payout of its own, so two calls give 2 × 500 = 1000.
        game.KoLevelCompleted();
        game.KoLevelCompleted();
        _p.Seconds(5);
        Assert.Equal(1000, PrefStore.GetInt(KoPrefKeys.TotalCash));
    }

    [Fact]
    public void A_total_near_the_integer_limit_stays_at_the_limit_after_a_win_and_a_coin_video()
    {
        _p.AdsOff();
        // Only 100 short of the limit, a plain addition of 500 would wrap round to a negative
        // number; the total has to stop at int.MaxValue, and the later coin video must leave it
        // there.
        PrefStore.SetInt(KoPrefKeys.TotalCash, int.MaxValue - 100);
        var game = _p.Start(2);
        game.KoLevelCompleted();
        _p.Seconds(8);
        Assert.Equal(int.MaxValue, PrefStore.GetInt(KoPrefKeys.TotalCash));

        game.Get500Coins();
        Assert.Equal(int.MaxValue, PrefStore.GetInt(KoPrefKeys.TotalCash));
        Assert.Equal(int.MaxValue.ToString(), _p.Text(game.KoLCTotalCoinsText));
    }

    [Fact]
    public void Coin_videos_add_500_each_at_once_and_double_the_shown_score()
    {
        _p.AdsOff();
        var game = _p.Start(2);
        game.KoLevelCompleted();
        _p.Seconds(8);

        game.Get500Coins();
        Assert.True(_p.IsPlaying("coins"));
        Assert.Equal(1000, PrefStore.GetInt(KoPrefKeys.TotalCash));
        Assert.Equal("1000", _p.Text(game.KoLCTotalCoinsText));
        _p.Seconds(1.5);
        // Halfway through the three-second count the exact figure is not fixed, so only its four
        // digits are checked.
        Assert.Matches("^[0-9]{4}$", _p.Text(game.KoLCScoreText));
        _p.Seconds(1.5);
        Assert.Equal("1000", _p.Text(game.KoLCScoreText));
        Assert.False(_p.IsPlaying("coins"));

        game.Get500Coins();
        _p.Seconds(3);
        // The stored total grows by 500 a video, 500 to 1000 to 1500, while the shown score
        // doubles from 500 to 1000 to 2000.
        Assert.Equal((1500, "2000"), (PrefStore.GetInt(KoPrefKeys.TotalCash), _p.Text(game.KoLCScoreText)));
    }

    [Fact]
    public void Skipping_the_time_out_fails_the_level_after_5_s_and_pays_nothing()
    {
        _p.AdsOff();
        PrefStore.SetInt(KoPrefKeys.TotalCash, 300);
        var game = _p.Start(4, beforeSetUp: _ => PrefStore.SetInt(KoPrefKeys.HighestLevel, 3));
        _p.Seconds(5);
        _p.Ui.KoPressOkButton();
        game.KoLevelTime = 0.01f;
        _p.Frames(3);
        Assert.True(game.KoWatchVideoPopUp!.ActiveSelf);
        // Half speed is set so that the check for 1 below proves that SkipPopUp itself resets the
        // time scale.
        _p.World.Clock.TimeScale = 0.5f;

        game.SkipPopUp();
        Assert.Equal(1, _p.Plays("loss"));
        Assert.False(game.KoWatchVideoPopUp.ActiveSelf);
        Assert.Equal(1f, _p.World.Clock.TimeScale);
        Assert.True(game.KoLoadingPanel!.ActiveSelf);
        _p.Frames(5 * 60 - 1);
        Assert.False(game.KoLevelFail!.ActiveSelf);
        _p.Frames(1);
        Assert.True(game.KoLevelFail.ActiveSelf);
        Assert.False(game.KoLoadingPanel.ActiveSelf);
        Assert.Equal("300", _p.Text(game.KoLCTotalCoinsText));
        // A lost level 4 leaves the 300 coins and the highest level of 3 unchanged.
        Assert.Equal((300, 3), (PrefStore.GetInt(KoPrefKeys.TotalCash), PrefStore.GetInt(KoPrefKeys.HighestLevel)));
    }
}
