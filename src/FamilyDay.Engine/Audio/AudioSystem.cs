using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Audio;

/// <summary>Holds the world's audio backend (silent by default; the desktop host installs a device one).</summary>
public sealed class AudioSystem : WorldSystem
{
    readonly List<AudioSource> _startingOnLoad = [];
    IAudioBackend _backend = new NullAudioBackend { ListenerVolume = AudioListener.Volume };

    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value;
            _backend.ListenerVolume = AudioListener.Volume;
        }
    }

    /// <summary>
    /// Play-on-load sources start after the first frame's behaviours ran, so a source whose object is removed in its
    /// first frame (a duplicate manager of a reloaded scene) is never heard.
    /// </summary>
    internal void PlayOnLoad(AudioSource source) => _startingOnLoad.Add(source);

    public override void LateUpdate()
    {
        for (int i = 0; i < _startingOnLoad.Count; i++)
        {
            var source = _startingOnLoad[i];
            if (source.IsLive && !source.SceneObject.IsDestroying) source.Play();
        }
        _startingOnLoad.Clear();
        _backend.Update();
    }
}
