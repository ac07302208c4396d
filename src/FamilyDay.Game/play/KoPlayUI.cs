using System.Collections;
using FamilyDay.Ads;
using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using FamilyDay.Prefs;

namespace FamilyDay.Play;

/// <summary>The in-level buttons that are not part of the mission: pause, resume, restart, home, next, OK, links.</summary>
public class KoPlayUI : Behaviour
{
    [Required] public SceneObject? KoPausePanel;

    // The pause under way: its interstitial attempt runs with time still going, and Back must not start a second one.
    Routine? _pausing;

    protected override void Start()
    {
        // These levels open with a cut-scene and show the panel when it ends.
        int level = PrefStore.GetInt(KoPrefKeys.CurrentLevel);
        KoGameManager.Instance!.KoInstructionPanel!.SetActive(level is not (4 or 5 or 10));
    }

    // Esc (or the gamepad's back button) pauses, and resumes from the pause panel, but not while a full-screen ad
    // has it (the pause's own interstitial); debug keys come only with --debug.
    protected override void Update()
    {
        if (World.Input.DebugKey != 0) DebugKey(World.Input.DebugKey);
        bool back = World.FindSystem<UiSystem>() is { } ui ? ui.BackPressed : World.Input.Back;
        if (!back || _pausing is { IsDone: false }) return;
        if (KoPausePanel!.ActiveSelf) KoResumeGame();
        else KoPauseGame();
    }

    public void KoPauseGame()
    {
        KoSoundManager.Instance?.ClickSound();
        _pausing = StartRoutine(GamePause());
    }

    public IEnumerator GamePause()
    {
        if (AdsManager.Instance.ShowInterstitialAndWait() is { } adBreak) yield return adBreak;
        GameTime.TimeScale = 0;
        KoPausePanel!.SetActive(true);
    }

    public void KoResumeGame()
    {
        GameTime.TimeScale = 1;
        KoSoundManager.Instance?.ClickSound();
        KoPausePanel!.SetActive(false);
    }

    public void KoLoadCurrentScene()
    {
        KoSoundManager.Instance?.ClickSound();
        GameTime.TimeScale = 1;
        Scenes.Load(GameScenes.Gameplay);
    }

    public void KoLoadMainMenuScene()
    {
        KoSoundManager.Instance?.ClickSound();
        GameTime.TimeScale = 1;
        Scenes.Load(GameScenes.Menu);
    }

    public void NextButtonPress()
    {
        GameTime.TimeScale = 1;
        KoSoundManager.Instance?.ClickSound();
        if (PrefStore.GetInt(KoPrefKeys.CurrentLevel) == 10) Scenes.Load(GameScenes.Menu);
        else StartRoutine(LoadNextLevel());
    }

    public IEnumerator LoadNextLevel()
    {
        PrefStore.SetInt(KoPrefKeys.CurrentLevel, PrefStore.GetInt(KoPrefKeys.CurrentLevel) + 1);
        KoGameManager.Instance!.KoLoadingPanel!.SetActive(true);
        yield return Wait.Seconds(2);
        yield return Wait.Seconds(3);
        Scenes.Load(GameScenes.Gameplay);
    }

    /// <summary>Closes the instruction panel and starts the clock; the next frame types the first mini instruction.</summary>
    public void KoPressOkButton()
    {
        KoSoundManager.Instance?.ClickSound();
        var game = KoGameManager.Instance!;
        game.KoInstructionPanel!.SetActive(false);
        game.KoTimeStop = false;
        game.isPressOk = true;
    }

    public void KoPressRateUSButton() => KoURLManager.Instance?.rateUS();
    public void KoPromoBGame() => KoURLManager.Instance?.KoPromoB();
    public void KoPromoCGame() => KoURLManager.Instance?.KoPromoC();
    public void KoPromoAGame() => KoURLManager.Instance?.KoPromoA();

    /// <summary>Shortcuts for a developer run (--debug): F1 wins the level, F2 runs the clock out.</summary>
    static void DebugKey(int key)
    {
        var game = KoGameManager.Instance!;
        if (key == 1) game.KoLevelCompleted();
        else if (key == 2)
        {
            game.KoTimeStop = false;
            game.KoLevelTime = 0;
        }
    }
}
