/*
 * Checks the level selection inside the loaded menu scene: which levels the stored progress opens,
 * and how a choice saves the level and leads to the gameplay scene. Open stores the progress, runs
 * five seconds so that the menu's own loading sequence is over, and then switches to the panel.
 * After a choice, two seconds of loading, an ad break unless ads are removed, and three more
 * seconds pass before the scene changes. The timings are counted in frames, 60 to the second.
 */
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Frontend;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Game.Frontend;

public sealed class KoLevelSelectionTests : IDisposable
{
    readonly MenuStage _m = new();
    public void Dispose() => _m.Dispose();

    /// <summary>
    /// Opens the menu with "HighestLevel" stored (none when null) and goes on to the level selection: play, then the
    /// father selection's way on.
    /// </summary>
    KoLevelSelection Open(int? highestLevel = null)
    {
        if (highestLevel is { } stored) PrefStore.SetInt(KoPrefKeys.HighestLevel, stored);
        _m.Load().Frames(5 * 60);
        _m.Menu.KoPlayButtonPress();
        // The panels are switched directly, so no father has to be owned or selected to get here.
        _m.Menu.KoFatherSelectionPanel!.SetActive(false);
        _m.Levels.KoLevelSelectionPanel!.SetActive(true);
        return _m.Levels;
    }

    /// <summary>
    /// The strings are level numbers run together, so "2345678910" means levels 2 to 10; level 1 is
    /// in neither. A stored n opens levels 2 to n + 1: 5 opens 2 to 6, and 9 opens them all.
    /// </summary>
    [Theory]
    [InlineData(null, "", "2345678910")]
    [InlineData(0, "", "2345678910")]
    [InlineData(1, "2", "345678910")]
    [InlineData(5, "23456", "78910")]
    [InlineData(9, "2345678910", "")]
    [InlineData(10, "2345678910", "")]
    [InlineData(int.MaxValue, "2345678910", "")]
    [InlineData(-3, "", "2345678910")]
    public void Each_level_opens_once_the_one_before_it_is_won(int? highestLevel, string open, string locked)
    {
        using var log = new LogCapture();
        var levels = Open(highestLevel);

        Assert.Equal((open, locked), (_m.OpenLevels, _m.LockedLevels));
        // The raw stored value is kept in hl even when it is out of range; only the opening of
        // levels is limited.
        Assert.Equal(highestLevel ?? 0, levels.hl);
        // A null matches neither comparison, so an unset key expects no warning, just like 0 to 9.
        Assert.Equal(highestLevel is < 0 or > 9, log.Lines.Count == 1);
    }

