/*
 * Tests the guidance that leads the played father to his goal: the planned route, the arrow that
 * aims along it and the dots laid on the ground. The tests in the shipped house start level 5 and
 * run 5.1 seconds first, because that level's opening holds the father back for 5. Two planning
 * tests use the small yard built by Yard instead, where the place of each wall is known, and one
 * calls GuidanceTrail.Lay directly with a route made by hand. Directions are compared as yaw on
 * the ground plane, so height plays no part in them.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Play;
using FamilyDay.Tests.Game.Play;

namespace FamilyDay.Tests.Game.Play;

public sealed class GuidanceRouteTests
{
    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Yaw is 0 along +Z and grows toward +X, because X is the first argument of Atan2: (1, 0, 0)
    /// gives 90 and (-1, 0, 0) gives -90. The length of the direction does not matter.
    /// </summary>
    static float YawDegrees(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180 / MathF.PI;

    // Flat distance from a point to the nearest segment of a polyline.
    static float DistanceToPath(Vector3 point, IReadOnlyList<Vector3> path)
    {
        // Stays at MaxValue for a path of fewer than two points, so a check against a small
        // tolerance fails on an empty route instead of passing.
        float best = float.MaxValue;
        for (int i = 1; i < path.Count; i++)
        {
            Vector2 a = Flat(path[i - 1]), b = Flat(path[i]), p = Flat(point);
            // t is the point's projection onto the segment, held to 0..1 so that a point beyond an
            // end is measured to that end. Two equal points would make the division 0 / 0 and the
            // distance NaN, hence their own case.
            float t = a == b ? 0 : Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + (b - a) * t));
        }
        return best;
    }

    /// <summary>
    /// ToArray runs the query once; left lazy, it would create new objects at each enumeration. The
    /// dots start inactive, so one found active later was switched on by the trail.
    /// </summary>
    static SceneObject[] Dots(World world, int count) =>
        Enumerable.Range(0, count).Select(i => world.CreateObject($"TrailDot{i}", active: false)).ToArray();

    // Level 5 opens with the father in the hall and the washroom behind the rooms' wall: the way in is its door.
    [Fact]
    public void In_the_shipped_house_the_arrow_turns_toward_the_door_on_the_way_rather_than_through_the_wall()
    {
        using var town = new PlayWorld();
        var game = town.Start(5);
        town.Seconds(5.1);
        var guidance = town.World.Active<KoGuidanceArrow>()[0];
        var father = game.KoFather[0].Transform.Position;
        var goal = guidance.Target!.Transform.Position;
        var washroomDoor = new Vector3(-55, 0, -32);

        Assert.Equal("KoL5WashroomCheckPoint", guidance.Target.Name);
        // Three points mean at least one corner between start and goal; a straight line would have
        // two.
        Assert.True(guidance.Route.Count >= 3);
        Assert.Contains(guidance.Aim, guidance.Route);
        Assert.True(Vector2.Distance(Flat(guidance.Aim), Flat(washroomDoor)) < 1.2f, $"aims at {guidance.Aim}");
        float pointing = YawDegrees(guidance.KoArrow!.Transform.Forward);
        Assert.Equal(YawDegrees(guidance.Aim - father), pointing, 2);
        // The door and the goal must lie in clearly different directions, or an arrow pointing
        // through the wall could pass the checks above too.
        Assert.True(MathF.Abs(pointing - YawDegrees(goal - father)) > 15, $"points at {pointing} degrees, the goal is at {YawDegrees(goal - father)}");
    }

    [Fact]
    public void The_trail_lays_its_dots_along_the_route_ahead_and_takes_them_up_when_nobody_is_played()
    {
        using var town = new PlayWorld();
        var game = town.Start(5);
        var guidance = town.World.Active<KoGuidanceArrow>()[0];
        guidance.KoTrailDots = Dots(town.World, 12);
        town.Seconds(5.1);
        var father = game.KoFather[0].Transform.Position;
        // The route's first point is the place it was planned from, which the father may have left
        // since. The way ahead therefore starts where he stands now and goes on from the second
        // point.
        var ahead = new List<Vector3> { father };
        ahead.AddRange(guidance.Route.Skip(1));

        // Dots are used from the front of the array, so the shown ones form one unbroken run. At
        // most 11 of the 12 means the trail ended by itself and not for want of dots.
        var shown = guidance.KoTrailDots.TakeWhile(d => d.ActiveSelf).ToList();
        Assert.InRange(shown.Count, 4, 11);
        Assert.All(guidance.KoTrailDots.Skip(shown.Count), d => Assert.False(d.ActiveSelf));
        Assert.All(shown, d => Assert.True(DistanceToPath(d.Transform.Position, ahead) < 0.01f, $"{d.Name} at {d.Transform.Position}"));
        Assert.All(shown, d => Assert.Equal(father.Y + guidance.KoTrailLift, d.Transform.Position.Y, 3));
        Assert.True(Vector2.Distance(Flat(father), Flat(shown[0].Transform.Position)) >= guidance.KoTrailSpacing / 2);
        // Dots on one straight leg are a full spacing apart, but two on either side of a corner
        // are closer in a straight line, so the spacing is only the upper limit.
        for (int i = 1; i < shown.Count; i++)
            Assert.InRange(Vector3.Distance(shown[i - 1].Transform.Position, shown[i].Transform.Position), 0.5f, guidance.KoTrailSpacing + 0.001f);

        // The father counts as played while his camera is active; the figure itself stays on here.
        game.KoFatherCamera[0].SetActive(false);
        town.Frames(1);
        Assert.All(guidance.KoTrailDots, d => Assert.False(d.ActiveSelf));
    }

    [Fact]
    public void Dots_keep_their_places_on_the_ground_while_the_figure_walks_along_the_route()
    {
        Vector3[] route = [Vector3.Zero, new(10, 0, 0), new(10, 0, 10)];
        using var t = new TestWorld();
        var dots = Dots(t.World, 4);

        GuidanceTrail.Lay(dots, Vector3.Zero, route, 1, 1.5f, 0.05f);
        var before = dots.Select(d => d.Transform.Position).ToList();
        // The figure has moved 1 along the route. Dots measured from the figure would all have
        // moved with it.
        GuidanceTrail.Lay(dots, new Vector3(1, 0, 0), route, 1, 1.5f, 0.05f);

        Assert.Equal(before, dots.Select(d => d.Transform.Position));
        // The route is 20 long and x = 2 is its end less twelve spacings of 1.5, which fits places
        // counted back from the goal. The next one back, x = 0.5, is left out: it is nearer to the
        // figure than half a spacing, 0.75.
        Assert.Equal(new Vector3(2, 0.05f, 0), before[0]);
        Assert.Equal(90, YawDegrees(dots[0].Transform.Forward), 3);
        // The figure is now past the corner and index 2 names the route point still ahead, so the
        // four dots lie on the second leg, which runs along +Z at yaw 0.
        GuidanceTrail.Lay(dots, new Vector3(10, 0, 1), route, 2, 1.5f, 0.05f);
        Assert.All(dots, d => Assert.Equal(0, YawDegrees(d.Transform.Forward), 3));
    }

    // A small yard built in code: a floor for the grid to cover, a wall between the father and his checkpoint, and any
    // more walls given. The level's checkpoints stand at the given places, under its root from the start; the later
    // ones light up later.
    static (PlayWorld World, KoGuidanceArrow Guidance, SceneObject Father, SceneObject[] Checkpoints) Yard(
        Vector3[] checkpoints, params (Vector3 Center, Vector3 Size)[] walls)
    {
        var play = new PlayWorld(new PlaySceneSource());
        var goals = new SceneObject[checkpoints.Length];
        var w = play.World;
        // The array is filled inside the callback, so the checkpoints can be used only once Start
        // has returned.
        var game = play.Start(7, beforeSetUp: game =>
        {
            // The floor's top lies at y = 0 and reaches 20 each way. The wall runs from x = -10 to
            // x = 6 at z = 0, so a father at x = 0 has to go round an end, and the one at x = 6 is
            // nearer.
            Solid(w, new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            Solid(w, new Vector3(-2, 1.5f, 0), new Vector3(16, 3, 0.2f));
            foreach (var (center, size) in walls) Solid(w, center, size);
            for (int i = 0; i < goals.Length; i++) goals[i] = Checkpoint(game.KoLevels[6], checkpoints[i], lit: i == 0);
        });
        var father = game.KoFather[0];
        // Moved only after Start, because the set-up puts the father on the level's own marker and
        // would overwrite an earlier place.
        father.Transform.Position = new Vector3(0, 0, -5);
        return (play, w.Active<KoGuidanceArrow>()[0], father, goals);
    }

    static SceneObject Solid(World w, Vector3 center, Vector3 size, bool trigger = false, string tag = "Untagged", SceneObject? parent = null, bool active = true)
    {
        var obj = w.CreateObject(trigger ? "Checkpoint" : "Wall", parent, active);
        obj.Tag = tag;
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    static SceneObject Checkpoint(SceneObject level, Vector3 at, bool lit) =>
        Solid(level.World, at, Vector3.One, trigger: true, tag: "Checkpoint", parent: level, active: lit);

    [Fact]
    public void The_route_is_planned_again_when_the_father_leaves_it_or_the_goal_changes_and_else_every_two_seconds()
    {
        var (play, guidance, father, checkpoints) = Yard([new Vector3(0, 0, 5), new Vector3(3, 0, -5)]);
        using var _ = play;
        play.Frames(1);
        // Route[0] is where the father stood when the route was planned, so comparing it with his
        // place shows whether a new plan was made. The checks below rest on this.
        Assert.Equal(father.Transform.Position, guidance.Route[0]);
        Assert.True(guidance.Route.Count > 2);

        // A step along the way keeps the route; the old plan gives way after two seconds.
        var start = father.Transform.Position;
        father.Transform.Position = start + new Vector3(0.05f, 0, 0);
        play.Frames(1);
        Assert.Equal(start, guidance.Route[0]);
        play.Seconds(2);
        Assert.Equal(father.Transform.Position, guidance.Route[0]);

        // Far off the route: planned again at once.
        father.Transform.Position = start + new Vector3(-4, 0, -3);
        play.Frames(1);
        Assert.Equal(father.Transform.Position, guidance.Route[0]);

        var nearer = checkpoints[1];
        // The first checkpoint is not switched off, so the new one has to win over a goal that is
        // still lit. A route kept from before would end at (0, 0, 5).
        nearer.SetActive(true);
        play.Frames(1);
        Assert.Same(nearer, guidance.Target);
        Assert.Equal(nearer.Transform.Position, guidance.Route[^1]);
    }

    [Fact]
    public void Out_of_reach_the_arrow_points_straight_at_the_checkpoint_and_lays_no_trail()
    {
        // A closed shed round the checkpoint.
        var (play, guidance, father, checkpoints) = Yard([new Vector3(6, 0, 5)],
            (new Vector3(6, 1.5f, 3), new Vector3(4, 3, 0.2f)), (new Vector3(6, 1.5f, 7), new Vector3(4, 3, 0.2f)),
            (new Vector3(4, 1.5f, 5), new Vector3(0.2f, 3, 4)), (new Vector3(8, 1.5f, 5), new Vector3(0.2f, 3, 4)));
        using var _ = play;
        guidance.KoTrailDots = Dots(play.World, 4);
        var shed = checkpoints[0];
        play.Frames(1);

        Assert.Same(shed, guidance.Target);
        // An empty route stands for no way through; Aim then falls back to the goal's own
        // position, and the trail has nothing to follow.
        Assert.Empty(guidance.Route);
        Assert.Equal(shed.Transform.Position, guidance.Aim);
        Assert.Equal(YawDegrees(shed.Transform.Position - father.Transform.Position), YawDegrees(guidance.KoArrow!.Transform.Forward), 2);
        Assert.All(guidance.KoTrailDots, d => Assert.False(d.ActiveSelf));
    }

    [Fact]
    public void Guiding_the_father_across_the_hall_with_a_trail_allocates_nothing_once_running()
    {
        using var town = new PlayWorld();
        var game = town.Start(5);
        var guidance = town.World.Active<KoGuidanceArrow>()[0];
        guidance.KoTrailDots = Dots(town.World, 8);
        town.Seconds(5.1);
        var father = game.KoFather[0].Transform;
        // Across the hall and back, 7.5 cm a frame: a new cell, and a new route, every few frames. (Where the washroom
        // stays on screen: the edge marker switching on and off is not the guidance's own work.)
        void Pace()
        {
            // i climbs to 60 and comes down again, so x goes from -61.5 to -57 and back. The last
            // frame stops one step of 0.075 short of the start, and repeated rounds join without a
            // jump.
            for (int i = 0; i < 120; i++)
            {
                father.Position = new Vector3(-61.5f + 4.5f * (i < 60 ? i : 120 - i) / 60f, 0, -29);
                town.Frames(1);
            }
        }
        // The level's own opening (the instruction typing out) settles within these first rounds.
        Pace();
        Pace();

        long allocated = Allocations.Fewest(Pace);

        // A route with a corner shows that the guidance was still planning; otherwise zero bytes
        // could come from an arrow with nothing to do.
        Assert.True(guidance.Route.Count >= 3);
        Assert.Equal(0, allocated);
    }
}
