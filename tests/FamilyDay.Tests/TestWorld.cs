using FamilyDay.Engine.Core;

namespace FamilyDay.Tests;

/// <summary>A world stepped at the fixed 1/60 s frame, where any fault of game code fails the test.</summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestWorld(ISceneSource? scenes = null) => World = new World(scenes, FaultMode.Throw);

    public World World { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds) => Step((int)Math.Round(seconds * 60));

    public void Dispose() => World.Dispose();
}
