/*
 * Presses the play scene's buttons, the Back key and the debug keys, and checks the outcome in the
 * world clock, the active scene, the stored preferences and the panels. Most presses call the
 * KoPlayUI method directly. Tests that need an immediate result call AdsOff before Start, since
 * with ads on a pause first waits for an interstitial attempt. Waits are counted in frames, sixty
 * to a second.
 */
using FamilyDay.Engine.Core;
using FamilyDay.Frontend;
using FamilyDay.Settings;
using FamilyDay.Engine.Prefs;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Game.Play;

public sealed class PlayMenuTests : IDisposable
{
    readonly PlayWorld _p = new();
    public void Dispose() => _p.Dispose();

    [Fact]
    public void Next_on_level_ten_goes_to_the_menu_at_once_and_keeps_the_level()
    {
        var game = _p.Start(10);
        // Time is stopped first so that the final check for a scale of 1 proves that the button
        // set it running again.
        _p.World.Clock.TimeScale = 0;
        _p.Ui.NextButtonPress();
        Assert.False(game.KoLoadingPanel!.ActiveSelf);
        _p.Frames(1);
        Assert.Equal("KoMainMenu", _p.World.ActiveSceneName);
        Assert.Equal(10, PrefStore.GetInt(KoPrefKeys.CurrentLevel));
        Assert.Equal(1f, _p.World.Clock.TimeScale);
    }

    [Fact]
    public void Next_on_level_nine_stores_ten_shows_loading_and_reloads_five_seconds_later()
    {
        var game = _p.Start(9);
        _p.Ui.NextButtonPress();
        Assert.Equal(10, PrefStore.GetInt(KoPrefKeys.CurrentLevel));
        Assert.True(game.KoLoadingPanel!.ActiveSelf);

        // One frame short of five seconds the old manager is still in place; frame 300 replaces
        // it, and one more frame runs before the new manager's level is read.
        _p.Frames(5 * 60 - 1);
        Assert.Same(game, KoGameManager.Instance);
        _p.Frames(1);
        Assert.NotSame(game, KoGameManager.Instance);
        _p.Frames(1);
        Assert.Equal(10, _p.Game.Kolevel);
        Assert.False(_p.Game.KoLoadingPanel!.ActiveSelf);
    }

    [Fact]
    public void Restart_reloads_the_same_level_with_fresh_play_state()
    {
        var game = _p.Start(3);
        // Dismissing the instruction and playing four seconds moves the clock and the flags away
        // from their starting values, so the tuple below can only match if the reload set them
        // afresh.
        _p.Ui.KoPressOkButton();
        _p.Seconds(4);
        _p.Pause();

        _p.Ui.KoLoadCurrentScene();
        Assert.Equal(1f, _p.World.Clock.TimeScale);
        _p.Frames(2);
        var fresh = _p.Game;
        Assert.NotSame(game, fresh);
        Assert.Equal(3, PrefStore.GetInt(KoPrefKeys.CurrentLevel));
        Assert.Equal((3, 500, 240f, true, 1), (fresh.Kolevel, fresh.KoScore, fresh.KoLevelTime, fresh.KoTimeStop, fresh.KoStringLength));
        Assert.True(fresh.KoInstructionPanel!.ActiveSelf);
    }

    [Fact]
    public void Home_goes_to_the_menu_scene_with_time_running()
    {
        _p.Start(5);
        _p.Pause();
        _p.Ui.KoLoadMainMenuScene();
        _p.Frames(1);
        Assert.Equal("KoMainMenu", _p.World.ActiveSceneName);
        Assert.Equal(1f, _p.World.Clock.TimeScale);
    }

    [Fact]
    public void Pause_with_ads_off_stops_time_at_once_and_resume_starts_it_even_when_not_paused()
    {
        _p.AdsOff();
        _p.Start(2);
        _p.Ui.KoPauseGame();
        Assert.Equal(0f, _p.World.Clock.TimeScale);
        Assert.True(_p.Ui.KoPausePanel!.ActiveSelf);

        _p.Ui.KoResumeGame();
        Assert.Equal(1f, _p.World.Clock.TimeScale);
        Assert.False(_p.Ui.KoPausePanel.ActiveSelf);

        // A quarter speed is neither paused nor normal; resuming sets 1 outright and does not
        // restore an earlier scale.
        _p.World.Clock.TimeScale = 0.25f;
        _p.Ui.KoResumeGame();
        Assert.Equal(1f, _p.World.Clock.TimeScale);
    }

