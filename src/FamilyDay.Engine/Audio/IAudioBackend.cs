namespace FamilyDay.Engine.Audio;

/// <summary>The seam to the sound device. The null backend (headless, tests) plays nothing and records what was asked.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);

    /// <summary>Applies a source's volume (times the listener volume) to a playing sound.</summary>
    void SetVolume(AudioSource source, float volume);

    bool IsPlaying(AudioSource source);

    float ListenerVolume { get; set; }

    /// <summary>Once per frame: keeps loops and streams going.</summary>
    void Update();
}
