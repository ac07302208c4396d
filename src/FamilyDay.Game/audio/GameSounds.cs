namespace FamilyDay.Engine.Audio;

/// <summary>
/// Renders the game's sounds in code, as mono 16-bit samples. Every recipe is deterministic, so a clip sounds the
/// same in every run; renders are cached by recipe.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    static readonly Dictionary<string, Func<float[]>> Recipes = new()
    {
        ["music"] = Music,
        ["click"] = Click,
        ["win"] = Win,
        ["loss"] = Loss,
        ["coins"] = Coins,
        ["checkpoint"] = Checkpoint,
        ["line1"] = () => Babble(seed: 1, pitch: 140f, syllables: 7),
        ["line2"] = () => Babble(seed: 2, pitch: 210f, syllables: 9),
        ["line3"] = () => Babble(seed: 3, pitch: 120f, syllables: 11),
    };

    static readonly Dictionary<string, short[]> Cache = [];

    public static bool Knows(string recipe) => Recipes.ContainsKey(recipe);

    public static IEnumerable<string> RecipeNames => Recipes.Keys;

    public static (short[] Samples, int SampleRate) Render(AudioClip clip)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(clip.Recipe, out var samples))
            {
                if (!Recipes.TryGetValue(clip.Recipe, out var recipe))
                    throw new ArgumentException($"Audio clip {clip.Name}: unknown recipe \"{clip.Recipe}\"", nameof(clip));
                Cache[clip.Recipe] = samples = ToPcm(recipe());
            }
            return (samples, SampleRate);
        }
    }

    // ---- recipes ---------------------------------------------------------------------------------------------

    /// <summary>Four bars of I-V-vi-IV at 112 bpm: bass, arpeggio and a small tune; every note dies within its bar, so it loops.</summary>
    static float[] Music()
    {
        const float beat = 60f / 112f;
        int[][] chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];
        int[] tune = [76, 74, 72, 74, 74, 71, 67, 71, 72, 76, 79, 76, 77, 76, 74, 72];
        var buffer = new float[Seconds(beat * 16)];
        for (int bar = 0; bar < 4; bar++)
        {
            float barStart = bar * 4 * beat;
            var chord = chords[bar];
            AddNote(buffer, barStart, beat * 3.6f, Midi(chord[0] - 12), 0.35f, Wave.Triangle, attack: 0.01f);
            for (int step = 0; step < 8; step++)
                AddNote(buffer, barStart + step * beat / 2, beat * 0.45f, Midi(chord[step % 3] + (step >= 4 ? 12 : 0)), 0.12f, Wave.Sine, attack: 0.005f);
            for (int n = 0; n < 4; n++)
                AddNote(buffer, barStart + n * beat, beat * 0.9f, Midi(tune[bar * 4 + n]), 0.2f, Wave.Soft, attack: 0.02f);
        }
        return buffer;
    }

    static float[] Click()
    {
        var buffer = new float[Seconds(0.04f)];
        var noise = new Random(7);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float env = MathF.Exp(-t * 140f);
            buffer[i] = env * (0.7f * MathF.Sin(2 * MathF.PI * 1800f * t) + 0.3f * (noise.NextSingle() * 2 - 1));
        }
        return buffer;
    }

    static float[] Win()
    {
        var buffer = new float[Seconds(1.3f)];
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            AddNote(buffer, i * 0.13f, i == 3 ? 0.8f : 0.2f, Midi(notes[i]), 0.35f, Wave.Soft, attack: 0.01f);
        AddNote(buffer, 0.39f, 0.8f, Midi(79), 0.2f, Wave.Sine, attack: 0.01f);
        AddNote(buffer, 0.39f, 0.8f, Midi(76), 0.2f, Wave.Sine, attack: 0.01f);
        return buffer;
    }

    /// <summary>A falling "wah-wah": four notes down, the last one bending lower.</summary>
    static float[] Loss()
    {
        var buffer = new float[Seconds(1.6f)];
        int[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
            AddNote(buffer, i * 0.3f, 0.28f, Midi(notes[i]), 0.3f, Wave.Square, attack: 0.02f);
        int start = Seconds(0.9f), length = Seconds(0.65f);
        float phase = 0;
        for (int i = 0; i < length; i++)
        {
            float u = i / (float)length;
            float freq = Midi(64) * (1f - 0.06f * u);
            phase += freq / SampleRate;
            buffer[start + i] += 0.3f * Envelope(u * 0.65f, 0.65f, 0.02f) * Shape(Wave.Square, phase);
        }
        return buffer;
    }

    /// <summary>Coin counting: quick bright ticks, meant to loop while the counter runs.</summary>
    static float[] Coins()
    {
        const float every = 0.075f;
        var buffer = new float[Seconds(every * 8)];
        for (int i = 0; i < 8; i++)
        {
            AddNote(buffer, i * every, 0.05f, Midi(i % 2 == 0 ? 93 : 96), 0.3f, Wave.Sine, attack: 0.001f);
            AddNote(buffer, i * every, 0.03f, Midi(i % 2 == 0 ? 105 : 108), 0.1f, Wave.Sine, attack: 0.001f);
        }
        return buffer;
    }

    static float[] Checkpoint()
    {
        var buffer = new float[Seconds(0.7f)];
        AddNote(buffer, 0f, 0.3f, Midi(88), 0.3f, Wave.Sine, attack: 0.003f);
        AddNote(buffer, 0.1f, 0.6f, Midi(95), 0.3f, Wave.Sine, attack: 0.003f);
        return buffer;
    }

    /// <summary>
    /// Speech-like babble: a pulse train at a wandering pitch through two formant resonators, one vowel per
    /// syllable, with short gaps between words.
    /// </summary>
    static float[] Babble(int seed, float pitch, int syllables)
    {
        (float F1, float F2)[] vowels = [(730, 1090), (530, 1840), (270, 2290), (570, 840), (300, 870)];
        var random = new Random(seed);
        var plan = new List<(float Start, float Length, int Vowel, float Pitch)>();
        float time = 0.05f;
        for (int s = 0; s < syllables; s++)
        {
            float length = 0.12f + 0.1f * random.NextSingle();
            float rise = s == syllables - 1 ? 0.85f : 1f + 0.15f * (random.NextSingle() - 0.5f);
            plan.Add((time, length, random.Next(vowels.Length), pitch * rise));
            time += length + (random.Next(3) == 0 ? 0.12f : 0.03f);
        }
        var buffer = new float[Seconds(time + 0.1f)];
        var f1 = new Resonator();
        var f2 = new Resonator();
        foreach (var (start, length, vowel, syllablePitch) in plan)
        {
            int first = Seconds(start), count = Seconds(length);
            float phase = 0;
            f1.Tune(vowels[vowel].F1, 90f);
            f2.Tune(vowels[vowel].F2, 120f);
            for (int i = 0; i < count; i++)
            {
                float u = i / (float)count;
                // Pitch falls a little through each syllable, as voices do.
                phase += syllablePitch * (1.05f - 0.1f * u) / SampleRate;
                float pulse = phase % 1f < 0.1f ? 1f : 0f;
                float voice = f1.Next(pulse) + 0.5f * f2.Next(pulse);
                buffer[first + i] += Envelope(u * length, length, 0.02f) * voice;
            }
        }
        return buffer;
    }

    // ---- building blocks -------------------------------------------------------------------------------------

    enum Wave { Sine, Triangle, Square, Soft }

    static int Seconds(float seconds) => (int)MathF.Round(seconds * SampleRate);

    static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    static void AddNote(float[] buffer, float start, float length, float freq, float gain, Wave wave, float attack)
    {
        int first = Seconds(start), count = Math.Min(Seconds(length), buffer.Length - first);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            buffer[first + i] += gain * Envelope(t, length, attack) * Shape(wave, freq * t);
        }
    }

    /// <summary>Quick attack, exponential decay, and a short fade at the end so no note clicks when cut.</summary>
    static float Envelope(float t, float length, float attack)
    {
        float rise = Math.Min(1f, t / attack);
        float decay = MathF.Exp(-3f * t / length);
        float tail = Math.Min(1f, (length - t) / 0.01f);
        return Math.Max(0f, rise * decay * tail);
    }

    static float Shape(Wave wave, float cycles)
    {
        float p = cycles - MathF.Floor(cycles);
        return wave switch
        {
            Wave.Sine => MathF.Sin(2 * MathF.PI * p),
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            _ => MathF.Sin(2 * MathF.PI * p) + 0.3f * MathF.Sin(4 * MathF.PI * p) + 0.1f * MathF.Sin(6 * MathF.PI * p),
        };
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

    /// <summary>A two-pole band-pass filter: one formant of the voice.</summary>
    sealed class Resonator
    {
        float _a1, _a2, _gain, _y1, _y2;

        public void Tune(float centre, float bandwidth)
        {
            float r = MathF.Exp(-MathF.PI * bandwidth / SampleRate);
            _a1 = 2 * r * MathF.Cos(2 * MathF.PI * centre / SampleRate);
            _a2 = -r * r;
            _gain = 1 - r;
        }

        public float Next(float input)
        {
            float y = _gain * input + _a1 * _y1 + _a2 * _y2;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
