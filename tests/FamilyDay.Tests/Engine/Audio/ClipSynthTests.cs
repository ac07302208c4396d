/*
 * Renders the built-in recipes through ClipSynth and checks length, loudness, loop seams and the
 * refusal of unknown names. The Render helper uses the recipe as the clip name too, so error
 * messages show the same text twice.
 */
using FamilyDay.Engine.Audio;

namespace FamilyDay.Tests.Engine.Audio;

public sealed class ClipSynthTests
{
    static (short[] Samples, int Rate) Render(string recipe) => ClipSynth.Render(new AudioClip { Name = recipe, Recipe = recipe });

    [Theory]
    [InlineData("music", 3.0, 12.0)]
    [InlineData("click", 0.01, 0.2)]
    [InlineData("win", 0.5, 3.0)]
    [InlineData("loss", 0.5, 3.0)]
    [InlineData("coins", 0.2, 2.0)]
    [InlineData("checkpoint", 0.2, 1.5)]
    [InlineData("line1", 0.8, 4.0)]
    [InlineData("line2", 0.8, 4.0)]
    [InlineData("line3", 0.8, 4.0)]
    public void Each_recipe_renders_a_clip_of_its_length_at_a_common_loudness(string recipe, double minSeconds, double maxSeconds)
    {
        var (samples, rate) = Render(recipe);

        Assert.Equal(22050, rate);
        // Dividing the sample count by the rate gives seconds: at 22050, a click between 0.01 and
        // 0.2 seconds has about 221 to 4410 samples.
        Assert.InRange(samples.Length / (double)rate, minSeconds, maxSeconds);
        // Widened to int first, because Math.Abs throws on short.MinValue.
        int peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 29000, 30000);
        // Mostly sound, not a few spikes in silence.
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        // The peak check alone would pass for one loud sample in silence; the root mean square
        // takes in the whole clip.
        Assert.True(rms > 1500, $"{recipe} is nearly silent (rms {rms:F0})");
        // A second render must return the very same array, so a caller that wrote into it would
        // change the clip for everyone.
        Assert.Same(samples, Render(recipe).Samples);
    }

    [Theory]
    [InlineData("music")]
    [InlineData("coins")]
    public void Looping_clips_begin_and_end_near_silence_so_the_seam_does_not_click(string recipe)
    {
        var samples = Render(recipe).Samples;
        // When a clip loops, its last sample is followed by its first, so both must lie within 300
        // of zero to keep the jump small.
        Assert.InRange(Math.Abs((int)samples[0]), 0, 300);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 300);
    }

    [Fact]
    public void The_three_dialogue_lines_differ()
    {
        var lines = new[] { "line1", "line2", "line3" }.Select(r => Render(r).Samples).ToArray();
        Assert.NotEqual(lines[0].Length, lines[1].Length);
        Assert.NotEqual(lines[1].Length, lines[2].Length);
        Assert.NotEqual(lines[0].Length, lines[2].Length);
    }

    [Fact]
    public void An_unknown_recipe_is_refused_by_name()
    {
        var e = Assert.Throws<ArgumentException>(() => Render("honk"));
        Assert.Contains("\"honk\"", e.Message);
        Assert.False(ClipSynth.Knows("honk"));
        Assert.True(ClipSynth.Knows("music"));
    }

    [Fact]
    public void An_unknown_recipe_from_a_file_is_named_escaped()
    {
        var e = Assert.Throws<ArgumentException>(() => Render("ho\nnk\u001b"));
        // The newline and the escape character must come out as written codes in both places, the
        // clip name and the quoted recipe.
        Assert.StartsWith("Audio clip ho\\u000ank\\u001b: unknown recipe \"ho\\u000ank\\u001b\"", e.Message);
    }
}
