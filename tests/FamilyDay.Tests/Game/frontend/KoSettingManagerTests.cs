/*
 * Runs the settings panel in a small test world and checks what it saves, shows and plays. The
 * constructor registers a menu scene whose build step makes the sound service and then the panel
 * through AddSettings, which also refills _settings and _slider. Most tests call OpenMenu first;
 * those that need an older sound service, or none, call AddSettings themselves and step the world.
 * Results are read from PrefStore, Quality.Level, the audio backend's record and the panel's own
 * objects.
 */
using FamilyDay.Audio;
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Game.Frontend;

public sealed class KoSettingManagerTests : IDisposable
{
    const string Menu = "KoMainMenu";
    /// <summary>
    /// Quality.Level is static and outlives a test. The field initialiser reads it before the
    /// constructor body applies a start quality, so Dispose can put the old level back.
    /// </summary>
    readonly int _quality = Quality.Level;
    readonly LogCapture _log = new();
    readonly TestWorld _t;
    /// <summary>
    /// Replaced each time the menu scene is built: after a second OpenMenu this is the new panel,
    /// not the one used before.
    /// </summary>
    KoSettingManager _settings = null!;
    Slider _slider = null!;

    public KoSettingManagerTests()
    {
        _t = new TestWorld(new CodeScenes().Add(Menu, w =>
        {
            SoundServiceFixture.Create(w, musicOnLoad: true);
            // The slider is built at 1, which is not the saved volume, so any other reading shows
            // that the panel moved it.
            AddSettings(w, sliderAt: 1f);
        }));
        // A run started without --quality.
        QualitySetting.ApplyAtStart(null);
    }

    public void Dispose()
    {
        Quality.Level = _quality;
        _log.Dispose();
        _t.Dispose();
    }

    /// <summary>The settings panel with its markers, sound pair, full screen mark and a slider bound to the volume.</summary>
    void AddSettings(World w, float sliderAt)
    {
        var panel = w.CreateObject("SettingPanel");
        _settings = panel.AddComponent<KoSettingManager>();
        _settings.btn1 = w.CreateObject("Low", panel);
        _settings.btn2 = w.CreateObject("Medium", panel);
        _settings.btn3 = w.CreateObject("High", panel);
        _settings.KoSoundOffBtn = w.CreateObject("SoundOff", panel);
        _settings.KoSoundOnBtn = w.CreateObject("SoundOn", panel);
        _settings.KoSlider = w.CreateObject("Volume", panel);
        // Hidden at first, so a visible mark can only come from the panel's code.
        _settings.KoFullScreenMark = w.CreateObject("FullScreenMark", panel, active: false);
        _slider = _settings.KoSlider.AddComponent<Slider>();
        // Set before the listener is added below. The other way round, this starting value would
        // go through KoChangeGameVol as if the player had moved the slider.
        _slider.Value = sliderAt;
        _slider.OnValueChanged.Add(_settings, nameof(KoSettingManager.KoChangeGameVol));
    }

    /// <summary>The menu as the program opens it: the sound service and the settings, past the first frames.</summary>
    void OpenMenu()
    {
        _t.World.LoadSceneNow(Menu);
        _t.Step(2);
    }

    NullAudioBackend Audio => (NullAudioBackend)_t.World.System<AudioSystem>().Backend;

    /// <summary>
    /// Looked up through Instance at each use, so it follows whichever sound service is live after
    /// a scene load.
    /// </summary>
    static AudioSource Music => KoSoundManager.Instance!.mainMenuBgMusic!;

    /// <summary>
    /// Joins the indexes of the active markers: "2" when only btn3 is on, "02" when btn1 and btn3
    /// are, "" for none. Comparing with one digit therefore also proves that the other two are
    /// hidden.
    /// </summary>
    string MarkersShown => string.Concat(new[] { _settings.btn1, _settings.btn2, _settings.btn3 }.Select((m, i) => m!.ActiveSelf ? i.ToString() : ""));

    /// <summary>
    /// The button shown is the action on offer, so a visible off button means that sound is on.
    /// Both shown, or both hidden, gives false.
    /// </summary>
    bool SoundPairSaysOn => _settings.KoSoundOffBtn!.ActiveSelf && !_settings.KoSoundOnBtn!.ActiveSelf;

