/*
 * Checks NavigationSystem, which owns the navigation grid of the loaded scene and plans walking
 * and driving routes on it. The scenes are built in code by callbacks that run at each load, so
 * loading a scene again starts from fresh objects. The tests then ask for routes between two
 * points on either side of a wall, and follow when the grid is kept, rebuilt or absent.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Navigation;
using FamilyDay.Engine.Physics;
using FamilyDay.Tests.Game;

namespace FamilyDay.Tests.Engine.Navigation;

public sealed class NavigationSystemTests : IDisposable
{
    /// <summary>
    /// Both points lie on the line through the middle of the gap, 6 m from the wall at z = 0.
    /// </summary>
    static readonly Vector3 South = new(0, 0, -6), North = new(0, 0, 6);

    readonly TestWorld _t = new(new CodeScenes()
        .Add("Yard", w => Ground(w, gap: 3))
        .Add("NarrowYard", w => Ground(w, gap: 1.5f))
        .Add("Empty", w => w.CreateObject("Nothing")));

    readonly List<Vector3> _route = [];

    public void Dispose() => _t.Dispose();

    World World => _t.World;
    NavigationSystem Navigation => World.System<NavigationSystem>();

    // A 20 m field with a floor and a wall across it, open for a gap in the middle. The wall is the widest thing in the
    // scene, so it spans the grid from edge to edge and nobody goes round it.
    static void Ground(World w, float gap)
    {
        // Half a metre down and 1 m thick, so the floor's top is at y = 0.
        Box(w, new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // For a gap of 3, side is 18.5 and the centres are at x = -10.75 and 10.75, so the halves
        // run from 1.5 out to 20 on either side. For 1.5 they start at 0.75.
        float side = 20 - gap / 2;
        Box(w, new Vector3(-(gap + side) / 2, 1.5f, 0), new Vector3(side, 3, 0.2f));
        Box(w, new Vector3((gap + side) / 2, 1.5f, 0), new Vector3(side, 3, 0.2f));
    }

    static SceneObject Box(World w, Vector3 center, Vector3 size)
    {
        var box = w.CreateObject("Box");
        box.Transform.LocalPosition = center;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    [Theory]
    [InlineData("Yard", true, true)]
    [InlineData("NarrowYard", true, false)]
    public void Walkers_and_the_car_get_routes_for_their_own_width(string scene, bool walks, bool drives)
    {
        World.LoadSceneNow(scene);
        Assert.Equal(walks, Navigation.Plan(TravelMode.Walking, South, North, _route));
        Assert.Equal(drives, Navigation.Plan(TravelMode.Driving, South, North, _route));
    }

    [Fact]
    public void The_grid_is_built_at_the_first_request_and_again_after_each_scene_load()
    {
        World.LoadSceneNow("Yard");
        // Reading Grid is itself a first request and builds it.
        var grid = Navigation.Grid;
        Assert.NotNull(grid);
        // A wall put up later is not seen until the grid is built again.
        Box(World, new Vector3(0, 1.5f, 0), new Vector3(3, 3, 0.2f));
        Assert.Same(grid, Navigation.Grid);
        // The new box fills the 3 m gap exactly, yet the old grid still lets the walker through.
        Assert.True(Navigation.Plan(TravelMode.Walking, South, North, _route));

        Navigation.Rebuild();
        // The same request now fails, since the rebuilt grid holds the box.
        Assert.False(Navigation.Plan(TravelMode.Walking, South, North, _route));

        World.LoadSceneNow("NarrowYard");
        Assert.NotSame(grid, Navigation.Grid);
        Assert.False(Navigation.Plan(TravelMode.Driving, South, North, _route));
        World.LoadSceneNow("Yard");
        // The box that closed the gap went with the earlier load, so the yard is open again.
        Assert.True(Navigation.Plan(TravelMode.Driving, South, North, _route));
    }

    [Fact]
    public void A_scene_without_static_colliders_has_no_grid_and_no_routes()
    {
        World.LoadSceneNow("Empty");
        // A leftover point, to show that a failed Plan empties the list it is given.
        _route.Add(South);
        Assert.Null(Navigation.Grid);
        Assert.Null(Navigation.Planner(TravelMode.Walking));
        Assert.False(Navigation.Plan(TravelMode.Walking, South, North, _route));
        Assert.Empty(_route);
    }
}
