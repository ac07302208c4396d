namespace FamilyDay.Engine.Audio;

/// <summary>A two-pole band-pass filter at <see cref="ClipSynth.SampleRate"/>: one formant of a voice.</summary>
public sealed class Resonator
{
    float _a1, _a2, _gain, _y1, _y2;

    public void Tune(float centre, float bandwidth)
    {
        float r = MathF.Exp(-MathF.PI * bandwidth / ClipSynth.SampleRate);
        _a1 = 2 * r * MathF.Cos(2 * MathF.PI * centre / ClipSynth.SampleRate);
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
