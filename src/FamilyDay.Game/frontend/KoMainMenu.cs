using System.Collections;
using FamilyDay.Ads;
using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Prefs;

namespace FamilyDay.Frontend;

/// <summary>
/// Opens the menu scene: a loading panel covers its first seconds while the banner is asked for and, on every visit
/// after the first in a run, an interstitial plays; then the main menu shows, with play, settings, rate, privacy and
/// quit behind its yes/no dialogue.
/// </summary>
public class KoMainMenu : Behaviour
{
    // The loading sequence's timed waits: 1 s before the banner, 1 s before the ad break, 2 s after it.
    const float LoadingSeconds = 4f;

    /// <summary>False until the first loading sequence of the run has reached the menu: the first visit plays no interstitial.</summary>
    public static bool isKoShowGameAd;

    static KoMainMenu? _instance;

    /// <summary>The loaded menu scene's main menu (set at its creation), else null.</summary>
    public static KoMainMenu? Instance => _instance.IsAlive() ? _instance : null;

    [Required] public SceneObject? KoMap;
    [Required] public SceneObject? KoMainMenuPanel;
    [Required] public SceneObject? KoLoadingPanel;
    [Required] public SceneObject? KoExitGamePanel;
    [Required] public SceneObject? KoFatherSelectionPanel;
    [Required] public SceneObject? KoSettingPanel;

    /// <summary>The loading panel's bar, whose fill follows <see cref="KoLoadingProgress"/> while the sequence runs.</summary>
    public Image? KoLoadingBar;

    readonly LoadingProgress _loading = new(LoadingSeconds);
    Routine? _loadingRoutine;

    /// <summary>How far the loading sequence has come, 0 to 1; it holds still during the ad break.</summary>
    public float KoLoadingProgress => _loading.Fraction;

    protected override void Awake()
    {
        _instance = this;
        KoMap!.SetActive(true);
    }

    protected override void Start()
    {
        // A scene left while paused must not freeze the sequence's waits.
        GameTime.TimeScale = 1;
        KoMainMenuPanel!.SetActive(false);
        KoLoadingPanel!.SetActive(true);
        _loadingRoutine = StartRoutine(BGShowMMPannel());
    }

    // Esc (or the gamepad's back) on the main menu closes the settings, the coins pop-up or the quit dialogue, or else
    // asks to quit, as a desktop game does; not while loading or under a full-screen ad, nor over the other panels.
    protected override void Update()
    {
        var ui = World.FindSystem<UiSystem>();
        bool back = ui is not null ? ui.BackPressed : World.Input.Back;
        if (!back || KoLoadingPanel!.ActiveSelf || !KoMainMenuPanel!.ActiveSelf) return;
        // One press goes back one panel: the panel it opens does not hear it again this frame.
        ui?.UseBack();
        if (KoExitGamePanel!.ActiveSelf) KoNoClick();
        else if (KoSettingPanel!.ActiveSelf) KoHideGameSetting();
        else if (KoCashReward.Instance is { KoRewardedVideoPanel.ActiveSelf: true } wallet) wallet.KoSkipVideo();
        else KoQuitGame();
    }

    // After the routines, so the bar shows the frame's last word.
    protected override void LateUpdate()
    {
        if (_loadingRoutine is { IsDone: false } && KoLoadingBar is not null) KoLoadingBar.FillAmount = _loading.Fraction;
    }

    public IEnumerator BGShowMMPannel()
    {
        yield return _loading.Seconds(1);
        if (PrefStore.GetInt(KoPrefKeys.AdsStatus) == 0) AdsManager.Instance.ShowBanner();
        yield return _loading.Seconds(1);
        if (isKoShowGameAd && AdsManager.Instance.ShowInterstitialAndWait() is { } adBreak) yield return adBreak;
        isKoShowGameAd = true;
        yield return _loading.Seconds(2);
        if (KoLoadingBar is not null) KoLoadingBar.FillAmount = 1;
        KoMainMenuPanel!.SetActive(true);
        KoLoadingPanel!.SetActive(false);
    }

    public void KoPlayButtonPress()
    {
        KoSoundManager.Instance?.ClickSound();
        KoMainMenuPanel!.SetActive(false);
        KoFatherSelectionPanel!.SetActive(true);
    }

    /// <summary>The link manager plays the click itself.</summary>
    public void KoRateGameButtonPress() => KoURLManager.Instance?.rateUS();

    public void KoPrivacyPolicu()
    {
        KoSoundManager.Instance?.ClickSound();
        KoURLManager.Instance?.PrivacyPolicy();
    }

    public void KoShowGameSetting()
    {
        KoSettingPanel!.SetActive(true);
        KoSoundManager.Instance?.ClickSound();
    }

    public void KoHideGameSetting()
    {
        KoSettingPanel!.SetActive(false);
        KoSoundManager.Instance?.ClickSound();
    }

    public void KoQuitGame()
    {
        KoSoundManager.Instance?.ClickSound();
        KoExitGamePanel!.SetActive(true);
    }

    public void KoYesClick()
    {
        KoSoundManager.Instance?.ClickSound();
        GamePlatform.Current.Quit();
    }

    public void KoNoClick()
    {
        KoSoundManager.Instance?.ClickSound();
        KoExitGamePanel!.SetActive(false);
    }
}
