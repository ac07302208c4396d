/*
 * Plays whole button sequences in the gameplay scene by clicking object paths, and checks the
 * panels, time scale and saved level after each click. Ads are turned off before the level starts,
 * and waits between clicks give delayed panels time to appear.
 */
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Shipped;

// The shipped scene's buttons clicked through the pointer path, as a player does.
public sealed class ShippedButtonsTests : IDisposable
{
    readonly PlayWorld _p = new();
    public void Dispose() => _p.Dispose();

    void Click(string path) => UiDriver.Click(_p.World, path);

    [Fact]
    public void Ok_pause_resume_time_out_skip_and_restart_through_the_buttons()
    {
        _p.AdsOff();
        var game = _p.Start(2);
        _p.Seconds(4);
        Click("Hud/KoInstructionPanel/KoOkButton");
        Assert.False(game.KoInstructionPanel!.ActiveSelf);
        Assert.False(game.KoTimeStop);

        Click("Hud/PauseButton");
        Assert.True(_p.Ui.KoPausePanel!.ActiveSelf);
        Assert.Equal(0f, _p.World.Clock.TimeScale);
        Click("Panels/KoPausePanel/Box/Resume");
        Assert.False(_p.Ui.KoPausePanel.ActiveSelf);
        Assert.Equal(1f, _p.World.Clock.TimeScale);

        // Leaves a hundredth of a second on the level clock, so the next three frames run it out
        // and bring up the video offer.
        game.KoLevelTime = 0.01f;
        _p.Frames(3);
        Assert.True(game.KoWatchVideoPopUp!.ActiveSelf);
        Click("Panels/KoWatchVideoPopUp/Box/Skip");
        _p.Seconds(5);
        Assert.True(game.KoLevelFail!.ActiveSelf);

        Click("Panels/KoLevelFail/Box/Restart");
        // Restart is proved by a different manager instance, so the old game variable must not be
        // used after this.
        Assert.NotSame(game, KoGameManager.Instance);
    }

    [Fact]
    public void Next_on_the_complete_panel_loads_the_following_level()
    {
        _p.AdsOff();
        var game = _p.Start(3);
        game.KoLevelCompleted();
        _p.Seconds(5);
        Click("Panels/KoLevelComplete/Box/Next");
        // The next level is saved at the click, while the running level changes only after the
        // loading panel's wait of about five seconds.
        Assert.Equal(4, PrefStore.GetInt(KoPrefKeys.CurrentLevel));
        Assert.True(game.KoLoadingPanel!.ActiveSelf);
        _p.Seconds(5.1);
        Assert.Equal(4, _p.Game.Kolevel);
    }
}
