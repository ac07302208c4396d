using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Audio;

/// <summary>A sound: a file under assets or a synthesis recipe.</summary>
public class AudioClip : Asset
{
    public string Recipe = "";
}

/// <summary>Plays one clip with volume and loop; the global listener volume scales all sources.</summary>
public class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public bool Loop;
    public bool PlayOnLoad;

    public bool IsPlaying { get; protected set; }

    public virtual void Play() => IsPlaying = true;
    public virtual void Stop() => IsPlaying = false;
}

public static class AudioListener
{
    /// <summary>Global volume, 0 to 1, scaling all audio.</summary>
    public static float Volume { get; set; } = 1f;
}
