namespace FamilyDay.Engine.Audio;

/// <summary>Plays nothing and records what was asked: headless runs, machines without a sound device, and tests.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    readonly HashSet<AudioSource> _playing = [];
    readonly Dictionary<AudioSource, float> _volumes = [];

    /// <summary>Every source asked to play, in order (a restart appears again).</summary>
    public List<AudioSource> Played { get; } = [];

    public List<AudioSource> Stopped { get; } = [];

    public float ListenerVolume { get; set; } = 1f;

    public void Play(AudioSource source)
    {
        Played.Add(source);
        _playing.Add(source);
        _volumes[source] = source.Volume;
    }

    public void Stop(AudioSource source)
    {
        Stopped.Add(source);
        _playing.Remove(source);
    }

    public void SetVolume(AudioSource source, float volume) => _volumes[source] = volume;

    public bool IsPlaying(AudioSource source) => _playing.Contains(source);

    /// <summary>The volume the sound was last played or set at, or null when it never played.</summary>
    public float? VolumeOf(AudioSource source) => _volumes.TryGetValue(source, out var v) ? v : null;

    public void Update() { }
}
