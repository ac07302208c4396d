/*
 * Registers a recipe of its own with ClipSynth and renders it by name, then checks that the
 * registry knows the name and refuses it a second time.
 */
using FamilyDay.Engine.Audio;

namespace FamilyDay.Tests.Engine.Audio;

public sealed class ClipRecipeRegistryTests
{
    [Fact]
    public void A_registered_recipe_renders_by_name_at_the_common_loudness_and_its_name_is_taken_once()
    {
        const string recipe = "registry-test-tone";
        ClipSynth.Register(recipe, () =>
        {
            var buffer = new float[Synth.Samples(0.1f)];
            Synth.AddNote(buffer, 0f, 0.1f, Synth.Midi(69), 0.5f, Waveform.Sine, attack: 0.005f);
            return buffer;
        });

        var (samples, rate) = ClipSynth.Render(new AudioClip { Name = "Tone", Recipe = recipe });

        Assert.True(ClipSynth.Knows(recipe));
        Assert.Equal(ClipSynth.SampleRate, rate);
        // 0.1 seconds at 22050 samples a second gives 2205 samples.
        Assert.Equal(2205, samples.Length);
        // The note is written at amplitude 0.5 yet peaks at 29490, about 0.9 of short.MaxValue, so
        // the level comes from Render and not from the recipe.
        Assert.Equal(29490, samples.Max(s => Math.Abs((int)s)));
        var e = Assert.Throws<ArgumentException>(() => ClipSynth.Register(recipe, () => []));
        Assert.Contains($"\"{recipe}\"", e.Message);
    }
}
