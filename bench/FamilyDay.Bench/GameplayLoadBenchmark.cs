using BenchmarkDotNet.Attributes;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Prefs;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Bench;

/// <summary>
/// The shipped gameplay scene read from its files and built into a fresh world that holds only the services, for a
/// chosen level; with the first frame it also runs every first-frame step (the level's set-up) before the player sees anything.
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
        GameBoot.LoadSettings(new HostOptions { AssetsRoot = GameplaySession.AssetsRoot });
        PrefStore.Data = new PrefData();
    }

    [IterationSetup]
    public void NewWorld()
    {
        _world = new World(new JsonSceneSource(GameplaySession.AssetsRoot), FaultMode.Throw);
        PrefStore.SetInt(KoPrefKeys.CurrentLevel, Level);
        // The sound, link and ad services come from the menu and stay through loads, as in a level chosen there.
        _world.LoadSceneNow(GameScenes.Services);
        _world.Step(World.FixedStep);
    }

    [Benchmark]
    public void Load() => _world.LoadSceneNow(GameScenes.Gameplay);

    [Benchmark]
    public void LoadAndFirstFrame()
    {
        _world.LoadSceneNow(GameScenes.Gameplay);
        _world.Step(World.FixedStep);
    }

    [IterationCleanup]
    public void EndWorld() => _world.Dispose();
}
