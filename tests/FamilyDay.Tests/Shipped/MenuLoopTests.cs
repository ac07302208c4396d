/*
 * Drives the shipped menu and levels as one loop and checks what is carried from one scene to the
 * next: coins, unlocked levels and bought fathers. UiDriver and the Submit input work the menus,
 * while AutoPlayer is called once before each frame to play the levels. The constructor loads the
 * menu scene, but each test must first let frames pass until the menu can be used, either through
 * FramesUntil or by leaving that to AutoPlayer.
 */
using FamilyDay.Autoplay;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Shipped;

/// <summary>The whole loop of the shipped scenes: menu, father, level, play, results and home again.</summary>
public sealed class MenuLoopTests : IDisposable
{
    readonly PlayWorld _play = new();

    public MenuLoopTests()
    {
        // A static flag, so it is set before the scene whose code it steers is loaded.
        KoMainMenu.isKoShowGameAd = false;
        _play.World.LoadSceneNow("KoMainMenu");
    }

    public void Dispose() => _play.Dispose();

    World World => _play.World;

    /// <summary>
    /// Checks the condition before each frame, so a condition already met costs no frames. After
    /// 7200 frames, two minutes of play, it fails with the name of what was awaited.
    /// </summary>
    void FramesUntil(Func<bool> done, string what)
    {
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            if (done()) return;
            _play.Frames(1);
        }
        Assert.Fail("never came: " + what);
    }

    /// <summary>
    /// The instance is null until a menu exists, and the panel may be active behind the loading
    /// panel, so both are checked before a click.
    /// </summary>
    bool MenuShown() => KoMainMenu.Instance is { } menu && menu.KoMainMenuPanel!.ActiveSelf && !menu.KoLoadingPanel!.ActiveSelf;

    [Fact]
    public void Level_1_chosen_by_pointer_and_won_opens_level_2_and_shows_the_coins_back_at_the_menu()
    {
        FramesUntil(MenuShown, "the main menu");
        UiDriver.Click(World, "Canvas/KoMainMenuPanel/KoPlayButton");
        UiDriver.Click(World, "Canvas/KoFatherSelectionPanel/KoSelectBtn");
        Assert.True(World.Find("Canvas/KoLevelSelectionPanel")!.ActiveSelf);
        // Level 2 is locked at first; the same button is checked again after the win to show that
        // the win opened it.
        Assert.False(World.Find("Canvas/KoLevelSelectionPanel/KoLevel2")!.GetComponent<Button>()!.Interactable);
        UiDriver.Click(World, "Canvas/KoLevelSelectionPanel/KoLevel1");
        FramesUntil(() => KoGameManager.Instance is { Kolevel: 1 }, "level 1");

        var player = new AutoPlayer(1, goOn: false);
        // Allows 18,000 frames, five minutes of play. If the player is not done by then the loop
        // just ends, and the outcome check below decides.
        for (int frame = 0; frame < 300 * 60 && !player.IsDone; frame++)
        {
            player.Play(World);
            _play.Frames(1);
        }
        // With goOn false the player must stop after one level, so exactly one outcome is
        // expected, and it must be a win.
        Assert.True(Assert.Single(player.Outcomes).Completed);
        FramesUntil(() => _play.Game.KoLevelComplete!.ActiveSelf, "the results");
        UiDriver.Click(World, _play.Game.KoLevelComplete!.Path + "/Box/Home");
        FramesUntil(MenuShown, "the menu again");

        Assert.True(World.Find("Canvas/KoLevelSelectionPanel/KoLevel2")!.GetComponent<Button>()!.Interactable);
        Assert.False(World.Find("Canvas/KoLevelSelectionPanel/KoLevel2/Lock")!.ActiveSelf);
        // One win opens one level only: level 3 must still be locked.
        Assert.False(World.Find("Canvas/KoLevelSelectionPanel/KoLevel3")!.GetComponent<Button>()!.Interactable);
        Assert.Equal("500", World.Find("Canvas/KoMainMenuPanel/Coins/KoTotalCoins")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Enter_at_the_menu_and_at_the_father_selection_goes_on_to_the_levels()
    {
        FramesUntil(MenuShown, "the main menu");
        World.Input.Submit = true;
        _play.Frames(1);
        // PLAY, although the coins button sits higher on the screen.
        Assert.True(World.Find("Canvas/KoFatherSelectionPanel")!.ActiveSelf);
        Assert.False(World.Find("Canvas/KoRewardedVideoPanel")!.ActiveSelf);

        // A frame passes without the test pressing anything, so the second Submit is a separate
        // press made on the father selection.
        _play.Frames(1);
        World.Input.Submit = true;
        _play.Frames(1);
        // SELECT, although the next-father arrow sits higher.
        Assert.True(World.Find("Canvas/KoLevelSelectionPanel")!.ActiveSelf);
        // Still father 0, so Submit confirmed the father on show and did not step to the next one.
        Assert.Equal(0, PrefStore.GetInt(KoPrefKeys.CurrentFather));
    }

    [Fact]
    public void The_built_in_player_from_the_menu_wins_all_ten_levels_and_buys_each_father_it_can_afford()
    {
        var player = new AutoPlayer(1, goOn: true, fromMenu: true);
        // The limit is 400 seconds of play for each of the ten levels, 240,000 frames in all.
        for (int frame = 0; frame < 10 * 400 * 60 && !player.IsDone; frame++)
        {
            player.Play(World);
            _play.Frames(1);
        }

        // Compares the whole sequence, so a level skipped, repeated or played out of order fails
        // as well.
        Assert.Equal(Enumerable.Range(1, 10), player.Outcomes.Select(o => o.Level));
        Assert.All(player.Outcomes, o => Assert.True(o.Completed, o.ToString()));
        // Ten wins pay 5000 coins: fathers 1, 2 and 3 cost 4500 of them, bought as soon as each was affordable.
        Assert.Equal([1, 1, 1, 1, 0], KoPrefKeys.KoFatherData.Take(5).Select(key => PrefStore.GetInt(key)));
        // The father bought last, number 3, is also the one left selected.
        Assert.Equal(3, PrefStore.GetInt(KoPrefKeys.CurrentFather));
        Assert.Equal(500, PrefStore.GetInt(KoPrefKeys.TotalCash));
    }
}
