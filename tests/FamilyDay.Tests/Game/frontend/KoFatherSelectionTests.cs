/*
 * Builds the father selection panel by hand in a bare TestWorld and checks browsing, buying,
 * selecting and the saved choice. Open assigns the panel's fields and then steps the world to
 * start it, so saved fathers, coins and unlocks must be in PrefStore before Open is called.
 * Results are read from the active state of figures and buttons, from the store and from the
 * sounds the null audio backend recorded. Father indexes start at 0 while the unlock keys count
 * from 1, so index 5 is owned through KoUnlockFather6.
 */
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Game.Frontend;

public sealed class KoFatherSelectionTests : IDisposable
{
    /// <summary>
    /// The price is the index times 100 and differs for each father, so a wrong index shows up as a
    /// wrong price.
    /// </summary>
    static readonly int[] Prices = [0, 100, 200, 300, 400, 500, 600, 700];

    readonly TestWorld _t = new();
    readonly LogCapture _log = new();
    /// <summary>
    /// Set by Open, which has to run before FiguresShown is read; a second Open makes it refer to
    /// the newer panel.
    /// </summary>
    KoFatherSelection _panel = null!;
    Label _priceLabel = null!;

    public KoFatherSelectionTests()
    {
        // The sound service is created and stepped before a panel exists, so that clicks can be
        // counted from the first press.
        SoundServiceFixture.Create(_t.World);
        _t.Step();
    }

    public void Dispose()
    {
        _log.Dispose();
        _t.Dispose();
    }

    /// <summary>The panel with eight figures, between the main menu and the level selection, started.</summary>
    KoFatherSelection Open()
    {
        var w = _t.World;
        var panel = w.CreateObject("FatherPanel");
        _panel = panel.AddComponent<KoFatherSelection>();
        _panel.KoFatherPrice = Prices;
        // Only figure 0 starts active, so when another father is saved the panel itself has to
        // switch the figures.
        _panel.KoFather = Enumerable.Range(0, 8).Select(i => w.CreateObject($"Father{i}", panel, active: i == 0)).ToArray();
        _panel.KoNextBtn = w.CreateObject("Next", panel);
        _panel.KoBackBtn = w.CreateObject("Back", panel);
        _panel.KoSelectBtn = w.CreateObject("Select", panel);
        _panel.KoBuyFatherBtn = w.CreateObject("Buy", panel);
        _panel.KoPriceBarText = w.CreateObject("PriceBar", panel);
        _priceLabel = w.CreateObject("Price", _panel.KoPriceBarText).AddComponent<Label>();
        _panel.KolessCash = w.CreateObject("LessCash", panel, active: false);
        _panel.KoCurrentPanel = panel;
        _panel.KoPreviousPanel = w.CreateObject("MainMenuPanel", active: false);
        _panel.KoNextPanel = w.CreateObject("LevelSelectionPanel", active: false);
        // This step starts the component, so the fields it reads at its start have to be assigned
        // above.
        _t.Step();
        return _panel;
    }

    NullAudioBackend Audio => (NullAudioBackend)_t.World.System<AudioSystem>().Backend;

    /// <summary>
    /// Counts from the creation of the world, so tests that care about one press take the number
    /// before it and compare the difference. A sound without a clip does not count.
    /// </summary>
    int Clicks => Audio.Played.Count(s => s.Clip?.Recipe == "click");

    /// <summary>
    /// Collects every active index rather than the first, so comparing with a single number also
    /// fails when two figures are shown at once.
    /// </summary>
    int[] FiguresShown => Enumerable.Range(0, 8).Where(i => _panel.KoFather[i].ActiveSelf).ToArray();

    static int Stored(string key) => PrefStore.GetInt(key);

    [Fact]
    public void A_new_game_opens_on_the_first_father_owned_with_select_and_no_way_back()
    {
        var panel = Open();

        Assert.Equal([0], FiguresShown);
        Assert.Equal(1, Stored(KoPrefKeys.KoUnlockFather1));
        Assert.Equal(0, Stored(KoPrefKeys.CurrentFather));
        Assert.True(panel.KoSelectBtn!.ActiveSelf);
        // The conditions are joined by or, so this passes only if all three are hidden.
        Assert.False(panel.KoBuyFatherBtn!.ActiveSelf || panel.KoPriceBarText!.ActiveSelf || panel.KolessCash!.ActiveSelf);
        Assert.False(panel.KoBackBtn!.ActiveSelf);
        Assert.True(panel.KoNextBtn!.ActiveSelf);
    }