    [Fact]
    public void An_out_of_range_value_is_reported_once_however_often_the_panel_refreshes()
    {
        using var log = new LogCapture();
        var levels = Open(12);
        // Opening the panel has already refreshed it once with the value 12, so this repeats the
        // check without a second line in the log.
        levels.KoShowLevelSelectionButton();

        Assert.Equal("Canvas: HighestLevel 12 is outside 0..9; opening 9 of the listed levels", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_refresh_locks_again_what_the_store_no_longer_opens_and_lists_of_other_lengths_do_not_fault()
    {
        var levels = Open(4);
        // The three locks left belong to levels 2 to 4, while the panel's other list keeps its
        // length. Lowering the stored value from 4 to 2 must turn level 4 from open to locked and
        // keep 2 and 3 open.
        levels.KoLevelsLock = levels.KoLevelsLock[..3];
        PrefStore.SetInt(KoPrefKeys.HighestLevel, 2);

        levels.KoShowLevelSelectionButton();

        Assert.Equal(("23", "4"), (_m.OpenLevels, _m.LockedLevels));
    }

    [Fact]
    public void Choosing_a_level_saves_it_at_once_and_loads_the_gameplay_behind_the_loading_panel_and_an_interstitial()
    {
        var levels = Open(9);
        _m.Bed.Mediation.InterstitialReady = true;
        int clicks = _m.Clicks;

        levels.KoLevelSelected(7);
        Assert.Equal((7, true, clicks + 1), (PrefStore.GetInt(KoPrefKeys.CurrentLevel), _m.LoadingShown, _m.Clicks));

        // The ad panel goes up two seconds after the choice and the interstitial follows one
        // second later. MoveOnAfterAd then ends the break, which leaves the last three seconds of
        // loading.
        _m.Seconds(2);
        Assert.True(_m.AdPanelShown);
        _m.Seconds(1);
        Assert.Contains("ShowInterstitial(interstitial_unit)", _m.Bed.Calls);
        _m.Seconds(1);
        Assert.True(_m.Ads.MoveOnAfterAd());
        // The wait on the ad sees its end in the frame after it; the load takes effect at the end of the frame.
        _m.Frames(3 * 60);
        Assert.Equal(GameScenes.Menu, _m.World.ActiveSceneName);
        _m.Frames(1);
        Assert.Equal(GameScenes.Gameplay, _m.World.ActiveSceneName);
    }

    [Fact]
    public void With_ads_off_the_gameplay_loads_five_seconds_after_the_choice()
    {
        var levels = Open();
        _m.Ads.RemoveAds();

        levels.KoLevelSelected(1);
        // Five seconds are 300 frames: after 299 the menu is still active, and the 300th loads the
        // gameplay.
        _m.Frames(5 * 60 - 1);
        Assert.Equal(GameScenes.Menu, _m.World.ActiveSceneName);
        _m.Frames(1);
        Assert.Equal(GameScenes.Gameplay, _m.World.ActiveSceneName);
        Assert.DoesNotContain(_m.Bed.Calls, c => c.StartsWith("IsInterstitialReady"));
    }

    [Fact]
    public void The_loading_bar_fills_again_from_empty_and_holds_through_the_ad_break()
    {
        var levels = Open();
        // Held in a local because its last fill is read after the menu scene has been replaced.
        var bar = _m.LoadingBar;
        levels.KoLevelSelected(1);
        var fills = new List<float>();
        while (_m.World.ActiveSceneName == GameScenes.Menu)
        {
            _m.Frames(1);
            fills.Add(bar.FillAmount);
        }

        // Equality with the sorted copy proves that the bar never goes back.
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.InRange(fills[0], 0f, 0.01f);
        // Nothing ready: the ad break takes 3 s from the 2 s mark, with the bar at two fifths.
        Assert.All(fills.Skip(2 * 60).Take(3 * 60), f => Assert.Equal(0.4f, f, 0.01f));
        Assert.Equal(1f, fills[^1]);
    }

    [Fact]
    public void A_second_choice_while_a_level_loads_is_ignored()
    {
        var levels = Open(9);
        _m.Ads.RemoveAds();
        levels.KoLevelSelected(3);
        // Taken after the first choice, so the ignored one must not even click.
        int clicks = _m.Clicks;
        _m.Frames(1);

        levels.KoLevelSelected(8);

        Assert.Equal((3, clicks), (PrefStore.GetInt(KoPrefKeys.CurrentLevel), _m.Clicks));
        // Covers the five seconds of the first choice, which the second must neither cancel nor
        // restart.
        _m.Frames(5 * 60);
        Assert.Equal(GameScenes.Gameplay, _m.World.ActiveSceneName);
    }

    [Fact]
    public void Back_returns_to_the_previous_panel_and_leaves_the_saved_level()
    {
        PrefStore.SetInt(KoPrefKeys.CurrentLevel, 4);
        var levels = Open();

        levels.KoBackFromLevelSelection();

        Assert.Equal((false, true), (levels.KoLevelSelectionPanel!.ActiveSelf, levels.KoPreviosPanel!.ActiveSelf));
        Assert.Equal(4, PrefStore.GetInt(KoPrefKeys.CurrentLevel));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_goes_back_from_the_panel_but_not_once_a_level_loads(bool loading)
    {
        var levels = Open();
        if (loading) levels.KoLevelSelected(1);

        _m.PressBack();

        Assert.Equal(loading, levels.KoLevelSelectionPanel!.ActiveSelf);
        Assert.Equal(!loading, levels.KoPreviosPanel!.ActiveSelf);
        // The same key press must not also reach the main menu and open its quit dialogue.
        Assert.False(_m.Menu.KoExitGamePanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(KoLevelSelection.KoPromoAGame))]
    [InlineData(nameof(KoLevelSelection.KoPromoBGame))]
    [InlineData(nameof(KoLevelSelection.KoPromoCGame))]
    public void The_sibling_game_buttons_open_a_store_page_with_the_link_managers_one_click(string operation)
    {
        var levels = Open();
        int clicks = _m.Clicks;
        typeof(KoLevelSelection).GetMethod(operation)!.Invoke(levels, null);

        Assert.Contains("/store/apps/details?id=", Assert.Single(_m.T.Platform.Opened));
        Assert.Equal(clicks + 1, _m.Clicks);
    }

    [Fact]
    public void Without_a_link_manager_the_sibling_game_buttons_do_nothing()
    {
        var levels = Open();
        KoURLManager.Instance!.SceneObject.Destroy();
        // The frame lets the destruction finish before the buttons are pressed.
        _m.Frames(1);

        levels.KoPromoAGame();
        levels.KoPromoBGame();
        levels.KoPromoCGame();

        Assert.Empty(_m.T.Platform.Opened);
    }
}
