using FamilyDay.Ads;
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using FamilyDay.Play;

namespace FamilyDay.Tests.Game.Frontend;

/// <summary>
/// The small code-built menu scene, as a run reaches it: the sound service, link manager and ad manager (with its
/// panel, over scripted SDKs where nothing is ready unless a test says so), the main menu's panels, the level
/// selection with the buttons of levels 2 to 10 and their locks, and the coin wallet with two coin labels. The
/// gameplay scene is an empty stand-in to leave the menu for and come back from.
/// </summary>
public sealed class MenuStage : IDisposable
{
    public readonly AdsTestBed Bed;

    public MenuStage(int coinLabels = 2)
    {
        // A run of the program starts with no visit of the menu behind it.
        KoMainMenu.isKoShowGameAd = false;
        Bed = new AdsTestBed(new CodeScenes()
            .Add(GameScenes.Menu, w => BuildMenu(w, coinLabels))
            .Add(GameScenes.Gameplay, w => w.CreateObject("Level")));
        Ads = Bed.StartManager();
    }

    public TestWorld T => Bed.World;
    public World World => T.World;
    public AdsManager Ads { get; }

    public KoMainMenu Menu => KoMainMenu.Instance!;
    public KoLevelSelection Levels => KoLevelSelection.Instance!;
    public KoCashReward Wallet => KoCashReward.Instance!;
    public Image LoadingBar => Menu.KoLoadingBar!;

    /// <summary>Loads the menu scene; its first frame is still to come.</summary>
    public MenuStage Load()
    {
        World.LoadSceneNow(GameScenes.Menu);
        return this;
    }

    /// <summary>Goes to the gameplay stand-in and back, as a finished level does.</summary>
    public MenuStage Return()
    {
        World.LoadSceneNow(GameScenes.Gameplay);
        T.Step();
        return Load();
    }

    public void Frames(int frames) => T.Step(frames);
    public void Seconds(double seconds) => T.RunSeconds(seconds);

    /// <summary>Esc, or the gamepad's back, in the next frame.</summary>
    public void PressBack()
    {
        World.Input.Back = true;
        T.Step();
    }

    public bool MainMenuShown => Menu.KoMainMenuPanel!.ActiveSelf;
    public bool LoadingShown => Menu.KoLoadingPanel!.ActiveSelf;
    public bool AdPanelShown => Ads.AdMayAppearPanel!.ActiveSelf;

    public int Clicks => ((NullAudioBackend)World.System<AudioSystem>().Backend).Played.Count(s => s.Clip?.Recipe == "click");

    /// <summary>Which of levels 2 to 10 can be started, as their numbers in order ("" none, "2345678910" all).</summary>
    public string OpenLevels => string.Concat(Enumerable.Range(0, Levels.KoLevelsButton.Length)
        .Where(k => Levels.KoLevelsButton[k].GetComponent<Button>()!.Interactable).Select(k => k + 2));

    /// <summary>Which of levels 2 to 10 show their lock, the same way.</summary>
    public string LockedLevels => string.Concat(Enumerable.Range(0, Levels.KoLevelsLock.Length)
        .Where(k => Levels.KoLevelsLock[k].ActiveSelf).Select(k => k + 2));

    public string[] CoinTexts => Wallet.BGtotalCoin.Select(l => l.Text).ToArray();

    public void Dispose() => Bed.Dispose();

    static void BuildMenu(World w, int coinLabels)
    {
        SoundServiceFixture.Create(w);
        w.CreateObject("Links").AddComponent<KoURLManager>();

        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<UiLayer>();
        SceneObject Panel(string name, bool active, SceneObject? parent = null)
        {
            var panel = w.CreateObject(name, parent ?? canvas, active);
            panel.AddComponent<Image>();
            return panel;
        }

        var menu = canvas.AddComponent<KoMainMenu>();
        menu.KoMap = w.CreateObject("Map", active: false);
        menu.KoMainMenuPanel = Panel("MainMenuPanel", active: true);
        menu.KoLoadingPanel = Panel("LoadingPanel", active: false);
        menu.KoLoadingBar = Panel("Bar", active: true, menu.KoLoadingPanel).GetComponent<Image>();
        menu.KoLoadingBar!.FillAmount = 0;
        menu.KoFatherSelectionPanel = Panel("FatherSelectionPanel", active: false);
        menu.KoSettingPanel = Panel("SettingPanel", active: false);
        menu.KoExitGamePanel = Panel("ExitGamePanel", active: false);

        var levels = canvas.AddComponent<KoLevelSelection>();
        levels.KoLoadingPanel = menu.KoLoadingPanel;
        levels.KoLoadingBar = menu.KoLoadingBar;
        levels.KoPreviosPanel = menu.KoFatherSelectionPanel;
        levels.KoLevelSelectionPanel = Panel("LevelSelectionPanel", active: false);
        levels.KoLevelsButton = new SceneObject[9];
        levels.KoLevelsLock = new SceneObject[9];
        for (int k = 0; k < 9; k++)
        {
            var button = w.CreateObject($"Level{k + 2}", levels.KoLevelSelectionPanel);
            button.AddComponent<Button>();
            levels.KoLevelsButton[k] = button;
            levels.KoLevelsLock[k] = Panel("Lock", active: false, button);
        }

        var wallet = canvas.AddComponent<KoCashReward>();
        wallet.KoRewardedVideoPanel = Panel("RewardedVideoPanel", active: false);
        wallet.BGtotalCoin = Enumerable.Range(0, coinLabels)
            .Select(i => w.CreateObject($"Coins{i}", canvas).AddComponent<Label>()).ToArray();
    }
}