    [Fact]
    public void Back_key_pauses_and_then_resumes()
    {
        _p.AdsOff();
        _p.Start(8);
        _p.World.Input.Back = true;
        _p.Frames(1);
        Assert.True(_p.Ui.KoPausePanel!.ActiveSelf);
        Assert.Equal(0f, _p.World.Clock.TimeScale);
        // This frame has no new key press. The panel staying open shows that one press counts for
        // one frame and does not toggle the pause again.
        _p.Frames(1);
        Assert.True(_p.Ui.KoPausePanel.ActiveSelf);

        _p.World.Input.Back = true;
        _p.Frames(1);
        Assert.False(_p.Ui.KoPausePanel.ActiveSelf);
        Assert.Equal(1f, _p.World.Clock.TimeScale);
    }

    [Fact]
    public void Debug_keys_win_the_level_or_run_the_clock_out()
    {
        _p.AdsOff();
        var game = _p.Start(3);
        // Key 2 runs the clock out and brings up the time-out choice. Key 1 then starts the win
        // sequence from that state: loading shows within a frame, the results five seconds later.
        _p.World.Input.DebugKey = 2;
        _p.Frames(3);
        Assert.True(game.KoWatchVideoPopUp!.ActiveSelf);

        _p.World.Input.DebugKey = 1;
        _p.Frames(1);
        Assert.True(game.KoLoadingPanel!.ActiveSelf);
        _p.Seconds(5);
        Assert.True(game.KoLevelComplete!.ActiveSelf);
    }

    [Fact]
    public void Pause_with_ads_on_waits_for_the_interstitial_attempt_with_time_running()
    {
        var game = _p.Start(1);
        _p.Ui.KoPressOkButton();
        _p.Ui.KoPauseGame();
        // Ads are on here, so the pause comes one frame after the three seconds of the attempt.
        // Until then the level clock keeps falling, which the 297.1 bound checks.
        _p.Frames(3 * 60);
        Assert.Equal(1f, _p.World.Clock.TimeScale);
        Assert.True(game.KoLevelTime < 297.1f);
        _p.Frames(1);
        Assert.Equal(0f, _p.World.Clock.TimeScale);
        Assert.True(_p.Ui.KoPausePanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(KoPlayUI.KoPressOkButton), 1)]
    [InlineData(nameof(KoPlayUI.KoPauseGame), 1)]
    [InlineData(nameof(KoPlayUI.KoResumeGame), 1)]
    [InlineData(nameof(KoPlayUI.KoLoadCurrentScene), 1)]
    [InlineData(nameof(KoPlayUI.KoLoadMainMenuScene), 1)]
    [InlineData(nameof(KoPlayUI.NextButtonPress), 1)]
    [InlineData(nameof(KoPlayUI.KoPressRateUSButton), 0)]
    [InlineData(nameof(KoPlayUI.KoPromoAGame), 0)]
    [InlineData(nameof(KoGameManager.KoWatchVideoFor500Coins), 1)]
    [InlineData(nameof(KoGameManager.KoWatchVideoForExtraTime), 0)]
    [InlineData(nameof(KoGameManager.SkipPopUp), 0)]
    public void Buttons_click_except_the_links_and_the_time_out_choices(string operation, int clicks)
    {
        _p.AdsOff();
        _p.Start(2);
        // The rows name methods of two classes; a name that KoPlayUI does not have is called on
        // the game manager instead.
        Behaviour target = typeof(KoPlayUI).GetMethod(operation) is null ? _p.Game : _p.Ui;
        target.GetType().GetMethod(operation)!.Invoke(target, null);
        Assert.Equal(clicks, _p.Plays("click"));
    }

    [Theory]
    [InlineData(nameof(KoPlayUI.KoPressRateUSButton), "app.familyday.test")]
    [InlineData(nameof(KoPlayUI.KoPromoAGame), "A")]
    [InlineData(nameof(KoPlayUI.KoPromoBGame), "B")]
    [InlineData(nameof(KoPlayUI.KoPromoCGame), "C")]
    public void Link_buttons_open_the_store_page_of_their_game(string operation, string game)
    {
        var links = GameSettings.Current.Links;
        // A, B and C stand for ids looked up in the settings, while any other text, as in the rate
        // button's row, is itself the id expected in the address.
        string id = game switch { "A" => links.SiblingA, "B" => links.SiblingB, "C" => links.SiblingC, _ => game };
        _p.Start(1);
        // The test scene has no KoURLManager of its own, so one is added here. The next test
        // leaves it out on purpose.
        _p.World.CreateObject("Links").AddComponent<KoURLManager>();
        typeof(KoPlayUI).GetMethod(operation)!.Invoke(_p.Ui, null);
        Assert.Equal([links.StoreBaseAddress + "/store/apps/details?id=" + id], _p.T.Platform.Opened);
    }

    [Fact]
    public void Link_buttons_without_a_link_service_do_nothing()
    {
        _p.Start(1);
        _p.Ui.KoPressRateUSButton();
        _p.Ui.KoPromoAGame();
        _p.Ui.KoPromoBGame();
        _p.Ui.KoPromoCGame();
        _p.Frames(1);
        Assert.Empty(_p.World.Faults);
    }
}