    // No wrap at either end; a step that cannot move still clicks and saves the father shown.
    [Theory]
    [InlineData(0, "next", 1, true, true)]
    [InlineData(6, "next", 7, false, true)]
    [InlineData(7, "next", 7, false, true)]
    [InlineData(7, "back", 6, true, true)]
    [InlineData(1, "back", 0, true, false)]
    [InlineData(0, "back", 0, true, false)]
    public void Next_and_back_step_one_father_and_stop_at_the_ends(int from, string press, int shown, bool nextShown, bool backShown)
    {
        PrefStore.SetInt(KoPrefKeys.CurrentFather, from);
        var panel = Open();
        // Overwritten after opening, so a matching value later proves that the press saved the
        // father, even where nothing moved, as with next on index 7.
        PrefStore.SetInt(KoPrefKeys.CurrentFather, -1);
        int clicks = Clicks;

        if (press == "next") panel.KoShowNextFather();
        else panel.KoShowPreviosFather();

        Assert.Equal(shown, panel.KoFatherCounter);
        Assert.Equal([shown], FiguresShown);
        Assert.Equal(shown, Stored(KoPrefKeys.CurrentFather));
        Assert.Equal((nextShown, backShown), (panel.KoNextBtn!.ActiveSelf, panel.KoBackBtn!.ActiveSelf));
        Assert.Equal(clicks + 1, Clicks);
    }

    [Fact]
    public void The_name_label_says_which_father_is_shown_at_every_step()
    {
        var panel = Open();
        var name = _t.World.CreateObject("Name", panel.SceneObject).AddComponent<Label>();
        // The label is attached after the panel has started, so its text comes from the steps
        // below. The number is the index plus one: index 1 reads "Father 2 of 8".
        panel.KoFatherNameText = name;

        panel.KoShowNextFather();
        Assert.Equal("Father 2 of 8", name.Text);
        panel.KoShowPreviosFather();
        // The first back returned to index 0; this one cannot move and must leave "Father 1 of 8".
        panel.KoShowPreviosFather();
        Assert.Equal("Father 1 of 8", name.Text);
        // Seven steps go from index 0 to index 7, and the last two of the nine are stopped at the
        // end.
        for (int i = 0; i < 9; i++) panel.KoShowNextFather();
        Assert.Equal("Father 8 of 8", name.Text);
    }

    [Fact]
    public void A_father_not_owned_shows_his_price_and_buy_instead_of_select_and_is_still_saved()
    {
        var panel = Open();

        panel.KoShowNextFather();
        panel.KoShowNextFather();

        Assert.Equal(2, Stored(KoPrefKeys.CurrentFather));
        Assert.Equal(200, panel.KoCashVal);
        Assert.Equal("200", _priceLabel.Text);
        Assert.True(panel.KoPriceBarText!.ActiveSelf && panel.KoBuyFatherBtn!.ActiveSelf);
        Assert.False(panel.KoSelectBtn!.ActiveSelf);
    }

    /// <summary>
    /// Index 5 costs 500, and having exactly that is enough: 500 coins leave 0 and 1000 leave 500,
    /// while 499 buys nothing and stays 499.
    /// </summary>
    [Theory]
    [InlineData(500, true, 0)]
    [InlineData(1000, true, 500)]
    [InlineData(499, false, 499)]
    [InlineData(0, false, 0)]
    public void Buying_pays_the_price_when_the_coins_reach_it(int coins, bool bought, int coinsAfter)
    {
        PrefStore.SetInt(KoPrefKeys.CurrentFather, 5);
        PrefStore.SetInt(KoPrefKeys.TotalCash, coins);
        var panel = Open();

        panel.KoPurchaseFather();

        Assert.Equal(coinsAfter, Stored(KoPrefKeys.TotalCash));
        Assert.Equal(bought ? 1 : 0, Stored(KoPrefKeys.KoUnlockFather6));
        Assert.Equal(500, panel.KoCashVal);
        Assert.Equal(bought, panel.KoSelectBtn!.ActiveSelf);
        Assert.Equal(!bought, panel.KoBuyFatherBtn!.ActiveSelf && panel.KoPriceBarText!.ActiveSelf);
        Assert.Equal(!bought, panel.KolessCash!.ActiveSelf);
    }

