/*
 * Checks when an AudioSource starts, stops and changes volume, using a silent backend that records
 * the calls. Sources are built by the Source helper, the world is stepped frame by frame, and the
 * backend's Played and Stopped lists show what would have been heard. The listener volume is
 * static and is passed on to whichever backend the AudioSystem holds.
 */
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Core;

namespace FamilyDay.Tests.Engine.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The cast relies on the test world using the silent backend.
    /// </summary>
    NullAudioBackend Backend => (NullAudioBackend)_t.World.System<AudioSystem>().Backend;

    AudioSource Source(string name, bool playOnLoad = false, bool active = true)
    {
        // The variable is filled inside the callback, so the helper depends on Build running it
        // before returning.
        AudioSource source = null!;
        _t.World.Build(() =>
        {
            source = _t.World.CreateObject(name, active: active).AddComponent<AudioSource>();
            source.Clip = new AudioClip { Name = name, Recipe = "click" };
            source.PlayOnLoad = playOnLoad;
        });
        return source;
    }

    [Fact]
    public void Play_on_load_starts_once_in_the_first_frame_the_source_is_enabled()
    {
        var early = Source("Early", playOnLoad: true);
        var late = Source("Late", playOnLoad: true, active: false);
        var quiet = Source("Quiet");
        _t.Step();
        Assert.Equal([early], Backend.Played);

        late.SceneObject.SetActive(true);
        // Switching a source off and on again must not replay it, so early appears once in the
        // list below.
        early.Enabled = false;
        early.Enabled = true;
        _t.Step();
        Assert.Equal([early, late], Backend.Played);
        Assert.False(quiet.IsPlaying);
    }

    sealed class RemovesItselfAtStart : Behaviour
    {
        /// <summary>
        /// Destroys the object from its own Start, as a duplicate that removes itself would.
        /// </summary>
        protected internal override void Start() => Destroy(SceneObject);
    }

    [Fact]
    public void A_play_on_load_source_whose_object_goes_in_its_first_frame_is_never_heard()
    {
        var source = Source("Duplicate", playOnLoad: true);
        source.SceneObject.AddComponent<RemovesItselfAtStart>();
        // If the sound began before Start had run, it would already be in Played.
        _t.Step(2);
        Assert.Empty(Backend.Played);
    }

    [Fact]
    public void Disabling_or_destroying_a_playing_source_stops_it()
    {
        var disabled = Source("Disabled");
        var destroyed = Source("Destroyed");
        disabled.Play();
        destroyed.Play();

        disabled.Enabled = false;
        destroyed.SceneObject.Destroy();
        _t.Step();

        // The list is compared in order: the disabled source was stopped before the destroyed one.
        Assert.Equal([disabled, destroyed], Backend.Stopped);
        Assert.False(Backend.IsPlaying(disabled));
        Assert.False(Backend.IsPlaying(destroyed));
    }

    [Fact]
    public void A_source_without_a_clip_or_switched_off_stays_silent()
    {
        var noClip = Source("NoClip");
        noClip.Clip = null;
        var off = Source("Off");
        off.Enabled = false;
        // Play on a source without a clip does nothing and does not throw.
        noClip.Play();
        off.Play();
        Assert.Empty(Backend.Played);
    }

    [Fact]
    public void Volume_changes_reach_a_playing_sound_and_the_next_play()
    {
        var source = Source("Music");
        source.Volume = 0.5f;
        // The backend knows no volume for a source until it has been played; the 0.5 set earlier
        // arrives with Play.
        Assert.Null(Backend.VolumeOf(source));
        source.Play();
        Assert.Equal(0.5f, Backend.VolumeOf(source));
        source.Volume = 0.8f;
        Assert.Equal(0.8f, Backend.VolumeOf(source));
    }

    [Fact]
    public void The_listener_volume_reaches_the_backend_also_one_installed_later()
    {
        AudioListener.Volume = 0.25f;
        Assert.Equal(0.25f, Backend.ListenerVolume);

        var device = new NullAudioBackend();
        _t.World.System<AudioSystem>().Backend = device;
        // A new backend gets the current listener volume when it is assigned, without waiting for
        // the next change.
        Assert.Equal(0.25f, device.ListenerVolume);
        AudioListener.Volume = 0.75f;
        Assert.Equal(0.75f, device.ListenerVolume);
    }
}
