using System.Collections;
using FamilyDay.Ads;
using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Frontend;

/// <summary>
/// The level selection panel: level 1 is always open and each further level opens once the one before it has been
/// won. Choosing a level saves it and loads the gameplay scene behind the loading panel, with an interstitial on the
/// way; three buttons open sibling games' store pages.
/// </summary>
public class KoLevelSelection : Behaviour
{
    // The load's timed waits: 2 s before the ad break, 3 s after it.
    const float LoadingSeconds = 5f;

    static KoLevelSelection? _instance;

    /// <summary>The loaded menu scene's level selection (set at its creation), else null.</summary>
    public static KoLevelSelection? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The buttons of levels 2 to 10, in order: entry k opens once level k + 1 has been won.</summary>
    public SceneObject[] KoLevelsButton = [];

    /// <summary>The lock shown on each of those buttons, same order.</summary>
    public SceneObject[] KoLevelsLock = [];
    [Required] public SceneObject? KoLoadingPanel;
    [Required] public SceneObject? KoLevelSelectionPanel;
    [Required] public SceneObject? KoPreviosPanel;

    /// <summary>"HighestLevel" as read at the last refresh.</summary>
    public int hl;

    /// <summary>The loading panel's bar, whose fill follows <see cref="KoLoadingProgress"/> while a level loads.</summary>
    public Image? KoLoadingBar;

    readonly LoadingProgress _loading = new(LoadingSeconds);
    Routine? _loadingRoutine;
    bool _warnedOutOfRange;

    /// <summary>How far loading the chosen level has come, 0 to 1; it holds still during the ad break.</summary>
    public float KoLoadingProgress => _loading.Fraction;

    protected override void Awake() => _instance = this;

    protected override void Start() => KoShowLevelSelectionButton();

    // Esc (or the gamepad's back) goes back as the back button does, as a desktop game does; not once a level is
    // loading, nor under a full-screen ad.
    protected override void Update()
    {
        var ui = World.FindSystem<UiSystem>();
        bool back = ui is not null ? ui.BackPressed : World.Input.Back;
        if (!back || _loadingRoutine is not null || !KoLevelSelectionPanel!.ActiveSelf) return;
        // The father selection it opens does not hear the same press.
        ui?.UseBack();
        KoBackFromLevelSelection();
    }

    protected override void LateUpdate()
    {
        if (_loadingRoutine is { IsDone: false } && KoLoadingBar is not null) KoLoadingBar.FillAmount = _loading.Fraction;
    }

    /// <summary>Locks every listed level, then opens as many as "HighestLevel" allows, never more than the lists hold.</summary>
    public void KoShowLevelSelectionButton()
    {
        foreach (var button in KoLevelsButton) SetInteractable(button, false);
        foreach (var levelLock in KoLevelsLock) levelLock?.SetActive(true);
        hl = PrefStore.GetInt(KoPrefKeys.HighestLevel);
        int listed = Math.Max(KoLevelsButton.Length, KoLevelsLock.Length);
        // Only a save edited by hand holds such a value: open what it can mean, and say so once.
        if ((hl < 0 || hl > listed) && !_warnedOutOfRange)
        {
            _warnedOutOfRange = true;
            Log.Warn($"{SceneObject.Path}: {KoPrefKeys.HighestLevel} {hl} is outside 0..{listed}; opening {Math.Clamp(hl, 0, listed)} of the listed levels");
        }
        for (int k = 0; k < hl && k < listed; k++)
        {
            if (k < KoLevelsLock.Length) KoLevelsLock[k]?.SetActive(false);
            if (k < KoLevelsButton.Length) SetInteractable(KoLevelsButton[k], true);
        }
    }

    static void SetInteractable(SceneObject? buttonObject, bool interactable)
    {
        if (buttonObject?.GetComponent<Button>() is { } button) button.Interactable = interactable;
    }

    /// <summary>
    /// A level button, passing its level number (1 to 10). The first choice decides: the load under way ignores
    /// further presses, so one level loads behind one interstitial.
    /// </summary>
    public void KoLevelSelected(int level_no)
    {
        if (_loadingRoutine is not null) return;
        KoSoundManager.Instance?.ClickSound();
        PrefStore.SetInt(KoPrefKeys.CurrentLevel, level_no);
        KoLoadingPanel!.SetActive(true);
        _loadingRoutine = StartRoutine(KoLoadNextScene());
    }

    public IEnumerator KoLoadNextScene()
    {
        yield return _loading.Seconds(2);
        if (AdsManager.Instance.ShowInterstitialAndWait() is { } adBreak) yield return adBreak;
        yield return _loading.Seconds(3);
        if (KoLoadingBar is not null) KoLoadingBar.FillAmount = 1;
        Scenes.Load(GameScenes.Gameplay);
    }

    public void KoBackFromLevelSelection()
    {
        KoSoundManager.Instance?.ClickSound();
        KoLevelSelectionPanel!.SetActive(false);
        KoPreviosPanel!.SetActive(true);
    }

    /// <summary>The link manager plays the click itself.</summary>
    public void KoPromoAGame() => KoURLManager.Instance?.KoPromoA();

    public void KoPromoBGame() => KoURLManager.Instance?.KoPromoB();

    public void KoPromoCGame() => KoURLManager.Instance?.KoPromoC();
}