    [Fact]
    public void The_not_enough_coins_notice_stays_two_seconds_from_the_last_refusal()
    {
        PrefStore.SetInt(KoPrefKeys.CurrentFather, 1);
        PrefStore.SetInt(KoPrefKeys.TotalCash, 99);
        var panel = Open();

        panel.KoPurchaseFather();
        _t.RunSeconds(1);
        panel.KoPurchaseFather();
        // The refusal at 1 s starts the two seconds afresh, so the notice is still up at 2.9 s and
        // gone by 3.1 s. A timer kept from the first refusal would have hidden it at 2 s.
        _t.RunSeconds(1.9);
        Assert.True(panel.KolessCash!.ActiveSelf);
        _t.RunSeconds(0.2);

        Assert.False(panel.KolessCash.ActiveSelf);
        Assert.Equal(99, Stored(KoPrefKeys.TotalCash));
        Assert.Equal(0, Stored(KoPrefKeys.KoUnlockFather2));
    }

    [Fact]
    public void Buying_an_owned_father_only_clicks()
    {
        PrefStore.SetInt(KoPrefKeys.CurrentFather, 3);
        PrefStore.SetInt(KoPrefKeys.KoUnlockFather4, 1);
        // Enough for the price of 300, so an unchanged total comes from the father being owned and
        // not from a lack of coins.
        PrefStore.SetInt(KoPrefKeys.TotalCash, 1000);
        var panel = Open();
        int clicks = Clicks;

        panel.KoPurchaseFather();

        Assert.Equal(1000, Stored(KoPrefKeys.TotalCash));
        Assert.Equal(clicks + 1, Clicks);
        Assert.False(panel.KolessCash!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Select_chooses_an_owned_father_and_opens_the_level_selection(bool owned)
    {
        PrefStore.SetInt(KoPrefKeys.CurrentFather, 4);
        if (owned) PrefStore.SetInt(KoPrefKeys.KoUnlockFather5, 1);
        var panel = Open();
        // Changed after opening, so a 4 found later can only have been written by the selection;
        // for a father not owned the 0 must remain.
        PrefStore.SetInt(KoPrefKeys.CurrentFather, 0);

        panel.KoShowNextPannel();

        Assert.Equal(owned ? 4 : 0, Stored(KoPrefKeys.CurrentFather));
        Assert.Equal(owned, panel.KoNextPanel!.ActiveSelf);
        Assert.Equal(!owned, panel.KoCurrentPanel!.ActiveSelf);
    }

    [Fact]
    public void Back_to_the_menu_leaves_the_saved_father()
    {
        // Index 6 is not owned here, yet leaving the panel must neither reset nor replace it.
        PrefStore.SetInt(KoPrefKeys.CurrentFather, 6);
        var panel = Open();

        panel.KoShowPreviousPanel();

        Assert.True(panel.KoPreviousPanel!.ActiveSelf);
        Assert.False(panel.KoCurrentPanel!.ActiveSelf);
        Assert.Equal(6, Stored(KoPrefKeys.CurrentFather));
    }

    // A saved father with no figure is shown and saved as the nearest one, and said once: the next opening is quiet.
    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(8, 7, 1)]
    [InlineData(40, 7, 1)]
    [InlineData(-2, 0, 1)]
    public void A_saved_father_beyond_the_figures_opens_as_the_nearest_with_one_warning(int saved, int shown, int warnings)
    {
        PrefStore.SetInt(KoPrefKeys.CurrentFather, saved);

        Open();
        // The second panel opens on what the first one saved. With 40 stored, the first warns and
        // saves 7, and the second finds 7 and stays quiet, so the count of one also proves the
        // correction was written back.
        Open();

        Assert.Equal([shown], FiguresShown);
        Assert.Equal(shown, Stored(KoPrefKeys.CurrentFather));
        Assert.Equal(warnings, _log.Lines.Count(l => l.Contains("saved father")));
    }
}