    [Fact]
    public void A_fresh_installation_opens_at_quality_0_sound_on_and_the_saved_volume()
    {
        OpenMenu();

        Assert.Equal(0, Quality.Level);
        Assert.Equal("0", MarkersShown);
        Assert.True(SoundPairSaysOn);
        Assert.True(Music.IsPlaying);
        // Nothing was saved beforehand, so 0.3 is the volume used when the preference is missing,
        // and it has replaced the slider's 1.
        Assert.Equal(0.3f, _slider.Value);
        Assert.Equal(0.3f, Audio.VolumeOf(Music));
    }

    // A level outside 0 to 2 from a button is taken as the nearest, with a warning.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(5, 2, 1)]
    [InlineData(-1, 0, 1)]
    public void Choosing_a_quality_applies_it_at_once_saves_it_and_marks_it(int val, int level, int warnings)
    {
        OpenMenu();
        // The backend's record keeps growing, so clicks are compared with the count before the
        // press.
        int clicks = Audio.Played.Count(s => s.Clip?.Recipe == "click");

        _settings.setQuality(val);

        Assert.Equal(level, Quality.Level);
        Assert.Equal(level, PrefStore.GetInt(KoPrefKeys.CurrentQuality));
        Assert.Equal(level.ToString(), MarkersShown);
        // The capture has run since construction, so a warning logged while the menu opened would
        // count here too. For 5 the one line comes from taking it as 2.
        Assert.Equal(warnings, _log.Lines.Count);
        Assert.Equal(clicks + 1, Audio.Played.Count(s => s.Clip?.Recipe == "click"));
    }

    [Fact]
    public void The_chosen_quality_is_applied_again_when_the_menu_loads_again()
    {
        OpenMenu();
        _settings.setQuality(2);
        // Moves the live level away from the saved 2; without this the last check would pass even
        // if the second load applied nothing.
        Quality.Level = 1;

        OpenMenu();

        Assert.Equal(2, Quality.Level);
        Assert.Equal("2", MarkersShown);
    }

