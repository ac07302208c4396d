using System.Numerics;
using BenchmarkDotNet.Attributes;
using FamilyDay.Engine.Core;

namespace FamilyDay.Bench;

/// <summary>
/// One steady headless frame of the shipped gameplay scene after OK was pressed: the level clock running, every
/// behaviour, physics and UI logic. Standing, the player touches nothing; moving, the walking and driving keys turn
/// a slow circle, so the father (or the car in level 6) keeps sliding along walls and crossing volumes.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameplayFrameBenchmark
{
    GameplaySession _session = null!;

    [Params(1, 3, 6)]
    public int Level { get; set; }

    [Params(false, true)]
    public bool Moving { get; set; }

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
        if (Moving)
        {
            var input = _session.World.Input;
            float angle = (float)GameTime.Time * 0.7f;
            input.Move = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            input.Throttle = 0.6f;
            input.Steer = 0.5f;
        }
        _session.World.Step(World.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup() => _session.Dispose();
}
