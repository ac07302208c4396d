/*
 * Checks RoutePlanner on a 24 m square field: that routes keep their clearance from obstacles,
 * where they start and end when a point is blocked, which colliders count, and that planning is
 * repeatable and free of allocation. A test first puts up boxes, then calls Planner, which builds
 * a grid from the colliders active at that moment, and then Plan, which fills the shared _route
 * list. Boxes added after Planner are not in its grid. Segments, CrossingX and Length measure the
 * finished route on the ground plane.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Navigation;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Tests.Engine.Navigation;

public sealed class RoutePlannerTests : IDisposable
{
    /// <summary>
    /// Clearances are radii in metres, so a gap must be wider than twice the value: over 0.8 for
    /// the walker, over 2.4 for the car.
    /// </summary>
    const float Walker = 0.4f, Car = 1.2f;

    readonly TestWorld _t = new();
    readonly List<Vector3> _route = [];

    public void Dispose() => _t.Dispose();

    World World => _t.World;

    SceneObject Box(Vector3 center, Vector3 size, float yaw = 0)
    {
        var box = World.CreateObject("Box");
        box.Transform.LocalPosition = center;
        box.Transform.LocalEulerDegrees = new Vector3(0, yaw, 0);
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    // A wall 3 m high across x at z = 0 from one side of the 24 m field to the other, open between x0 and x1.
    void WallWithGap(float x0, float x1)
    {
        // With a gap from 5 to 7 the left box is 17 wide around x = -3.5 and the right one 5 wide
        // around 9.5, so together they reach both field edges and leave no way round.
        Box(new Vector3((-12 + x0) / 2, 1.5f, 0), new Vector3(x0 + 12, 3, 0.2f));
        Box(new Vector3((x1 + 12) / 2, 1.5f, 0), new Vector3(12 - x1, 3, 0.2f));
    }

    /// <summary>
    /// The field runs from -12 to 12 on x and z in cells of 0.5 m. The car's clearance is passed
    /// even when the planner is for a walker, so one grid setup serves both.
    /// </summary>
    NavGrid Grid() => NavGrid.Build([.. World.Active<Collider>()], new Vector2(-12), new Vector2(12), 0.5f, Car);

    RoutePlanner Planner(float clearance = Walker) => new(Grid(), clearance);

    /// <summary>
    /// Pairs each point with the next; a route of n points gives n - 1 segments.
    /// </summary>
    static IEnumerable<(Vector3 A, Vector3 B)> Segments(List<Vector3> route) => route.Zip(route.Skip(1));

    // Where a segment crosses the line z = 0, if it does.
    static float? CrossingX(Vector3 a, Vector3 b) =>
        MathF.Sign(a.Z) == MathF.Sign(b.Z) ? null : a.X + (b.X - a.X) * (0 - a.Z) / (b.Z - a.Z);

    [Fact]
    public void A_route_through_a_wall_runs_through_its_gap_and_keeps_off_the_wall_ends()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
        WallWithGap(5, 7);
        var from = new Vector3(0, 0, -5);
        var to = new Vector3(0, 0.1f, 5);

        Assert.True(Planner().Plan(from, to, _route));

        // Start and goal are kept as given, not moved to cell centres.
        Assert.Equal(from, _route[0]);
        Assert.Equal(to, _route[^1]);
        var crossings = Segments(_route).Select(s => CrossingX(s.A, s.B)).OfType<float>().ToList();
        var x = Assert.Single(crossings);
        // With the walker's 0.4 this allows x from 5.4 to 6.6, give or take a centimetre.
        Assert.InRange(x, 5 + Walker - 0.01f, 7 - Walker + 0.01f);
        // Two corners, one on each side of the gap: the route is pulled straight between them.
        Assert.True(_route.Count == 4, string.Join(" ", _route));
        // Corners take their height from the start; only the last point has the goal's 0.1.
        Assert.All(_route.Skip(1).SkipLast(1), corner => Assert.Equal(from.Y, corner.Y));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sealed_room_has_no_route_in_or_out(bool startInside)
    {
        // Four walls from 3 to 7 on x and z, overlapping at the corners so that no slit is left.
        foreach (var (center, size) in new[]
                 {
                     (new Vector3(5, 1.5f, 3), new Vector3(4, 3, 0.2f)), (new Vector3(5, 1.5f, 7), new Vector3(4, 3, 0.2f)),
                     (new Vector3(3, 1.5f, 5), new Vector3(0.2f, 3, 4)), (new Vector3(7, 1.5f, 5), new Vector3(0.2f, 3, 4)),
                 })
            Box(center, size);
        var inside = new Vector3(5, 0, 5);
        var outside = new Vector3(-5, 0, -5);
        var planner = Planner();
        // A leftover point, so the empty list below proves that a failed Plan clears it.
        _route.Add(Vector3.One);

        Assert.False(startInside ? planner.Plan(inside, outside, _route) : planner.Plan(outside, inside, _route));
        Assert.Empty(_route);
        // The same planner still finds a way in the open after its failure.
        Assert.True(planner.Plan(outside, new Vector3(5, 0, -5), _route));
    }

    [Fact]
    public void A_start_inside_an_obstacle_leaves_by_the_nearest_open_cell()
    {
        Box(new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        // Inside the box, 0.4 m from its face at x = 1 and farther from the others, so the way out
        // is towards positive x.
        var from = new Vector3(0.6f, 0, 0.1f);
        var to = new Vector3(6, 0, 0);

        Assert.True(Planner().Plan(from, to, _route));

        Assert.Equal(from, _route[0]);
        var exit = _route[1];
        // The exit lies between 1.4 and 1.9: the walker's clearance plus at most one cell.
        Assert.InRange(exit.X, 1 + Walker, 1 + Walker + 0.5f);
        Assert.InRange(exit.Z, -0.5f, 0.5f);
        Assert.Equal(to, _route[^1]);
    }

    // A goal given by a trigger volume on a table top: the route ends beside the table, where the walker can stand.
    [Fact]
    public void A_goal_on_a_table_ends_the_route_beside_the_table()
    {
        Box(new Vector3(3, 0.75f, 0), new Vector3(2, 0.06f, 1));
        // Just above the table top, which is at 0.78. The floor below is blocked, so the goal must
        // be moved sideways.
        var goal = new Vector3(3, 0.8f, 0.1f);
        var planner = Planner();

        Assert.True(planner.Plan(new Vector3(-6, 0, 0), goal, _route));

        var end = _route[^1];
        // Only x and z are moved; the end keeps the goal's height.
        Assert.Equal(goal.Y, end.Y);
        Assert.True(planner.IsOpen(end));
        // The distance outside the table's edge along the axis where it is greater. At x = 3, z =
        // 1 it is max(-1, 0.5) = 0.5.
        float fromTable = MathF.Max(MathF.Abs(end.X - 3) - 1, MathF.Abs(end.Z) - 0.5f);
        Assert.InRange(fromTable, Walker, Walker + 0.5f);
    }

    // Behind the wall the nearest open floor would be a metre away, on the table's own side nearly two.
    [Fact]
    public void A_goal_on_a_table_against_a_wall_ends_the_route_on_the_table_side_of_the_wall()
    {
        WallWithGap(8, 10);
        // The table runs from z = -1.5 to -0.1, flush with the wall's face, so no floor is open
        // between the two.
        Box(new Vector3(0, 0.75f, -0.8f), new Vector3(2, 0.06f, 1.4f));

        Assert.True(Planner().Plan(new Vector3(0, 0, 6), new Vector3(0, 0, -0.3f), _route));

        // The wall's face at -0.1 less the walker's 0.4 gives -0.5. The start is on the far side,
        // so the route must also cross z = 0 once, through the gap at x = 8 to 10.
        Assert.True(_route[^1].Z < -0.5f, $"ends at {_route[^1]}");
        Assert.Single(Segments(_route).Select(s => CrossingX(s.A, s.B)).OfType<float>());
    }

    [Fact]
    public void A_goal_deep_inside_a_building_is_out_of_reach()
    {
        Box(new Vector3(4, 3, 4), new Vector3(14, 6, 14));
        var planner = Planner();

        // The goal is 7 m from every face, 7.4 with clearance, which is beyond the default
        // SnapDistance.
        Assert.False(planner.Plan(new Vector3(-10, 0, -10), new Vector3(4, 0, 4), _route));
        // 8 m covers those 7.4, and the change takes effect on a planner already built.
        planner.SnapDistance = 8;
        Assert.True(planner.Plan(new Vector3(-10, 0, -10), new Vector3(4, 0, 4), _route));
    }

    [Theory]
    [InlineData(-20f, 0f)]
    [InlineData(0f, 13f)]
    public void Points_off_the_grid_have_no_route(float x, float z)
    {
        var planner = Planner();
        // A point outside the field is not pulled to its edge, even at z = 13, one metre out. It
        // is tried as start and as goal.
        Assert.False(planner.Plan(new Vector3(x, 0, z), Vector3.Zero, _route));
        Assert.False(planner.Plan(Vector3.Zero, new Vector3(x, 0, z), _route));
    }

    // What stands across the way: a wall 1 m thick from x = -8 to 8, the field open round its ends.
    public enum Across { Wall, Chair, Volume, BodyPart, DisabledWall, Kerb, Lintel }

    [Theory]
    [InlineData(Across.Wall, true)]
    [InlineData(Across.Chair, true)]
    [InlineData(Across.Volume, false)]
    [InlineData(Across.BodyPart, false)]
    [InlineData(Across.DisabledWall, false)]
    [InlineData(Across.Kerb, false)]
    [InlineData(Across.Lintel, false)]
    public void Only_static_colliders_between_step_and_head_height_are_in_the_way(Across what, bool bends)
    {
        // Bottom and top in metres: chair 0 to 0.5, kerb 0 to 0.2, lintel 1.9 to 3.3, the rest 0
        // to 3. The kerb is low enough to step over and the lintel high enough to pass under.
        var (y, height) = what switch { Across.Chair => (0.25f, 0.5f), Across.Kerb => (0.1f, 0.2f), Across.Lintel => (2.6f, 1.4f), _ => (1.5f, 3f) };
        var thing = Box(new Vector3(0, y, 0), new Vector3(16, height, 1));
        var collider = thing.GetComponent<BoxCollider>()!;
        if (what == Across.Volume) collider.IsTrigger = true;
        if (what == Across.DisabledWall) collider.Enabled = false;
        // A collider below an object with a Body belongs to something that can move, so it is left
        // out of the grid.
        if (what == Across.BodyPart) thing.SetParent(World.CreateObject("Car").AddComponent<Body>().SceneObject);
        var from = new Vector3(0, 0, -6);
        var to = new Vector3(0, 0, 6);

        Assert.True(Planner().Plan(from, to, _route));

        // Four points are start, a corner at each side of the wall's end, and goal; two are a
        // straight line.
        Assert.True(_route.Count == (bends ? 4 : 2), string.Join(" ", _route));
    }

    [Theory]
    [InlineData(Walker, true)]
    [InlineData(Car, false)]
    public void A_gap_of_two_metres_lets_walkers_through_but_not_the_car(float clearance, bool through)
    {
        WallWithGap(-1, 1);
        Assert.Equal(through, Planner(clearance).Plan(new Vector3(0, 0, -6), new Vector3(0, 0, 6), _route));
    }

    static float Length(List<Vector3> route) => Segments(route).Sum(s => Vector2.Distance(new(s.A.X, s.A.Z), new(s.B.X, s.B.Z)));

    // A shed of 6 by 6 m whose door (1.5 m, in its south wall) lets walkers in but not the car.
    [Fact]
    public void A_goal_in_a_shed_the_car_cannot_enter_ends_the_drive_at_the_door()
    {
        Box(new Vector3(-2.375f, 1.5f, 0), new Vector3(2.25f, 3, 0.2f));
        Box(new Vector3(2.375f, 1.5f, 0), new Vector3(2.25f, 3, 0.2f));
        Box(new Vector3(0, 1.5f, 6), new Vector3(7, 3, 0.2f));
        Box(new Vector3(-3.5f, 1.5f, 3), new Vector3(0.2f, 3, 6));
        Box(new Vector3(3.5f, 1.5f, 3), new Vector3(0.2f, 3, 6));
        // There is room for the car at this spot, 2.4 m from the nearest wall face, so its drive
        // ends outside because the spot cannot be reached, not because it is blocked.
        var inside = new Vector3(0, 0, 3.5f);

        Assert.True(Planner(Walker).Plan(new Vector3(0, 0, -8), inside, _route));
        Assert.Equal(inside, _route[^1]);
        Assert.True(Planner(Car).Plan(new Vector3(0, 0, -8), inside, _route));
        var end = _route[^1];
        // The end is in front of the south wall at z = 0, no nearer than the car's clearance and
        // no farther than 2 m.
        Assert.InRange(end.Z, -2f, -Car);
        Assert.InRange(end.X, -0.5f, 0.5f);
    }

    [Fact]
    public void A_turned_wall_is_routed_round_as_it_stands()
    {
        // Turned 45 degrees, it runs from (-5.66, -5.66) to (5.66, 5.66).
        Box(new Vector3(0, 1.5f, 0), new Vector3(0.2f, 3, 16), yaw: 45);
        var planner = Planner();

        // Across it, the route goes round its end, close to the shortest way past the end.
        Assert.True(planner.Plan(new Vector3(-6, 0, 0), new Vector3(6, 0, 0), _route));
        // The wall's two ends are equally far from this start and goal, so the check also fixes
        // which one the route takes. The 0.7 is about cos 45, the share of the clearance that
        // falls on z.
        Assert.All(_route.Skip(1).SkipLast(1), corner => Assert.InRange(corner.Z, 5.66f + Walker * 0.7f, 5.66f + 1.2f));
        // About 12.96 + 5.67 = 18.63 m, touching the wall's very end with no clearance.
        float shortest = Vector2.Distance(new(-6, 0), new(5.66f, 5.66f)) + Vector2.Distance(new(5.66f, 5.66f), new(6, 0));
        Assert.InRange(Length(_route), shortest, shortest + 1.5f);

        // Beside it, inside the square it leans across, the way is straight.
        Assert.True(planner.Plan(new Vector3(-5, 0, 3), new Vector3(-3, 0, 5), _route));
        // Both points lie in the wall's bounding square but some 5.7 m from the wall itself, so a
        // grid that blocked the whole square would fail here.
        Assert.Equal(2, _route.Count);
    }

    [Fact]
    public void The_same_scene_and_points_give_the_same_route_every_time()
    {
        WallWithGap(5, 7);
        Box(new Vector3(-3, 1, 4), new Vector3(3, 2, 1), yaw: 30);
        var from = new Vector3(-7, 0, -8);
        var to = new Vector3(-2, 0, 9);
        var first = Planner();
        Assert.True(first.Plan(from, to, _route));
        // A copy, because the later plans overwrite _route.
        var expected = _route.ToList();

        // Planning the way back in between leaves other working data in the planner, which must
        // not affect the next route.
        Assert.True(first.Plan(to, from, _route));
        Assert.True(first.Plan(from, to, _route));
        Assert.Equal(expected, _route);
        Assert.True(Planner().Plan(from, to, _route));
        Assert.Equal(expected, _route);
    }

    [Fact]
    public void Planning_again_allocates_nothing()
    {
        WallWithGap(5, 7);
        var planner = Planner();
        // The first plan may allocate its working storage, so it runs before the count starts.
        Assert.True(planner.Plan(new Vector3(-9, 0, -9), new Vector3(-9, 0, 9), _route));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The starts move from x = -9 to 5.7 and the goals from 9 to -5.7, so the routes differ.
        // Anything added to this loop must not allocate either, such as an interpolated assert
        // message.
        for (int i = 0; i < 50; i++)
            Assert.True(planner.Plan(new Vector3(-9 + i * 0.3f, 0, -9), new Vector3(9 - i * 0.3f, 0, 9), _route));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
