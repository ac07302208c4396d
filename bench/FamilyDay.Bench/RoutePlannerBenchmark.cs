using System.Numerics;
using BenchmarkDotNet.Attributes;
using FamilyDay.Desktop;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Platform;
using FamilyDay.Engine.Navigation;
using FamilyDay.Engine.Prefs;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Bench;

/// <summary>
/// Routes through the shipped town: building the grid from the scene's statics, the whole first request of a level
/// (the grid, both planners' maps of reachable areas and the search's buffers), a walk from the south-west corner of
/// the map to the north-east one round every block in between, a walk from the house's bedroom into the mall's aisle,
/// and a drive from the garage out through the garden gate to the north avenue; at two cell sizes.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RoutePlannerBenchmark
{
    static readonly Vector3 SouthWest = new(-105, 0, -55), NorthEast = new(90, 0, 115);
    static readonly Vector3 Bedroom = new(-62, 0, -34.4f), MallAisle = new(-50, 0, 31.2f);
    static readonly Vector3 Garage = new(-44.5f, 0, -29), Avenue = new(60, 0, 60);

    readonly List<Vector3> _route = new(64);
    World _world = null!;
    NavigationSystem _navigation = null!;

    [Params(0.5f, 0.25f)]
    public float CellSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameBoot.LoadSettings(new HostOptions { AssetsRoot = GameplaySession.AssetsRoot });
        PrefStore.Data = new PrefData();
        PrefStore.SetInt(KoPrefKeys.CurrentLevel, 3);
        _world = new World(new JsonSceneSource(GameplaySession.AssetsRoot), FaultMode.Throw);
        _world.LoadSceneNow(GameScenes.Gameplay);
        _world.Step(World.FixedStep);
        _navigation = _world.System<NavigationSystem>();
        _navigation.CellSize = CellSize;
        if (!_navigation.Plan(TravelMode.Walking, SouthWest, NorthEast, _route)) throw new InvalidOperationException("no walk across the town");
        if (!_navigation.Plan(TravelMode.Driving, Garage, Avenue, _route)) throw new InvalidOperationException("no drive to the avenue");
    }

    [Benchmark]
    public NavGrid BuildGrid() => NavGrid.Build(_world, CellSize, _navigation.DrivingClearance)!;

    [Benchmark]
    public RoutePlanner FirstRequest()
    {
        _navigation.Rebuild();
        return _navigation.Planner(TravelMode.Driving)!;
    }

    [Benchmark]
    public bool WalkAcrossTown() => _navigation.Plan(TravelMode.Walking, SouthWest, NorthEast, _route);

    [Benchmark]
    public bool WalkHouseToMall() => _navigation.Plan(TravelMode.Walking, Bedroom, MallAisle, _route);

    [Benchmark]
    public bool DriveGarageToAvenue() => _navigation.Plan(TravelMode.Driving, Garage, Avenue, _route);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
