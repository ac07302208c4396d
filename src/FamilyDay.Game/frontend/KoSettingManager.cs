using System.Collections;
using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Prefs;

namespace FamilyDay.Frontend;

/// <summary>
/// The settings panel of the menu: three graphics quality levels, sound on and off, the music volume and full
/// screen. Every choice is saved at once and shown as saved when the panel starts; the music plays exactly while
/// the saved switch says sound on.
/// </summary>
public class KoSettingManager : Behaviour
{
    /// <summary>Markers shown while quality level 0, 1 or 2 is in force.</summary>
    public SceneObject? btn1;
    public SceneObject? btn2;
    public SceneObject? btn3;

    /// <summary>The button shown while sound is on (it switches sound off), and the one shown while it is off.</summary>
    public SceneObject? KoSoundOffBtn;
    public SceneObject? KoSoundOnBtn;

    /// <summary>The music volume, 0 to 1; its value changes should call <see cref="KoChangeGameVol"/>.</summary>
    public SceneObject? KoSlider;

    /// <summary>Shown while the game is full screen, whether switched here or with F11 / Alt+Enter.</summary>
    public SceneObject? KoFullScreenMark;

    static bool SoundOn => PrefStore.GetInt(KoPrefKeys.Sound) == 0;

    static bool FullScreen => PrefStore.GetInt(KoPrefKeys.FullScreen) != 0;

    Slider? VolumeSlider => KoSlider?.GetComponent<Slider>();

    protected override void Start()
    {
        ShowSoundButtons(SoundOn);
        ShowQualityMarker(QualitySetting.ApplyInForce());
        // The saved volume, not the scene's slider position, and the music set to it (a menu loaded again has saved
        // the sound service's start volume while the music played on at the player's): the slider says what plays.
        if (VolumeSlider is { } slider)
        {
            slider.Value = PrefStore.GetFloat(KoPrefKeys.Volume);
            KoChangeGameVol();
        }
        StartRoutine(MusicFollowsSwitchNextFrame());
        KoFullScreenMark?.SetActive(FullScreen);
    }

    // The host writes the switch when the player presses F11 or Alt+Enter, so the mark follows it every frame.
    protected override void Update() => KoFullScreenMark?.SetActive(FullScreen);

    public void setQuality(int val)
    {
        Click();
        ShowQualityMarker(QualitySetting.Choose(val));
    }

    public void KoSoundOnClick()
    {
        Click();
        ShowSoundButtons(on: true);
        PrefStore.SetInt(KoPrefKeys.Sound, 0);
        MusicFollowsSwitch();
    }

    public void KoSoundOffClick()
    {
        Click();
        ShowSoundButtons(on: false);
        PrefStore.SetInt(KoPrefKeys.Sound, 1);
        MusicFollowsSwitch();
    }

    /// <summary>The slider's value to the music; without a sound service nothing is reached and "Volume" stays.</summary>
    public void KoChangeGameVol()
    {
        if (VolumeSlider is { } slider) KoSoundManager.Instance?.set_vol_bgMusic(slider.Value);
    }

    /// <summary>Switches between a window and full screen; the desktop host follows the saved switch.</summary>
    public void KoToggleFullScreen()
    {
        Click();
        PrefStore.SetInt(KoPrefKeys.FullScreen, FullScreen ? 0 : 1);
        KoFullScreenMark?.SetActive(FullScreen);
    }

    static void Click() => KoSoundManager.Instance?.ClickSound();

    void ShowSoundButtons(bool on)
    {
        KoSoundOffBtn?.SetActive(on);
        KoSoundOnBtn?.SetActive(!on);
    }

    void ShowQualityMarker(int level)
    {
        btn1?.SetActive(level == 0);
        btn2?.SetActive(level == 1);
        btn3?.SetActive(level == 2);
    }

    // A scene's music starts by itself at the end of its first frame; a frame later the switch is what counts (a
    // menu loaded again switches sound back on, which must be heard too).
    IEnumerator MusicFollowsSwitchNextFrame()
    {
        yield return null;
        MusicFollowsSwitch();
    }

    /// <summary>Music on while the saved switch says sound on, off otherwise; music that plays already is not restarted.</summary>
    static void MusicFollowsSwitch()
    {
        if (KoSoundManager.Instance is not { } sound) return;
        if (!SoundOn) sound.StopBGMusic();
        else if (sound.mainMenuBgMusic is not { IsPlaying: true }) sound.PlayBGMusic();
    }
}
