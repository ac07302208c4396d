/*
 * Checks the sound service against a backend that records what was played, with its switch and
 * volume kept in PrefStore. A stored switch of 0 means sound on, and other values mean off.
 * Creating the service settles the stored values, while its first frame makes it
 * KoSoundManager.Instance and lets it survive scene loads. Tests therefore build it, step once,
 * and only then change the switch and call an operation.
 */
using FamilyDay.Audio;
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Game.Audio;

public sealed class KoSoundManagerTests : IDisposable
{
    const string Menu = "KoMainMenu";
    readonly TestWorld _t = new(new CodeScenes().Add(Menu, w => SoundServiceFixture.Create(w, musicOnLoad: true)));

    public void Dispose() => _t.Dispose();

    NullAudioBackend Backend => (NullAudioBackend)_t.World.System<AudioSystem>().Backend;

    /// <summary>
    /// Builds the service and steps one frame, because the instance is set in that frame and not at
    /// creation. The stored switch and volume are settled by then, so tests write their own switch
    /// value afterwards.
    /// </summary>
    KoSoundManager BuildStarted()
    {
        KoSoundManager manager = null!;
        _t.World.Build(() => manager = SoundServiceFixture.Create(_t.World));
        _t.Step();
        return manager;
    }

    /// <summary>
    /// Looks the source up by its public field name, so renaming a field in the service breaks the
    /// rows that name it at run time, not at compile time.
    /// </summary>
    static AudioSource SourceOf(KoSoundManager manager, string field) =>
        (AudioSource)typeof(KoSoundManager).GetField(field)!.GetValue(manager)!;

    /// <summary>
    /// With nothing stored the service writes 0 (on) and 0.3. The last row stores a volume of 0,
    /// which must be kept as a real choice and not taken for a missing value.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, 0.3f)]
    [InlineData(1, 0.9f, 1, 0.9f)]
    [InlineData(0, 0.0f, 0, 0.0f)]
    public void Creation_keeps_the_stored_switch_and_volume_a_fresh_install_starts_on_at_0_3_and_the_first_frame_makes_it_the_surviving_instance(
        int? storedSound, float? storedVolume, int sound, float volume)
    {
        if (storedSound is { } s) PrefStore.SetInt(KoPrefKeys.Sound, s);
        if (storedVolume is { } v) PrefStore.SetFloat(KoPrefKeys.Volume, v);
        KoSoundManager manager = null!;
        KoSoundManager? seenAtCreation = null;
        _t.World.Build(() =>
        {
            manager = SoundServiceFixture.Create(_t.World);
            // The probe is created after the service in the same build, so its Awake shows what
            // another object's Awake would find in Instance: nothing alive yet.
            _t.World.CreateObject("Caller").AddComponent<InstanceProbe>().Seen = () => seenAtCreation = KoSoundManager.Instance;
        });

        Assert.Equal(sound, PrefStore.GetInt(KoPrefKeys.Sound));
        Assert.Equal(volume, PrefStore.GetFloat(KoPrefKeys.Volume));
        Assert.Equal(volume, manager.mainMenuBgMusic!.Volume);
        Assert.False(seenAtCreation.IsAlive());

        _t.Step();
        Assert.Same(manager, KoSoundManager.Instance);
        Assert.True(manager.SceneObject.SurvivesLoads);
    }

    sealed class InstanceProbe : Behaviour
    {
        public Action Seen = () => { };
        protected internal override void Awake() => Seen();
    }

    /// <summary>
    /// Music, win, loss, coin and checkpoint sounds play only at 0; 1, 2 and -1 all silence them.
    /// The click and the Dail sounds ignore the switch, so they play at 1 as well.
    /// </summary>
    [Theory]
    [InlineData(nameof(KoSoundManager.PlayBGMusic), "mainMenuBgMusic", 0, true)]
    [InlineData(nameof(KoSoundManager.PlayBGMusic), "mainMenuBgMusic", 1, false)]
    [InlineData(nameof(KoSoundManager.WinSoundPlay), "winSound", 0, true)]
    [InlineData(nameof(KoSoundManager.WinSoundPlay), "winSound", 1, false)]
    [InlineData(nameof(KoSoundManager.LossSoundPlay), "lossSound", 0, true)]
    [InlineData(nameof(KoSoundManager.LossSoundPlay), "lossSound", 2, false)]
    [InlineData(nameof(KoSoundManager.PlayCoinTicTicSound), "coinTicTicSound", 0, true)]
    [InlineData(nameof(KoSoundManager.PlayCoinTicTicSound), "coinTicTicSound", 1, false)]
    [InlineData(nameof(KoSoundManager.CheckpointSoundPlay), "CheckpointSound", 0, true)]
    [InlineData(nameof(KoSoundManager.CheckpointSoundPlay), "CheckpointSound", -1, false)]
    [InlineData(nameof(KoSoundManager.ClickSound), "clickSound", 1, true)]
    [InlineData(nameof(KoSoundManager.Dail01AuidioPlay), "Dail01Auidio", 1, true)]
    [InlineData(nameof(KoSoundManager.Dail02AuidioPlay), "Dail02Auidio", 1, true)]
    [InlineData(nameof(KoSoundManager.Dail03AuidioPlay), "Dail03Auidio", 1, true)]
    [InlineData(nameof(KoSoundManager.Dail01AuidioPlay), "Dail01Auidio", 0, true)]
    public void Each_operation_plays_only_its_own_source_as_the_stored_switch_allows(string operation, string field, int sound, bool plays)
    {
        var manager = BuildStarted();
        PrefStore.SetInt(KoPrefKeys.Sound, sound);

        typeof(KoSoundManager).GetMethod(operation)!.Invoke(manager, null);

        // The whole list is compared, so a second source started by the same call would fail the
        // test too.
        Assert.Equal(plays ? [SourceOf(manager, field)] : [], Backend.Played);
    }

