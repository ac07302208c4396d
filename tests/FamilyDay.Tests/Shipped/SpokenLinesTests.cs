using FamilyDay.Audio;
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Data;
using FamilyDay.Play;

namespace FamilyDay.Tests.Shipped;

/// <summary>The father's three wake-up lines of level 1, as the shipped sound service plays them.</summary>
public sealed class SpokenLinesTests : IDisposable
{
    readonly TestWorld _t = new(new JsonSceneSource(SceneFiles.RepositoryAssets()));

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(1, 1.5, 2.5)]
    [InlineData(2, 1.0, 2.0)]
    [InlineData(3, 2.5, 4.0)]
    public void Each_line_plays_its_spoken_recording_at_the_common_loudness(int line, double minSeconds, double maxSeconds)
    {
        _t.World.LoadSceneNow(GameScenes.Services);
        _t.Step();
        var sound = KoSoundManager.Instance!;
        var clip = new[] { sound.Dail01Auidio, sound.Dail02Auidio, sound.Dail03Auidio }[line - 1]!.Clip!;
        using var log = new LogCapture();

        var (samples, rate) = ClipSamples.Load(clip, SceneFiles.RepositoryAssets())!.Value;

        Assert.Empty(log.Lines);
        Assert.Equal($"audio/line{line}.wav", clip.File);
        Assert.Equal(22050, rate);
        Assert.InRange(samples.Length / (double)rate, minSeconds, maxSeconds);
        // tools/speak-lines.sh brings the peak to -1 dB; the made sounds peak at 90 % of full scale.
        Assert.InRange(samples.Max(s => Math.Abs((int)s)), 28500, 29500);
    }
}
