using System.Collections;
using FamilyDay.Ads;
using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Frontend;
using FamilyDay.Prefs;

namespace FamilyDay.Play;

/// <summary>The in-level buttons that are not part of the mission: pause, resume, restart, home, next, OK, links.</summary>
public class KoPlayUI : Behaviour
{
    const string GameplayScene = "KoGamePlay";
    const string MenuScene = "KoMainMenu";

    public SceneObject? KoPausePanel;

    static KoGameManager Game => KoGameManager.Instance!;

    protected override void Start()
    {
        // These levels open with a cut-scene and show the panel when it ends.
        int level = PrefStore.GetInt(KoPrefKeys.CurrentLevel);
        Game.KoInstructionPanel!.SetActive(level is not (4 or 5 or 10));
    }

    // Esc (or the gamepad's back button) pauses, and resumes from the pause panel.
    protected override void Update()
    {
        if (!World.Input.Back) return;
        if (KoPausePanel!.ActiveSelf) KoResumeGame();
        else KoPauseGame();
    }

    public void KoPauseGame()
    {
        Click();
        StartRoutine(GamePause());
    }

    public IEnumerator GamePause()
    {
        var ads = AdsManager.Instance;
        ads.ShowInterstitial();
        if (!ads.MoveOnAfterAd()) yield return Wait.Until(ads.MoveOnAfterAd);
        GameTime.TimeScale = 0;
        KoPausePanel!.SetActive(true);
    }

    public void KoResumeGame()
    {
        GameTime.TimeScale = 1;
        Click();
        KoPausePanel!.SetActive(false);
    }

    public void KoLoadCurrentScene()
    {
        Click();
        GameTime.TimeScale = 1;
        Scenes.Load(GameplayScene);
    }

    public void KoLoadMainMenuScene()
    {
        Click();
        GameTime.TimeScale = 1;
        Scenes.Load(MenuScene);
    }

    public void NextButtonPress()
    {
        GameTime.TimeScale = 1;
        Click();
        if (PrefStore.GetInt(KoPrefKeys.CurrentLevel) == 10) Scenes.Load(MenuScene);
        else StartRoutine(LoadNextLevel());
    }

    public IEnumerator LoadNextLevel()
    {
        PrefStore.SetInt(KoPrefKeys.CurrentLevel, PrefStore.GetInt(KoPrefKeys.CurrentLevel) + 1);
        Game.KoLoadingPanel!.SetActive(true);
        yield return Wait.Seconds(2);
        yield return Wait.Seconds(3);
        Scenes.Load(GameplayScene);
    }

    /// <summary>Closes the instruction panel and starts the clock; the next frame types the first mini instruction.</summary>
    public void KoPressOkButton()
    {
        Click();
        var game = Game;
        game.KoInstructionPanel!.SetActive(false);
        game.KoTimeStop = false;
        game.isPressOk = true;
    }

    public void KoPressRateUSButton() => Links?.rateUS();
    public void KoPromoBGame() => Links?.KoPromoB();
    public void KoPromoCGame() => Links?.KoPromoC();
    public void KoPromoAGame() => Links?.KoPromoA();

    static KoURLManager? Links => KoURLManager.Instance.IsAlive() ? KoURLManager.Instance : null;

    static void Click()
    {
        if (KoSoundManager.Instance.IsAlive()) KoSoundManager.Instance.ClickSound();
    }
}
