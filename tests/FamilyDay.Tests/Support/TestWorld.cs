using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;
using FamilyDay.Engine.Prefs;

namespace FamilyDay.Tests.Support;

/// <summary>A world stepped at the fixed 1/60 s frame, where any fault of game code fails the test.</summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Each test starts from empty preferences, a recording platform and full listener volume.</summary>
    public TestWorld(ISceneSource? scenes = null)
    {
        PrefStore.Data = new PrefData();
        Platform = new RecordingPlatform("app.familyday.test");
        GamePlatform.Current = Platform;
        AudioListener.Volume = 1f;
        World = new World(scenes, FaultMode.Throw);
    }

    public RecordingPlatform Platform { get; }

    public World World { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds) => Step((int)Math.Round(seconds * 60));

    public void Dispose() => World.Dispose();
}
