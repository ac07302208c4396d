/*
 * Writes out-of-range preferences to a save file, loads the main menu scene from it and clicks
 * through the father, level and settings panels as a player would. Each theory row pairs four
 * stored numbers with what the panels must show and how many warnings must be logged.
 * StartWithSave has to run first, because the panels read the store it installs. The log capture
 * spans the whole test, so its final count covers the load as well as each click.
 */
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Shipped;

/// <summary>A save edited by hand, with values the menu cannot show as they are: the menu opens and shows the nearest sound ones.</summary>
public sealed class BadSaveMenuTests : IDisposable
{
    readonly PlayWorld _play = new();
    readonly LogCapture _log = new();
    /// <summary>
    /// Quality.Level is static and outlives the test, so its value is kept here for Dispose to put
    /// back.
    /// </summary>
    readonly int _quality = Quality.Level;

    public void Dispose()
    {
        _log.Dispose();
        Quality.Level = _quality;
        QualitySetting.ApplyAtStart(null);
        _play.Dispose();
    }

    World World => _play.World;

    /// <summary>
    /// Steps the world until the condition holds, testing it before each step, so a condition that
    /// is already true costs no frame. Fails the test after 600 frames.
    /// </summary>
    void FramesUntil(Func<bool> done, string what)
    {
        for (int frame = 0; frame < 10 * 60; frame++)
        {
            if (done()) return;
            _play.Frames(1);
        }
        Assert.Fail("never came: " + what);
    }

    bool Active(string path) => World.Find(path)!.ActiveSelf;

    string Text(string path) => World.Find(path)!.GetComponent<Label>()!.Text;

    bool Open(int level) => World.Find($"Canvas/KoLevelSelectionPanel/KoLevel{level}")!.GetComponent<Button>()!.Interactable;

    // Written to the file and read back as the game starts with it, so the store holds exactly what a player's file would.
    void StartWithSave(int father, int highestLevel, int totalCash, int quality)
    {
        var file = new FilePrefData(_play.PrefsPath);
        file.Set(KoPrefKeys.CurrentFather, father);
        file.Set(KoPrefKeys.HighestLevel, highestLevel);
        file.Set(KoPrefKeys.TotalCash, totalCash);
        file.Set(KoPrefKeys.CurrentQuality, quality);
        file.Save();
        // A second FilePrefData on the same path has to get its values from disk. It must be in
        // place before the quality is applied and the scene loads, as both follow the store.
        PrefStore.Data = new FilePrefData(_play.PrefsPath);
        QualitySetting.ApplyAtStart(null);
        KoMainMenu.isKoShowGameAd = false;
        World.LoadSceneNow("KoMainMenu");
    }

    /// <summary>
    /// In the first row all four values are bad: father 99 becomes 7, level -5 becomes 0, cash -300
    /// shows as 0 and quality 7 becomes 2. In the second the large cash amount is valid and stays,
    /// which leaves three warnings.
    /// </summary>
    [Theory]
    [InlineData(99, -5, -300, 7, 7, 0, "0", 2, 4)]
    [InlineData(-1, int.MaxValue, 2147483600, -2, 0, 9, "2147483600", 0, 3)]
    public void Each_panel_opens_on_the_nearest_sound_value_with_one_warning_per_bad_value(
        int father, int highestLevel, int totalCash, int quality, int shownFather, int openLevels, string shownCoins, int shownQuality, int badValues)
    {
        StartWithSave(father, highestLevel, totalCash, quality);
        FramesUntil(() => Active("Canvas/KoMainMenuPanel") && !Active("Canvas/KoLoadingPanel"), "the main menu");
        Assert.Equal(shownCoins, Text("Canvas/KoMainMenuPanel/Coins/KoTotalCoins"));

        UiDriver.Click(World, "Canvas/KoMainMenuPanel/KoPlayButton");
        Assert.True(Active("Canvas/KoFatherSelectionPanel"));
        for (int i = 0; i < 8; i++)
            Assert.Equal(i == shownFather, Active($"Canvas/KoFatherSelectionPanel/FatherStand/Father{i}"));
        // The corrected number must also be in the store, not just on the screen.
        Assert.Equal(shownFather, PrefStore.GetInt(KoPrefKeys.CurrentFather));
        Assert.Equal(shownCoins, Text("Canvas/KoFatherSelectionPanel/Coins/KoTotalCoins"));

        // Back to the free first father, who can always be chosen, and on to the levels.
        while (!Active("Canvas/KoFatherSelectionPanel/KoSelectBtn")) UiDriver.Click(World, "Canvas/KoFatherSelectionPanel/KoBackBtn");
        UiDriver.Click(World, "Canvas/KoFatherSelectionPanel/KoSelectBtn");
        Assert.True(Active("Canvas/KoLevelSelectionPanel"));
        Assert.True(Open(1));
        for (int level = 2; level <= 10; level++)
        {
            // Level 1 needs nothing, and level n needs n - 1 in the save. With openLevels 0 levels
            // 2 to 10 stay locked; with 9 even level 10 opens, since 10 - 1 <= 9.
            Assert.Equal(level - 1 <= openLevels, Open(level));
            Assert.Equal(level - 1 > openLevels, Active($"Canvas/KoLevelSelectionPanel/KoLevel{level}/Lock"));
        }

        UiDriver.Click(World, "Canvas/KoLevelSelectionPanel/KoBackButton");
        UiDriver.Click(World, "Canvas/KoFatherSelectionPanel/KoBackToMenu");
        UiDriver.Click(World, "Canvas/KoMainMenuPanel/KoSettingButton");
        Assert.True(Active("Canvas/KoSettingPanel"));
        for (int level = 0; level <= 2; level++)
            Assert.Equal(level == shownQuality, Active($"Canvas/KoSettingPanel/Box/Quality{level}/Marker"));
        Assert.Equal(shownQuality, Quality.Level);
        Assert.Equal(shownQuality, PrefStore.GetInt(KoPrefKeys.CurrentQuality));

        // Every bad value is reported, and once, however often its panel shows it.
        Assert.Equal(badValues, _log.Lines.Count);
        // Equal to its own distinct list means that no line occurs twice.
        Assert.Equal(_log.Lines.Distinct(), _log.Lines);
    }
}
