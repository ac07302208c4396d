using System.Reflection;
using BenchmarkDotNet.Attributes;
using FamilyDay.Desktop;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Hosting;
using FamilyDay.Engine.Prefs;
using FamilyDay.Prefs;

namespace FamilyDay.Bench;

/// <summary>
/// The shipped gameplay scene read from its files and built into a fresh world, for a chosen level; with the first
/// frame it also runs every creation and first-frame step (the level's set-up) before the player sees anything.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameplayLoadBenchmark
{
    World _world = null!;

    [Params(1, 3, 6, 10)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Assembly.Load("FamilyDay.Game");
        GameBoot.LoadSettings(new HostOptions { AssetsRoot = GameplaySession.AssetsRoot });
        PrefStore.Data = new PrefData();
    }

    [IterationSetup]
    public void NewWorld()
    {
        _world = new World(new JsonSceneSource(GameplaySession.AssetsRoot), FaultMode.Throw);
        PrefStore.SetInt(KoPrefKeys.CurrentLevel, Level);
    }

    [Benchmark]
    public void Load() => _world.LoadSceneNow(GameBoot.GameplayScene);

    [Benchmark]
    public void LoadAndFirstFrame()
    {
        _world.LoadSceneNow(GameBoot.GameplayScene);
        _world.Step(World.FixedStep);
    }

    [IterationCleanup]
    public void EndWorld() => _world.Dispose();
}
