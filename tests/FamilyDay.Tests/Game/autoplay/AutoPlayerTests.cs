/*
 * Runs the automatic player through level 7 on the small stage and checks the outcomes it reports.
 * AutoplayStage.Play alternates one decision of the player with one frame, until the player is
 * done or the seconds are used up. With goOn false the run ends after the level; with goOn true it
 * continues after a win, but a failure still ends it.
 */
using FamilyDay.Ads.House;
using FamilyDay.Autoplay;
using FamilyDay.Engine.Prefs;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Game.Autoplay;

public sealed class AutoPlayerTests : IDisposable
{
    readonly AutoplayStage _stage = new();
    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_player_walks_to_the_car_drives_to_the_hospital_walks_to_the_pharmacy_and_reads_the_win()
    {
        var player = new AutoPlayer(7, goOn: false);
        // Sixty seconds is only a ceiling, since Play returns as soon as the player is done.
        _stage.Play(player, 60);

        Assert.True(player.IsDone);
        var outcome = Assert.Single(player.Outcomes);
        Assert.True(outcome.Completed, outcome.ToString());
        Assert.Equal(7, outcome.Level);
        Assert.Equal(240, outcome.TimeLimit);
        Assert.InRange(outcome.SecondsUsed, 10, 40);
        Assert.True(_stage.Game.KoLevelComplete!.ActiveSelf);
        Assert.Equal(7, PrefStore.GetInt(KoPrefKeys.CurrentLevel));
    }

    [Fact]
    public void Going_on_the_player_presses_next_once_and_the_next_level_opens()
    {
        var player = new AutoPlayer(7, goOn: true);
        _stage.Play(player, 25);
        Assert.True(Assert.Single(player.Outcomes).Completed);
        Assert.False(player.IsDone);
        // The next level waits five seconds behind the loading panel; one press stores it once.
        Assert.Equal(8, PrefStore.GetInt(KoPrefKeys.CurrentLevel));
        // Eight more seconds outlast the five-second wait, so the new level is open when it is
        // read.
        _stage.Play(player, 8);
        Assert.Equal(8, _stage.Game.Kolevel);
        Assert.Equal(8, PrefStore.GetInt(KoPrefKeys.CurrentLevel));
    }

    [Fact]
    public void A_level_whose_clock_runs_out_fails_and_ends_the_run()
    {
        // Set after the stage has started the level, this replaces its 240 seconds, and 5 are too
        // few for a route that takes at least 10.
        _stage.Game.KoLevelTime = 5;
        var player = new AutoPlayer(7, goOn: true);
        _stage.Play(player, 30);

        Assert.True(player.IsDone);
        var outcome = Assert.Single(player.Outcomes);
        Assert.False(outcome.Completed);
        Assert.Equal("out of time", outcome.Failure);
    }

    [Fact]
    public void A_full_screen_ad_is_closed_once_its_close_button_works_and_play_goes_on_after()
    {
        var player = new AutoPlayer(7, goOn: false);
        bool closed = false;
        // The close button works after 2 seconds. At 1.9 the ad is still up and the level clock
        // has not moved from 240; 0.5 more brings the total to 2.4, and the ad is gone.
        HouseInterstitialOverlay.Show(_stage.World, "Pets", 2, () => closed = true);
        _stage.Play(player, 1.9);
        Assert.False(closed);
        Assert.Equal(240, _stage.Game.KoLevelTime);

        _stage.Play(player, 0.5);
        Assert.True(closed);
        _stage.Play(player, 60);
        Assert.True(Assert.Single(player.Outcomes).Completed);
    }

    [Fact]
    public void Stopped_early_the_level_in_play_counts_as_not_completed()
    {
        var player = new AutoPlayer(7, goOn: true);
        // Five seconds are too short to finish the level, so Abandon finds it in play and must
        // report it with the given reason.
        _stage.Play(player, 5);
        player.Abandon("the run stopped first");

        Assert.True(player.IsDone);
        var outcome = Assert.Single(player.Outcomes);
        Assert.False(outcome.Completed);
        Assert.Equal("the run stopped first", outcome.Failure);
    }

    /// <summary>
    /// The seconds are given as 81.44 and printed with one decimal, so 81.4. The failure appears in
    /// brackets only when the level was not completed.
    /// </summary>
    [Theory]
    [InlineData(true, null, "level 3: complete in 81.4 s of 240 s")]
    [InlineData(false, "out of time", "level 3: failed (out of time) after 81.4 s of 240 s")]
    public void An_outcome_reads_as_one_line(bool completed, string? failure, string line) =>
        Assert.Equal(line, new LevelOutcome(3, completed, 81.44f, 240, failure).ToString());
}
