namespace FamilyDay.Engine.Audio;

/// <summary>The seam to the sound device. The null backend (headless, tests) plays nothing and records what was asked.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from the beginning at the source's volume and loop flag (restarts if playing).</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>The source's own volume changed while it plays; the backend scales it by <see cref="ListenerVolume"/>.</summary>
    void SetVolume(AudioSource source, float volume);

    /// <summary>True from <see cref="Play"/> until it is stopped or a clip that does not loop has ended.</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>The global volume, 0 to 1, scaling every source.</summary>
    float ListenerVolume { get; set; }

    /// <summary>Once per frame: keeps loops and streams going.</summary>
    void Update();
}
