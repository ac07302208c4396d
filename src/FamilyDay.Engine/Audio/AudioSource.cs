using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Audio;

/// <summary>Plays one clip with volume and loop through the world's audio backend; the listener volume scales all.</summary>
public class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;

    /// <summary>Starts by itself after the behaviours of the first frame it is enabled in have run.</summary>
    public bool PlayOnLoad;

    float _volume = 1f;
    bool _playedOnLoad;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (IsActiveAndEnabled && Backend.IsPlaying(this)) Backend.SetVolume(this, value);
        }
    }

    public bool IsPlaying => IsActiveAndEnabled && Backend.IsPlaying(this);

    IAudioBackend Backend => World.System<AudioSystem>().Backend;

    protected internal override void OnEnable()
    {
        if (PlayOnLoad && !_playedOnLoad)
        {
            _playedOnLoad = true;
            World.System<AudioSystem>().PlayOnLoad(this);
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>Starts the clip from its beginning; a disabled source or one without a clip stays silent.</summary>
    public void Play()
    {
        if (Clip is not null && IsActiveAndEnabled) Backend.Play(this);
    }

    public void Stop()
    {
        if (Awoken && Backend.IsPlaying(this)) Backend.Stop(this);
    }
}
