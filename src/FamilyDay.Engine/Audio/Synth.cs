namespace FamilyDay.Engine.Audio;

/// <summary>Building blocks of sound recipes: lengths in samples, note pitches, enveloped notes and wave shapes.</summary>
public static class Synth
{
    /// <summary>The number of samples in that many seconds at <see cref="ClipSynth.SampleRate"/>.</summary>
    public static int Samples(float seconds) => (int)MathF.Round(seconds * ClipSynth.SampleRate);

    /// <summary>The frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Mixes one enveloped note into the buffer from <paramref name="start"/> seconds on, cut at the buffer's end.</summary>
    public static void AddNote(float[] buffer, float start, float length, float freq, float gain, Waveform wave, float attack)
    {
        int first = Samples(start), count = Math.Min(Samples(length), buffer.Length - first);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)ClipSynth.SampleRate;
            buffer[first + i] += gain * Envelope(t, length, attack) * Shape(wave, freq * t);
        }
    }

    /// <summary>Quick attack, exponential decay, and a short fade at the end so no note clicks when cut.</summary>
    public static float Envelope(float t, float length, float attack)
    {
        float rise = Math.Min(1f, t / attack);
        float decay = MathF.Exp(-3f * t / length);
        float tail = Math.Min(1f, (length - t) / 0.01f);
        return Math.Max(0f, rise * decay * tail);
    }

    /// <summary>The wave's value after that many cycles, between -1 and 1 (the soft wave a little beyond).</summary>
    public static float Shape(Waveform wave, float cycles)
    {
        float p = cycles - MathF.Floor(cycles);
        return wave switch
        {
            Waveform.Sine => MathF.Sin(2 * MathF.PI * p),
            Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Waveform.Square => p < 0.5f ? 0.6f : -0.6f,
            _ => MathF.Sin(2 * MathF.PI * p) + 0.3f * MathF.Sin(4 * MathF.PI * p) + 0.1f * MathF.Sin(6 * MathF.PI * p),
        };
    }
}
