using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Prefs;

namespace FamilyDay.Audio;

/// <summary>
/// The game's one sound service. It survives scene loads; the copy that every later scene brings removes itself
/// before its first frame. "Sound" = 0 in the store means sound on, and is read at every call that consults it.
/// </summary>
public class KoSoundManager : Behaviour
{
    static KoSoundManager? _instance;

    /// <summary>The live sound service (set before its first frame), else null: callers play through it with ?. and go on without sound.</summary>
    public static KoSoundManager? Instance => _instance.IsAlive() ? _instance : null;

    public AudioSource? mainMenuBgMusic;
    public AudioSource? clickSound;
    public AudioSource? winSound;
    public AudioSource? lossSound;
    public AudioSource? coinTicTicSound;
    public AudioSource? CheckpointSound;
    public AudioSource? Dail01Auidio;
    public AudioSource? Dail02Auidio;
    public AudioSource? Dail03Auidio;

    // Every copy, also one that removes itself a moment later, switches sound on at volume 0.3.
    // A fresh install starts with sound on at 0.3; after that the player's own switch and volume are kept, so a
    // restart or a return to the menu (each brings a copy of the service) never undoes the settings screen.
    const float DefaultVolume = 0.3f;

    protected override void Awake()
    {
        if (!PrefStore.HasKey(KoPrefKeys.Sound)) PrefStore.SetInt(KoPrefKeys.Sound, 0);
        if (!PrefStore.HasKey(KoPrefKeys.Volume)) PrefStore.SetFloat(KoPrefKeys.Volume, DefaultVolume);
        set_vol_bgMusic(PrefStore.GetFloat(KoPrefKeys.Volume));
    }

    protected override void Start()
    {
        if (Instance is not null)
        {
            Destroy(SceneObject);
            return;
        }
        _instance = this;
        SceneObject.KeepThroughLoads();
    }

    static bool SoundOn => PrefStore.GetInt(KoPrefKeys.Sound) == 0;

    public void PlayBGMusic()
    {
        if (SoundOn) Play(mainMenuBgMusic);
    }

    public void StopBGMusic() => Stop(mainMenuBgMusic);

    public void set_vol_bgMusic(float vol)
    {
        // Without its music source the operation ends before it stores anything.
        if (!mainMenuBgMusic.IsAlive()) return;
        mainMenuBgMusic.Volume = vol;
        PrefStore.SetFloat(KoPrefKeys.Volume, vol);
    }

    public void ClickSound()
    {
        AudioListener.Volume = 1f;
        Play(clickSound);
    }

    public void WinSoundPlay()
    {
        if (SoundOn) Play(winSound);
    }

    public void LossSoundPlay()
    {
        if (SoundOn) Play(lossSound);
    }

    public void PlayCoinTicTicSound()
    {
        if (SoundOn) Play(coinTicTicSound);
    }

    public void StopCoinTicTicSound()
    {
        if (SoundOn) Stop(coinTicTicSound);
    }

    public void CheckpointSoundPlay()
    {
        if (SoundOn) Play(CheckpointSound);
    }

    public void Dail01AuidioPlay() => Play(Dail01Auidio);

    public void Dail02AuidioPlay() => Play(Dail02Auidio);

    public void Dail03AuidioPlay() => Play(Dail03Auidio);

    // A missing source silences only the operation that uses it; the caller's own work goes on.
    static void Play(AudioSource? source)
    {
        if (source.IsAlive()) source.Play();
    }

    static void Stop(AudioSource? source)
    {
        if (source.IsAlive()) source.Stop();
    }
}
