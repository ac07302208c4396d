using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Audio;

/// <summary>What a clip sounds like as mono 16-bit samples: its recording when it has one that reads, else its recipe.</summary>
public static class ClipSamples
{
    /// <summary>
    /// The clip's samples and rate, or null when it has nothing to play. A recording that cannot be read, or a path
    /// leaving <paramref name="assetsRoot"/>, logs one warning naming the file and plays the recipe instead.
    /// </summary>
    public static (short[] Samples, int SampleRate)? Load(AudioClip clip, string assetsRoot)
    {
        if (clip.File.Length > 0)
        {
            try
            {
                return WavFile.Read(File.ReadAllBytes(Resolve(clip.File, assetsRoot)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                string reason = e is FileNotFoundException or DirectoryNotFoundException ? "no such file" : e.Message;
                string instead = clip.Recipe.Length > 0 ? $"playing its recipe \"{clip.Recipe}\" instead" : "it stays silent";
                Log.Warn($"Audio clip {clip.Name}: cannot play {clip.File} ({reason}); {instead}");
                if (clip.Recipe.Length == 0) return null;
            }
        }
        try
        {
            return ClipSynth.Render(clip);
        }
        catch (ArgumentException e)
        {
            Log.Warn(e.Message);
            return null;
        }
    }

    // A recording is named by its place inside the assets folder; a rooted path or one climbing out of it is refused.
    static string Resolve(string file, string assetsRoot)
    {
        if (Path.IsPathRooted(file) || file.Split('/', '\\').Contains(".."))
            throw new InvalidDataException("not a path inside the assets folder");
        return Path.Combine(assetsRoot, file);
    }
}
