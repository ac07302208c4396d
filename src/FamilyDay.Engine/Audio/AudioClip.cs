using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Audio;

/// <summary>A sound made in code from a named recipe (see <see cref="ClipSynth"/>).</summary>
public class AudioClip : Asset
{
    public string Recipe = "";
}
