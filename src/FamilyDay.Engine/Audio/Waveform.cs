namespace FamilyDay.Engine.Audio;

/// <summary>The shape of one cycle of a note (see <see cref="Synth.Shape"/>).</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    /// <summary>A sine with its second and third harmonics: rounder than a square, brighter than a sine.</summary>
    Soft,
}
