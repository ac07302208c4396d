using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Audio;

/// <summary>The one listener of the game: its volume, 0 to 1, scales all audio.</summary>
public static class AudioListener
{
    static float _volume = 1f;

    public static float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (World.HasCurrent) World.Current.System<AudioSystem>().Backend.ListenerVolume = value;
        }
    }
}
