using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Audio;

/// <summary>
/// Renders sounds made in code as mono 16-bit samples, from recipes the game registers by name at start (see
/// <see cref="Synth"/> for the notes and envelopes they are built of). Every recipe is deterministic, so a clip sounds
/// the same in every run; renders are cached by recipe.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    static readonly Dictionary<string, Func<float[]>> Recipes = [];
    static readonly Dictionary<string, short[]> Cache = [];

    /// <summary>Adds a recipe: a mix at <see cref="SampleRate"/>, scaled to the common loudness when rendered. Names are unique.</summary>
    public static void Register(string recipe, Func<float[]> mix)
    {
        lock (Cache)
        {
            if (!Recipes.TryAdd(recipe, mix))
                throw new ArgumentException($"audio recipe \"{recipe}\" is registered already", nameof(recipe));
        }
    }

    public static bool Knows(string recipe)
    {
        lock (Cache) return Recipes.ContainsKey(recipe);
    }

    public static IEnumerable<string> RecipeNames
    {
        get
        {
            lock (Cache) return Recipes.Keys.ToArray();
        }
    }

    public static (short[] Samples, int SampleRate) Render(AudioClip clip)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(clip.Recipe, out var samples))
            {
                if (!Recipes.TryGetValue(clip.Recipe, out var recipe))
                    throw new ArgumentException($"Audio clip {OutsideText.Escape(clip.Name)}: unknown recipe {OutsideText.Quote(clip.Recipe)}", nameof(clip));
                Cache[clip.Recipe] = samples = ToPcm(recipe());
            }
            return (samples, SampleRate);
        }
    }

    /// <summary>Scales the mix to a fixed peak (90 % of full scale) so every clip is equally loud and none clips.</summary>
    static short[] ToPcm(float[] mix)
    {
        float peak = 0;
        foreach (var s in mix) peak = Math.Max(peak, MathF.Abs(s));
        float scale = peak > 0 ? 0.9f * short.MaxValue / peak : 0;
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++) pcm[i] = (short)MathF.Round(mix[i] * scale);
        return pcm;
    }
}
