/*
 * Keeps two tables: uploaded clips, held until Dispose, and the alias now sounding for each
 * source. Play fills both; Update restarts loops and drops finished sources, so IsPlaying stays
 * true until the first Update after a sound ends. The audio device must be open before Play and
 * closed only after Dispose, the order GameWindow follows.
 */
using FamilyDay.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDay.Desktop;

/// <summary>
/// Plays audio sources on the sound device: each clip is read from its recording or synthesised, and uploaded once;
/// each playing source has its own alias of it (own volume, plays alongside others), loops restart when they run out.
/// </summary>
/// <param name="assetsRoot">The folder clips name their recordings in.</param>
sealed class RaylibAudioBackend(string assetsRoot) : IAudioBackend, IDisposable
{
    readonly Dictionary<(string File, string Recipe), Sound> _clips = [];
    readonly Dictionary<AudioSource, Playing> _playing = [];
    readonly List<AudioSource> _ended = [];
    float _listenerVolume = 1f;

    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(value, 0f, 1f);
            SetMasterVolume(_listenerVolume);
        }
    }

    public void Play(AudioSource source)
    {
        // A clip that gives no samples returns before Stop, so whatever the source was already
        // playing carries on.
        if (source.Clip is null || Load(source.Clip) is not { } clip) return;
        Stop(source);
        var alias = LoadSoundAlias(clip);
        SetSoundVolume(alias, Math.Clamp(source.Volume, 0f, 1f));
        PlaySound(alias);
        // The loop flag is copied here; changing it on the source takes effect at its next Play.
        _playing[source] = new Playing(alias, source.Loop);
    }

    public void Stop(AudioSource source)
    {
        if (!_playing.Remove(source, out var p)) return;
        StopSound(p.Sound);
        UnloadSoundAlias(p.Sound);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_playing.TryGetValue(source, out var p)) SetSoundVolume(p.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(AudioSource source) => _playing.ContainsKey(source);

    public void Update()
    {
        foreach (var (source, p) in _playing)
        {
            if (IsSoundPlaying(p.Sound)) continue;
            if (p.Loop) PlaySound(p.Sound);
            else _ended.Add(source);
        }
        // Stop removes entries from _playing, so it runs only after the loop over that table.
        foreach (var source in _ended) Stop(source);
        _ended.Clear();
    }

    Sound? Load(AudioClip clip)
    {
        if (_clips.TryGetValue((clip.File, clip.Recipe), out var sound)) return sound;
        // A failure is not cached, so the next Play tries the clip again.
        if (ClipSamples.Load(clip, assetsRoot) is not var (samples, rate)) return null;
        sound = Upload(samples, rate);
        _clips[(clip.File, clip.Recipe)] = sound;
        return sound;
    }

    static unsafe Sound Upload(short[] samples, int rate)
    {
        fixed (short* data = samples)
        {
            // Mono 16-bit means one short per frame: 22050 samples at rate 22050 last one second.
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)rate, SampleSize = 16, Channels = 1, Data = data };
            return LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        // Aliases share their clip's sample data, so they are unloaded before the clips.
        foreach (var source in _playing.Keys.ToArray()) Stop(source);
        foreach (var sound in _clips.Values) UnloadSound(sound);
        _clips.Clear();
    }

    readonly record struct Playing(Sound Sound, bool Loop);
}
