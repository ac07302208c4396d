/*
 * Checks how ClipSamples.Load chooses between a clip's recording and its recipe. A readable WAV
 * under the assets folder wins, a recording that cannot be played gives one warning and the
 * recipe, and with no recipe left the result is null. Each test has its own assets folder and
 * captures the log, since the warning text is part of what is checked.
 */
using FamilyDay.Engine.Audio;

namespace FamilyDay.Tests.Engine.Audio;

public sealed class ClipSamplesTests : IDisposable
{
    readonly TempFolder _assets = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void A_clip_with_a_recording_plays_the_recording_not_its_recipe()
    {
        Directory.CreateDirectory(_assets.File("audio"));
        // The values and the 11025 rate are unlike anything the click recipe renders, so a match
        // can only come from the file.
        short[] samples = [5, -5, 7];
        File.WriteAllBytes(_assets.File("audio/hello.wav"), WavFileTests.Wav(samples, rate: 11025));

        var loaded = ClipSamples.Load(new AudioClip { Name = "Hello", File = "audio/hello.wav", Recipe = "click" }, _assets.Root);

        Assert.Equal(samples, loaded!.Value.Samples);
        Assert.Equal(11025, loaded.Value.SampleRate);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("audio/gone.wav", "no such file")]
    [InlineData("notes.wav", "not a RIFF WAVE file")]
    [InlineData("../notes.wav", "not a path inside the assets folder")]
    [InlineData("/tmp/notes.wav", "not a path inside the assets folder")]
    public void A_recording_that_cannot_be_played_warns_once_naming_the_file_and_plays_the_recipe(string file, string reason)
    {
        // Only notes.wav exists, and it holds plain text: that row fails on content, gone.wav on
        // absence, and the last two on their paths.
        File.WriteAllText(_assets.File("notes.wav"), "not a sound");

        var loaded = ClipSamples.Load(new AudioClip { Name = "Hello", File = file, Recipe = "click" }, _assets.Root);

        // Assert.Same works because ClipSynth hands out the same array each time a recipe is
        // rendered.
        Assert.Same(ClipSynth.Render(new AudioClip { Recipe = "click" }).Samples, loaded!.Value.Samples);
        var warning = Assert.Single(_log.Lines);
        Assert.Equal($"Audio clip Hello: cannot play {file} ({reason}); playing its recipe \"click\" instead", warning);
    }

    [Fact]
    public void A_clip_whose_recording_is_missing_and_that_has_no_recipe_is_silent_with_one_warning()
    {
        var loaded = ClipSamples.Load(new AudioClip { Name = "Hello", File = "audio/gone.wav" }, _assets.Root);

        Assert.Null(loaded);
        Assert.Equal("Audio clip Hello: cannot play audio/gone.wav (no such file); it stays silent", Assert.Single(_log.Lines));
    }
}
