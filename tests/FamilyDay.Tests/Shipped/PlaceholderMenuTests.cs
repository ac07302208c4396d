/*
 * Loads the main menu scene from the repository's assets and clicks its buttons through UiDriver,
 * checking the panel, the quality level and the quit request. The constructor loads the game
 * assembly before the scene and steps once, so every test begins with a running menu.
 * Quality.Level is static, so it is saved at the start and put back in Dispose to keep one test
 * from affecting another.
 */
using System.Reflection;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Shipped;

/// <summary>The shipped menu scene, clicked through the pointer path as a player would.</summary>
public sealed class PlaceholderMenuTests : IDisposable
{
    readonly TestWorld _t = new(new JsonSceneSource(SceneFiles.RepositoryAssets()));
    /// <summary>
    /// Read in a field initializer, which runs before the constructor body, so it holds the level
    /// from before the scene loads.
    /// </summary>
    readonly int _quality = Quality.Level;

    public PlaceholderMenuTests()
    {
        // Scene files find behaviours among the loaded assemblies.
        Assembly.Load("FamilyDay.Game");
        _t.World.LoadSceneNow("KoMainMenu");
        _t.Step();
    }

    public void Dispose()
    {
        Quality.Level = _quality;
        _t.Dispose();
    }

    bool PanelShown => _t.World.Find("Canvas/Panel")!.ActiveInHierarchy;

    [Fact]
    public void Play_opens_the_panel_and_its_close_button_shuts_it()
    {
        Assert.False(PanelShown);
        UiDriver.Click(_t.World, "Canvas/Play");
        Assert.True(PanelShown);
        UiDriver.Click(_t.World, "Canvas/Panel/Close");
        Assert.False(PanelShown);
        Assert.False(_t.Platform.QuitRequested);
    }

    [Fact]
    public void The_open_panel_covers_the_menu_buttons_under_it()
    {
        UiDriver.Click(_t.World, "Canvas/Play");
        // The click lands where the Quality button lies, but the panel above takes it, so the
        // level stays as it was.
        UiDriver.Click(_t.World, "Canvas/Quality");
        Assert.Equal(_quality, Quality.Level);
        Assert.True(PanelShown);
    }

    [Fact]
    public void Quit_asks_the_platform_to_end_the_run()
    {
        UiDriver.Click(_t.World, "Canvas/Quit");
        Assert.True(_t.Platform.QuitRequested);
    }

    [Fact]
    public void Quality_steps_through_the_three_levels_and_names_them()
    {
        Quality.Level = 0;
        var name = _t.World.Find("Canvas/QualityName")!.GetComponent<Label>()!;
        var seen = new List<(int, string)>();
        for (int i = 0; i < 3; i++)
        {
            UiDriver.Click(_t.World, "Canvas/Quality");
            seen.Add((Quality.Level, name.Text));
        }
        // Starting from 0, three clicks give 1, 2 and then wrap round to 0, with the label
        // following each step.
        Assert.Equal([(1, "Medium"), (2, "High"), (0, "Low")], seen);
    }
}
