using BenchmarkDotNet.Attributes;

namespace FamilyDay.Bench;

/// <summary>
/// One steady headless frame of the shipped gameplay scene after OK was pressed: the level clock running, every
/// behaviour, physics and UI logic, the father standing where the level placed him.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameplayFrameBenchmark
{
    GameplaySession _session = null!;

    [Params(1, 3, 6)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _session = new GameplaySession(Level);
        _session.PressOk();
        _session.Step(600);
    }

    [Benchmark]
    public void Frame()
    {
        // Millions of frames would run the level clock out; topping it up keeps every frame a playing frame.
        var game = GameplaySession.Game;
        if (game.KoLevelTime < 60) game.KoLevelTime = 200;
        _session.World.Step(Engine.Core.World.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup() => _session.Dispose();
}
