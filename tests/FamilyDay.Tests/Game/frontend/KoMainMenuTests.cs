/*
 * Checks the main menu scene: the loading sequence that precedes it, then its buttons, dialogues,
 * links and the back key. The sequence is two waits of two seconds, with an ad break between them
 * on a return visit while ads are on. The static KoMainMenu.isKoShowGameAd tells a return from a
 * first visit, and the first visit sets it. Tests of the buttons run five seconds after loading so
 * that the sequence is over, and their click counts are totals since the stage was created.
 */
using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Frontend;

namespace FamilyDay.Tests.Game.Frontend;

public sealed class KoMainMenuTests : IDisposable
{
    readonly MenuStage _m = new();
    public void Dispose() => _m.Dispose();

    /// <summary>
    /// This and BannerAsked search the whole call record, so they stay true once the call has been
    /// made.
    /// </summary>
    bool InterstitialShown => _m.Bed.Calls.Contains("ShowInterstitial(interstitial_unit)");
    bool BannerAsked => _m.Bed.Calls.Contains("ShowBanner(banner_unit)");

    /// <summary>Runs frames until the main menu shows; the frames it took after the first.</summary>
    int FramesUntilMainMenu()
    {
        _m.Frames(1);
        int frames = 0;
        // The limit of 30 seconds, 1800 frames, keeps a menu that never shows from hanging the
        // run; the count returned then fails the caller's comparison.
        while (!_m.MainMenuShown && frames < 60 * 30)
        {
            _m.Frames(1);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void The_first_visit_covers_four_seconds_with_the_loading_panel_asks_for_the_banner_and_plays_no_interstitial()
    {
        _m.Load();
        // Looked at before any frame has run, so the map must already be on from the load itself.
        Assert.True(_m.Menu.KoMap!.ActiveSelf);
        _m.Frames(1);
        Assert.Equal((false, true), (_m.MainMenuShown, _m.LoadingShown));
        _m.Seconds(1);
        Assert.True(BannerAsked);
        _m.Seconds(3);

        Assert.Equal((true, false), (_m.MainMenuShown, _m.LoadingShown));
        Assert.False(InterstitialShown || _m.AdPanelShown);
        // Left set for the next visit, which then includes the ad break.
        Assert.True(KoMainMenu.isKoShowGameAd);
    }

    [Fact]
    public void The_main_menu_shows_exactly_four_seconds_after_the_first_frame()
    {
        _m.Load();
        Assert.Equal(4 * 60, FramesUntilMainMenu());
    }

    [Fact]
    public void A_return_visit_asks_for_the_interstitial_two_seconds_in_and_shows_the_menu_two_seconds_after_the_ad()
    {
        // The first visit runs to its end so that the scene comes back as a return visit.
        _m.Load().Frames(5 * 60);
        _m.Return().Frames(1);
        // Made ready ahead of the two-second mark, where the ad break begins.
        _m.Bed.Mediation.InterstitialReady = true;

        _m.Seconds(2);
        Assert.True(_m.AdPanelShown);
        _m.Seconds(1);
        Assert.True(InterstitialShown);
        _m.Seconds(1);
        // The tuple is evaluated from left to right, so the ad panel is read after MoveOnAfterAd
        // has ended the break.
        Assert.Equal((true, false), (_m.Ads.MoveOnAfterAd(), _m.AdPanelShown));
        _m.Seconds(2);
        Assert.False(_m.MainMenuShown);
        // The wait on the ad sees its end in the frame after it.
        _m.Frames(1);
        Assert.True(_m.MainMenuShown);
    }

    // With nothing ready the ad break is three checks a second apart, and the wait on it sees its end a frame later.
    [Theory]
    [InlineData(false, 0, 4 * 60)]
    [InlineData(true, 0, 7 * 60 + 1)]
    [InlineData(true, 1, 4 * 60)]
    public void The_loading_sequence_lasts_its_four_seconds_plus_the_ad_break(bool returnVisit, int adsStatus, int frames)
    {
        // Has to come before the load, because the loading sequence itself asks for the banner and
        // the interstitial.
        if (adsStatus != 0) _m.Ads.RemoveAds();
        // Setting the flag directly spares the test a whole first visit.
        KoMainMenu.isKoShowGameAd = returnVisit;
        _m.Load();

        // A first visit takes 240 frames. A return visit adds three seconds of checks and one
        // frame, 421 in all, and with ads removed it is back to 240.
        Assert.Equal(frames, FramesUntilMainMenu());
        Assert.Equal(adsStatus == 0, BannerAsked);
    }

    [Fact]
    public void A_menu_loaded_while_paused_sets_the_time_running()
    {
        // Set before the load, so the usual 240 frames and the scale of 1 below show that the menu
        // itself sets the time running again.
        _m.World.Clock.TimeScale = 0;
        _m.Load();
        Assert.Equal(4 * 60, FramesUntilMainMenu());
        Assert.Equal(1f, _m.World.Clock.TimeScale);
    }

    [Fact]
    public void The_loading_bar_fills_with_the_timed_waits_and_holds_through_the_ad_break()
    {
        KoMainMenu.isKoShowGameAd = true;
        _m.Load().Frames(1);
        var fills = new List<float> { _m.LoadingBar.FillAmount };
        while (!_m.MainMenuShown)
        {
            _m.Frames(1);
            // The frame in which the menu appears is left out, so the last recorded fill may still
            // be just under 1.
            if (!_m.MainMenuShown) fills.Add(_m.LoadingBar.FillAmount);
        }

        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.InRange(fills[0], 0f, 0.01f);
        // Index 60 is one second into the four timed seconds, so the bar is a quarter full.
        Assert.InRange(fills[60], 0.24f, 0.26f);
        // Nothing ready: the ad break takes 3 s from the 2 s mark, with the bar at half.
        Assert.All(fills.Skip(2 * 60).Take(3 * 60), f => Assert.Equal(0.5f, f, 0.01f));
        Assert.InRange(fills[^1], 0.99f, 1f);
        Assert.Equal(1f, _m.Menu.KoLoadingProgress);
        Assert.Equal(1f, _m.LoadingBar.FillAmount);
    }

    [Fact]
    public void Play_hides_the_main_menu_and_opens_the_father_selection()
    {
        _m.Load().Frames(5 * 60);
        _m.Menu.KoPlayButtonPress();
        Assert.Equal((false, true, 1), (_m.MainMenuShown, _m.Menu.KoFatherSelectionPanel!.ActiveSelf, _m.Clicks));
    }

    [Fact]
    public void Settings_open_and_close_over_the_main_menu()
    {
        _m.Load().Frames(5 * 60);
        _m.Menu.KoShowGameSetting();
        Assert.Equal((true, true), (_m.Menu.KoSettingPanel!.ActiveSelf, _m.MainMenuShown));
        _m.Menu.KoHideGameSetting();
        Assert.Equal((false, true, 2), (_m.Menu.KoSettingPanel!.ActiveSelf, _m.MainMenuShown, _m.Clicks));
    }

    /// <summary>
    /// The last value is the total number of clicks, which differs: rating gives one and privacy
    /// two.
    /// </summary>
    [Theory]
    [InlineData(nameof(KoMainMenu.KoRateGameButtonPress), "/store/apps/details?id=app.familyday.test", 1)]
    [InlineData(nameof(KoMainMenu.KoPrivacyPolicu), "privacy", 2)]
    public void Rate_and_privacy_open_their_pages_through_the_link_manager(string operation, string addressPart, int clicks)
    {
        _m.Load().Frames(5 * 60);
        typeof(KoMainMenu).GetMethod(operation)!.Invoke(_m.Menu, null);
        Assert.Contains(addressPart, Assert.Single(_m.T.Platform.Opened));
        Assert.Equal(clicks, _m.Clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_quit_dialogue_quits_on_yes_and_on_no_only_closes_itself(bool yes)
    {
        _m.Load().Frames(5 * 60);
        _m.Menu.KoQuitGame();
        Assert.True(_m.Menu.KoExitGamePanel!.ActiveSelf);

        if (yes) _m.Menu.KoYesClick();
        else _m.Menu.KoNoClick();

        Assert.Equal(yes, _m.T.Platform.QuitRequested);
        // After yes the dialogue stays up and quitting is only requested; after no it is closed.
        // The two clicks are one for opening and one for the answer.
        Assert.Equal((yes, true, 2), (_m.Menu.KoExitGamePanel!.ActiveSelf, _m.MainMenuShown, _m.Clicks));
    }

    [Fact]
    public void Esc_on_the_main_menu_opens_the_quit_dialogue_and_closes_it_again()
    {
        _m.Load().Frames(5 * 60);
        _m.PressBack();
        Assert.True(_m.Menu.KoExitGamePanel!.ActiveSelf);
        _m.PressBack();
        Assert.False(_m.Menu.KoExitGamePanel!.ActiveSelf);
        // The second press only closes the dialogue; it must not count as a yes.
        Assert.Equal((false, true), (_m.T.Platform.QuitRequested, _m.MainMenuShown));
    }

    [Fact]
    public void Esc_closes_the_settings_before_it_asks_to_quit()
    {
        _m.Load().Frames(5 * 60);
        _m.Menu.KoShowGameSetting();
        _m.PressBack();
        // One press closes one thing: the settings go and the quit dialogue stays shut.
        Assert.Equal((false, false), (_m.Menu.KoSettingPanel!.ActiveSelf, _m.Menu.KoExitGamePanel!.ActiveSelf));
    }

    [Theory]
    [InlineData("loading")]
    [InlineData("father selection")]
    public void Esc_leaves_the_loading_panel_and_the_other_panels_alone(string where)
    {
        // After a single frame the loading panel is still up, which is the state the first row
        // needs.
        _m.Load().Frames(1);
        if (where == "father selection")
        {
            _m.Frames(5 * 60);
            _m.Menu.KoPlayButtonPress();
        }
        _m.PressBack();
        Assert.False(_m.Menu.KoExitGamePanel!.ActiveSelf);
    }

    [Fact]
    public void Without_sound_or_link_services_the_buttons_still_work_silently()
    {
        _m.Load().Frames(5 * 60);
        KoURLManager.Instance!.SceneObject.Destroy();
        KoSoundManager.Instance!.SceneObject.Destroy();
        _m.Frames(1);

        _m.Menu.KoRateGameButtonPress();
        _m.Menu.KoPrivacyPolicu();
        _m.Menu.KoQuitGame();

        // No click is recorded because the sound manager is gone, yet the quit dialogue must still
        // open.
        Assert.Equal((0, true), (_m.Clicks, _m.Menu.KoExitGamePanel!.ActiveSelf));
        Assert.Empty(_m.T.Platform.Opened);
    }
}
