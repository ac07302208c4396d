/*
 * Drives the gameplay scene through PlayWorld with simulated keys, then checks the panels, the
 * clock's time scale and the focused button. Each test starts a level, gets past the mission panel
 * by key or by a direct call, and sends Back or Submit through Press, which steps one frame so the
 * key is acted on before the asserts. Tests that want no ads call AdsOff before Start; the last
 * one leaves ads on because it counts the interstitials asked of the mediation.
 */
using FamilyDay.Ads.House;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;

namespace FamilyDay.Tests.Shipped;

// The shipped scene played from the keyboard, and paused at awkward moments.
public sealed class PauseAndKeysTests : IDisposable
{
    readonly PlayWorld _p = new();
    public void Dispose() => _p.Dispose();

    UiSystem Ui => _p.World.System<UiSystem>();

    void Press(Action<InputState> key)
    {
        key(_p.World.Input);
        _p.Frames(1);
    }

    /// <summary>
    /// Steps at most 600 frames and stops as soon as the OK button shows; the closing assert turns
    /// a button that never appears into a failure instead of an endless loop.
    /// </summary>
    void WaitForOk(KoGameManager game)
    {
        for (int i = 0; i < 10 * 60 && !game.KoOkButton!.ActiveInHierarchy; i++) _p.Frames(1);
        Assert.True(game.KoOkButton!.ActiveInHierarchy);
    }

    [Fact]
    public void Enter_on_the_mission_panel_presses_its_ok_and_then_the_focus_goes_to_pause()
    {
        _p.AdsOff();
        var game = _p.Start(1);
        WaitForOk(game);
        _p.Frames(1);
        Assert.Equal("KoOkButton", Ui.Focused?.SceneObject.Name);

        Press(i => i.Submit = true);
        Assert.False(game.KoInstructionPanel!.ActiveSelf);
        Assert.False(_p.Ui.KoPausePanel!.ActiveSelf);
        Assert.False(game.KoTimeStop);
        _p.Frames(1);
        Assert.Equal("PauseButton", Ui.Focused?.SceneObject.Name);
    }

    [Fact]
    public void Pause_while_a_hand_over_fade_is_up_shows_a_working_panel_above_the_frozen_cover()
    {
        _p.AdsOff();
        var game = _p.Start(2);
        _p.Ui.KoPressOkButton();
        game.KoChangeFatherToVehicleControl();
        // Half a second lands inside the fade, which the next assert confirms before Back is
        // pressed.
        _p.Seconds(0.5);
        Assert.True(game.KoFadeScreen!.ActiveInHierarchy);

        Press(i => i.Back = true);
        Assert.Equal(0f, _p.World.Clock.TimeScale);
        var drawn = new UiDrawList();
        drawn.Build(_p.World, Ui.ReferenceSize);
        // Entries later in the draw list are painted over earlier ones, so Resume needs the higher
        // index to be visible above the cover.
        int cover = IndexOf(drawn, game.KoFadeScreen);
        int resume = IndexOf(drawn, _p.World.Find("Panels/KoPausePanel/Box/Resume")!);
        Assert.True(resume > cover, $"the pause panel draws at {resume}, beneath the fade cover at {cover}");
        _p.Frames(1);
        Assert.Equal("Resume", Ui.Focused?.SceneObject.Name);

        UiDriver.Click(_p.World, "Panels/KoPausePanel/Box/Resume");
        Assert.False(_p.Ui.KoPausePanel!.ActiveSelf);
        Assert.Equal(1f, _p.World.Clock.TimeScale);
        _p.Seconds(2);
        Assert.False(game.KoFadeScreen.ActiveSelf);
    }

    [Fact]
    public void Back_does_nothing_while_a_full_screen_ad_is_up_over_the_pause()
    {
        _p.AdsOff();
        var game = _p.Start(2);
        _p.Ui.KoPressOkButton();
        _p.Seconds(1);
        // The pause's interstitial stays up over the panel until the player closes it.
        Press(i => i.Back = true);
        var ad = HouseInterstitialOverlay.Show(_p.World, "Schoolrun", 5, () => { });
        _p.Frames(1);
        // Sampled with the ad already up; the later comparison is exact, so even one frame of
        // level time running under the pause would fail it.
        float clock = game.KoLevelTime;

        Press(i => i.Back = true);
        _p.Seconds(1);
        Assert.Equal(0f, _p.World.Clock.TimeScale);
        Assert.True(_p.Ui.KoPausePanel!.ActiveSelf);
        Assert.Equal(clock, game.KoLevelTime);

        _p.Seconds(5);
        UiDriver.Click(_p.World, "HouseInterstitial/Close");
        Assert.False(ad.IsAlive());
        // The same key that was ignored a moment ago now resumes the game, which shows that the ad
        // was what held it back.
        Press(i => i.Back = true);
        Assert.Equal(1f, _p.World.Clock.TimeScale);
        Assert.False(_p.Ui.KoPausePanel.ActiveSelf);
    }

    [Fact]
    public void Back_pressed_again_while_the_pause_waits_for_its_ad_starts_no_second_pause()
    {
        _p.Start(2);
        _p.Ui.KoPressOkButton();
        _p.Seconds(1);
        _p.Mediation.InterstitialReady = true;
        Press(i => i.Back = true);
        // Comes one frame after the first Back, while the pause is still waiting for its
        // interstitial.
        Press(i => i.Back = true);
        _p.Seconds(3);
        // OK's click and one pause's: the second Back is not a second pause.
        Assert.Equal(2, _p.Plays("click"));
        Assert.Single(_p.Mediation.Calls, c => c.StartsWith("ShowInterstitial(", StringComparison.Ordinal));
    }

    /// <summary>
    /// Index of the object's first entry, or -1 when it is not drawn; an undrawn Resume button
    /// therefore fails the comparison above, since -1 exceeds no index.
    /// </summary>
    static int IndexOf(UiDrawList list, SceneObject obj)
    {
        for (int i = 0; i < list.Entries.Count; i++)
            if (list.Entries[i].Element.SceneObject == obj) return i;
        return -1;
    }
}