    /// <summary>
    /// The coin sound stops only while the switch is 0; at 1 it is left playing. The music stops
    /// even at 1, so turning sound off cannot leave it running.
    /// </summary>
    [Theory]
    [InlineData(nameof(KoSoundManager.StopCoinTicTicSound), "coinTicTicSound", 0, true)]
    [InlineData(nameof(KoSoundManager.StopCoinTicTicSound), "coinTicTicSound", 1, false)]
    [InlineData(nameof(KoSoundManager.StopBGMusic), "mainMenuBgMusic", 1, true)]
    public void Stopping_obeys_the_switch_only_for_the_coin_sound(string operation, string field, int sound, bool stops)
    {
        var manager = BuildStarted();
        var source = SourceOf(manager, field);
        // Played directly on the source, past the switch, so that there is something to stop in
        // every row.
        source.Play();
        PrefStore.SetInt(KoPrefKeys.Sound, sound);

        typeof(KoSoundManager).GetMethod(operation)!.Invoke(manager, null);

        Assert.Equal(!stops, source.IsPlaying);
    }

    [Fact]
    public void The_switch_is_read_at_every_call()
    {
        var manager = BuildStarted();
        PrefStore.SetInt(KoPrefKeys.Sound, 1);
        manager.WinSoundPlay();
        PrefStore.SetInt(KoPrefKeys.Sound, 0);
        manager.WinSoundPlay();
        // The first call ran with the switch at 1 and was silent; only the second, at 0, is
        // recorded. A value cached at the first call would leave the list empty.
        Assert.Equal([manager.winSound!], Backend.Played);
    }

    [Fact]
    public void A_click_resets_the_listener_volume_to_full()
    {
        var manager = BuildStarted();
        AudioListener.Volume = 0.2f;
        manager.ClickSound();
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1f, Backend.ListenerVolume);
    }

    [Fact]
    public void The_music_volume_is_set_and_stored()
    {
        var manager = BuildStarted();
        manager.mainMenuBgMusic!.Play();
        manager.set_vol_bgMusic(0.65f);
        Assert.Equal(0.65f, PrefStore.GetFloat(KoPrefKeys.Volume));
        // The music is already playing, so the new volume has to reach the backend at once, not at
        // the next play.
        Assert.Equal(0.65f, Backend.VolumeOf(manager.mainMenuBgMusic));
    }

    [Fact]
    public void A_missing_source_silences_only_its_own_operation()
    {
        var manager = BuildStarted();
        // The click without its source still resets the listener volume to 1. Without the music
        // source set_vol_bgMusic stores nothing, so the 0.3 from creation remains instead of 0.9.
        manager.clickSound = null;
        manager.mainMenuBgMusic = null;
        AudioListener.Volume = 0.5f;

        manager.ClickSound();
        manager.PlayBGMusic();
        manager.set_vol_bgMusic(0.9f);
        manager.WinSoundPlay();

        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(0.3f, PrefStore.GetFloat(KoPrefKeys.Volume));
        Assert.Equal([manager.winSound!], Backend.Played);
    }

    [Fact]
    public void A_reloaded_scene_keeps_one_service_and_the_stored_switch_and_volume_and_leaves_the_playing_music_alone()
    {
        _t.World.LoadSceneNow(Menu);
        _t.Step();
        var first = KoSoundManager.Instance!;
        var music = first.mainMenuBgMusic!;
        Assert.True(music.IsPlaying);
        // 0.8 and a switch of 1 differ from the fresh values 0.3 and 0, so a second copy that
        // wrote defaults during the reload would be noticed.
        first.set_vol_bgMusic(0.8f);
        PrefStore.SetInt(KoPrefKeys.Sound, 1);

        _t.World.LoadSceneNow(Menu);
        _t.Step(2);

        Assert.Same(first, KoSoundManager.Instance);
        // The reload creates another service with the scene, but only the first may remain active.
        Assert.Equal(1, _t.World.Active<KoSoundManager>().Count);
        Assert.Equal(1, PrefStore.GetInt(KoPrefKeys.Sound));
        Assert.Equal(0.8f, PrefStore.GetFloat(KoPrefKeys.Volume));
        Assert.True(music.IsPlaying);
        Assert.Equal(0.8f, Backend.VolumeOf(music));
        // The copy's own music, set to play on load, was never heard.
        Assert.Equal([music], Backend.Played);
    }
}