    // A save edited by hand, or written by another version: the nearest level, saved so, and said once.
    [Theory]
    [InlineData(7, 2)]
    [InlineData(3, 2)]
    [InlineData(-4, 0)]
    public void A_saved_quality_outside_0_to_2_is_taken_as_the_nearest_with_one_warning(int saved, int level)
    {
        PrefStore.SetInt(KoPrefKeys.CurrentQuality, saved);

        // The first opening turns a saved 7 into 2, writes 2 back and warns. The second reads a
        // valid 2 and stays quiet, which is why one log line is expected after two openings.
        OpenMenu();
        OpenMenu();

        Assert.Equal(level, Quality.Level);
        Assert.Equal(level.ToString(), MarkersShown);
        Assert.Equal(level, PrefStore.GetInt(KoPrefKeys.CurrentQuality));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_quality_asked_on_the_command_line_holds_until_the_player_chooses_one()
    {
        PrefStore.SetInt(KoPrefKeys.CurrentQuality, 2);
        // The level asked for, 1, differs from the saved 2, so the checks can tell which one won,
        // and that the save was left alone.
        QualitySetting.ApplyAtStart(1);

        OpenMenu();
        Assert.Equal(1, Quality.Level);
        Assert.Equal("1", MarkersShown);
        Assert.Equal(2, PrefStore.GetInt(KoPrefKeys.CurrentQuality));

        // A choice ends the command line's hold by clearing AskedForRun. If it stayed set, the
        // next opening would go back to 1 instead of 0.
        _settings.setQuality(0);
        OpenMenu();
        Assert.Equal(0, Quality.Level);
        Assert.Null(QualitySetting.AskedForRun);
    }

    // What plays always matches the saved switch: 0 the music plays, 1 it is silent; music on is never restarted.
    [Theory]
    [InlineData("off", false, 1)]
    [InlineData("on", true, 0)]
    [InlineData("off,on", true, 0)]
    [InlineData("off,off", false, 1)]
    [InlineData("on,off,on", true, 0)]
    public void The_sound_buttons_save_the_switch_and_the_music_follows_it(string presses, bool playing, int saved)
    {
        OpenMenu();
        // Counted after the menu has opened, so the start on load is left out. The final check
        // then adds one start per neighbouring "off","on" pair: "on,off,on" has one, "off,off" and
        // a lone "on" have none.
        int musicStarts = Audio.Played.Count(s => s == Music);

        foreach (var press in presses.Split(','))
            if (press == "on") _settings.KoSoundOnClick();
            else _settings.KoSoundOffClick();

        Assert.Equal(saved, PrefStore.GetInt(KoPrefKeys.Sound));
        Assert.Equal(playing, Music.IsPlaying);
        Assert.Equal(playing, SoundPairSaysOn);
        // SoundPairSaysOn is also false when both buttons are hidden; this makes sure the on
        // button is there to press while the music is silent.
        Assert.Equal(!playing, _settings.KoSoundOnBtn!.ActiveSelf);
        // Only a switch from off to on starts the music again.
        Assert.Equal(musicStarts + presses.Split(',').Zip(presses.Split(',').Skip(1)).Count(p => p is ("off", "on")),
            Audio.Played.Count(s => s == Music));
    }

    [Fact]
    public void A_menu_loaded_again_after_sound_off_plays_the_music_as_the_switch_it_saved_says()
    {
        OpenMenu();
        _settings.KoSoundOffClick();
        Assert.False(Music.IsPlaying);

        // The new menu's copy of the sound service keeps the switch: it stays off, and silent.
        OpenMenu();

        Assert.Equal(1, PrefStore.GetInt(KoPrefKeys.Sound));
        Assert.False(Music.IsPlaying);
        Assert.False(SoundPairSaysOn);
    }

    [Fact]
    public void The_slider_starts_at_the_saved_volume_and_sets_the_music_to_it()
    {
        // The sound service, live from an earlier scene, with a volume saved after it started.
        SoundServiceFixture.Create(_t.World);
        // Lets the service start before the new volume is saved, so the 0.65 heard below has to be
        // passed on by the panel.
        _t.Step();
        PrefStore.SetFloat(KoPrefKeys.Volume, 0.65f);

        AddSettings(_t.World, sliderAt: 1f);
        _t.Step();

        Assert.Equal(0.65f, _slider.Value);
        Assert.Equal(0.65f, Music.Volume);
        // The slider's built-in 1 must not have been written over the saved volume while the panel
        // started.
        Assert.Equal(0.65f, PrefStore.GetFloat(KoPrefKeys.Volume));
    }

    [Fact]
    public void A_menu_loaded_again_shows_and_plays_the_volume_the_player_set()
    {
        OpenMenu();
        // Setting Value calls the bound KoChangeGameVol at once; the save and the music are
        // checked with no frame in between.
        _slider.Value = 0.8f;
        Assert.Equal(0.8f, PrefStore.GetFloat(KoPrefKeys.Volume));
        Assert.Equal(0.8f, Audio.VolumeOf(Music));

        // Builds a new slider at 1, so the 0.8 read afterwards comes from the saved volume.
        OpenMenu();

        Assert.Equal(0.8f, _slider.Value);
        Assert.Equal(0.8f, Audio.VolumeOf(Music));
    }

    [Fact]
    public void Without_a_sound_service_the_slider_shows_the_saved_volume_and_moving_it_saves_nothing()
    {
        PrefStore.SetFloat(KoPrefKeys.Volume, 0.4f);
        AddSettings(_t.World, sliderAt: 1f);
        _t.Step(2);

        _slider.Value = 0.9f;
        // Unlike the volume, the switch does not depend on the sound service: the press still
        // saves 1 and hides the off button.
        _settings.KoSoundOffClick();

        Assert.Equal(0.4f, PrefStore.GetFloat(KoPrefKeys.Volume));
        Assert.Equal(1, PrefStore.GetInt(KoPrefKeys.Sound));
        Assert.False(_settings.KoSoundOffBtn!.ActiveSelf);
    }

    [Fact]
    public void Full_screen_is_switched_saved_and_marked_and_the_mark_follows_a_switch_made_on_the_window()
    {
        OpenMenu();
        Assert.False(_settings.KoFullScreenMark!.ActiveSelf);

        _settings.KoToggleFullScreen();
        Assert.Equal(1, PrefStore.GetInt(KoPrefKeys.FullScreen));
        Assert.True(_settings.KoFullScreenMark.ActiveSelf);

        // F11 on the desktop: the host saves the window's switch.
        PrefStore.SetInt(KoPrefKeys.FullScreen, 0);
        // The mark picks up an outside change of the preference on a frame, so one must run here;
        // KoToggleFullScreen updates it without waiting.
        _t.Step();
        Assert.False(_settings.KoFullScreenMark.ActiveSelf);

        // Goes from 0 to 1 and back to 0 with no frame between, so the second press has to build
        // on the result of the first.
        _settings.KoToggleFullScreen();
        _settings.KoToggleFullScreen();
        Assert.Equal(0, PrefStore.GetInt(KoPrefKeys.FullScreen));
    }
}
