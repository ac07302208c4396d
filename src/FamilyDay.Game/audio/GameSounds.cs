using FamilyDay.Engine.Audio;
using static FamilyDay.Engine.Audio.Synth;

namespace FamilyDay.Audio;

/// <summary>
/// The game's sounds, made in code: the menu music, the click, the win and loss jingles, the coin count, the
/// checkpoint chime, and a babble for each of the three spoken lines of level 1, heard only when their recordings
/// (assets/audio, from tools/speak-lines.sh) cannot be read. clips.json names them by their recipe names.
/// </summary>
public static class GameSounds
{
    const int SampleRate = ClipSynth.SampleRate;

    /// <summary>Registers every recipe with <see cref="ClipSynth"/>; once per run (see <see cref="GameContent"/>).</summary>
    public static void Register()
    {
        ClipSynth.Register("music", Music);
        ClipSynth.Register("click", Click);
        ClipSynth.Register("win", Win);
        ClipSynth.Register("loss", Loss);
        ClipSynth.Register("coins", Coins);
        ClipSynth.Register("checkpoint", Checkpoint);
        ClipSynth.Register("line1", () => Babble(seed: 1, pitch: 140f, syllables: 7));
        ClipSynth.Register("line2", () => Babble(seed: 2, pitch: 210f, syllables: 9));
        ClipSynth.Register("line3", () => Babble(seed: 3, pitch: 120f, syllables: 11));
    }

    /// <summary>Four bars of I-V-vi-IV at 112 bpm: bass, arpeggio and a small tune; every note dies within its bar, so it loops.</summary>
    static float[] Music()
    {
        const float beat = 60f / 112f;
        int[][] chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];
        int[] tune = [76, 74, 72, 74, 74, 71, 67, 71, 72, 76, 79, 76, 77, 76, 74, 72];
        var buffer = new float[Samples(beat * 16)];
        for (int bar = 0; bar < 4; bar++)
        {
            float barStart = bar * 4 * beat;
            var chord = chords[bar];
            AddNote(buffer, barStart, beat * 3.6f, Midi(chord[0] - 12), 0.35f, Waveform.Triangle, attack: 0.01f);
            for (int step = 0; step < 8; step++)
                AddNote(buffer, barStart + step * beat / 2, beat * 0.45f, Midi(chord[step % 3] + (step >= 4 ? 12 : 0)), 0.12f, Waveform.Sine, attack: 0.005f);
            for (int n = 0; n < 4; n++)
                AddNote(buffer, barStart + n * beat, beat * 0.9f, Midi(tune[bar * 4 + n]), 0.2f, Waveform.Soft, attack: 0.02f);
        }
        return buffer;
    }

    static float[] Click()
    {
        var buffer = new float[Samples(0.04f)];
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
        var buffer = new float[Samples(1.3f)];
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            AddNote(buffer, i * 0.13f, i == 3 ? 0.8f : 0.2f, Midi(notes[i]), 0.35f, Waveform.Soft, attack: 0.01f);
        AddNote(buffer, 0.39f, 0.8f, Midi(79), 0.2f, Waveform.Sine, attack: 0.01f);
        AddNote(buffer, 0.39f, 0.8f, Midi(76), 0.2f, Waveform.Sine, attack: 0.01f);
        return buffer;
    }

    /// <summary>A falling "wah-wah": four notes down, the last one bending lower.</summary>
    static float[] Loss()
    {
        var buffer = new float[Samples(1.6f)];
        int[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
            AddNote(buffer, i * 0.3f, 0.28f, Midi(notes[i]), 0.3f, Waveform.Square, attack: 0.02f);
        int start = Samples(0.9f), length = Samples(0.65f);
        float phase = 0;
        for (int i = 0; i < length; i++)
        {
            float u = i / (float)length;
            float freq = Midi(64) * (1f - 0.06f * u);
            phase += freq / SampleRate;
            buffer[start + i] += 0.3f * Envelope(u * 0.65f, 0.65f, 0.02f) * Shape(Waveform.Square, phase);
        }
        return buffer;
    }

    /// <summary>Coin counting: quick bright ticks, meant to loop while the counter runs.</summary>
    static float[] Coins()
    {
        const float every = 0.075f;
        var buffer = new float[Samples(every * 8)];
        for (int i = 0; i < 8; i++)
        {
            AddNote(buffer, i * every, 0.05f, Midi(i % 2 == 0 ? 93 : 96), 0.3f, Waveform.Sine, attack: 0.001f);
            AddNote(buffer, i * every, 0.03f, Midi(i % 2 == 0 ? 105 : 108), 0.1f, Waveform.Sine, attack: 0.001f);
        }
        return buffer;
    }

    static float[] Checkpoint()
    {
        var buffer = new float[Samples(0.7f)];
        AddNote(buffer, 0f, 0.3f, Midi(88), 0.3f, Waveform.Sine, attack: 0.003f);
        AddNote(buffer, 0.1f, 0.6f, Midi(95), 0.3f, Waveform.Sine, attack: 0.003f);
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
        var buffer = new float[Samples(time + 0.1f)];
        var f1 = new Resonator();
        var f2 = new Resonator();
        foreach (var (start, length, vowel, syllablePitch) in plan)
        {
            int first = Samples(start), count = Samples(length);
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
}
