using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Audio;

/// <summary>
/// A sound: a recording under the assets folder, or made in code from a named recipe (see <see cref="ClipSynth"/>).
/// A clip with both plays its recording and falls back to the recipe when the file cannot be read.
/// </summary>
public class AudioClip : Asset
{
    public string Recipe = "";

    /// <summary>A 16-bit PCM mono WAV file relative to the assets folder ("audio/line1.wav"); empty for a made sound.</summary>
    public string File = "";
}
