/*
 * Walks a kid along waypoints in a bare test world, with no game manager, and checks position,
 * facing, speed and currentPoint frame by frame. A waypoint counts as reached when it is closer
 * than 0.5 units at the start of a frame, and the kid still takes that frame's step. Reaching the
 * last waypoint sets the speed to 0 and leaves currentPoint on it.
 */
using System.Numerics;
using FamilyDay.Actors;
using FamilyDay.Engine.Core;

namespace FamilyDay.Tests.Game.Actors;

public sealed class KoKidsWalkTests : IDisposable
{
    readonly TestWorld _t = new();
    public void Dispose() => _t.Dispose();

    KoKidsWalk Walker(float speed, params Vector3[] waypoints)
    {
        var kid = _t.World.CreateObject("Kid");
        var walk = kid.AddComponent<KoKidsWalk>();
        walk.speed = speed;
        walk.path = waypoints.Select((at, i) =>
        {
            var point = _t.World.CreateObject($"Waypoint{i}");
            point.Transform.Position = at;
            return point;
        }).ToArray();
        return walk;
    }

    static Vector3 Position(KoKidsWalk walk) => walk.Transform.Position;

    [Fact]
    public void A_single_waypoint_3_units_away_takes_152_frames_at_speed_1_and_the_kid_stops_about_047_short()
    {
        var walk = Walker(1, new Vector3(0, 0, 3));
        // At 1/60 unit a frame, 150 steps leave exactly 0.5, which is not yet close enough, and
        // 151 leave 0.483. Frame 152 notices this and still steps, so the kid stops at 152 / 60 =
        // 2.533.
        _t.Step(151);
        Assert.Equal(1f, walk.speed);
        _t.Step(1);
        Assert.Equal(0f, walk.speed);
        Assert.Equal(0, walk.currentPoint);
        Assert.Equal(152 / 60f, Position(walk).Z, 4);
        Assert.Equal(0.47f, 3 - Position(walk).Z, 2);

        _t.Step(60);
        Assert.Equal(152 / 60f, Position(walk).Z, 4);
        Assert.Equal(0, walk.currentPoint);
    }

    [Fact]
    public void At_speed_0_the_kid_stays_where_it_is()
    {
        var walk = Walker(0, new Vector3(0, 0, 3));
        _t.Step(60);
        Assert.Equal(Vector3.Zero, Position(walk));
        Assert.Equal(0, walk.currentPoint);
    }

    [Fact]
    public void Starting_close_to_a_waypoint_the_kid_takes_one_step_to_it_and_turns_to_the_next_a_frame_later()
    {
        var behind = new Vector3(0, 1, -5);
        var walk = Walker(1, new Vector3(0, 0, 0.3f), behind);
        _t.Step(1);
        // The step and the facing still belong to the first waypoint, although currentPoint has
        // already moved on.
        Assert.Equal(1 / 60f, Position(walk).Z, 5);
        Assert.Equal(1, walk.currentPoint);
        Assert.Equal(Vector3.UnitZ, walk.Transform.Forward);

        _t.Step(1);
        Assert.True(Position(walk).Z < 1 / 60f);
        // Faces the waypoint in all three axes, pitching up towards it.
        var toNext = Vector3.Normalize(behind - Position(walk));
        Assert.True(Vector3.Distance(toNext, walk.Transform.Forward) < 1e-5f, $"{walk.Transform.Forward} vs {toNext}");
    }

    [Fact]
    public void A_waypoint_exactly_the_reach_distance_away_is_not_reached_until_the_kid_is_closer()
    {
        // The first frame sees exactly 0.5 and moves on to 0.483 away; the second frame sees that
        // and switches.
        var walk = Walker(1, new Vector3(0, 0, 0.5f), new Vector3(0, 0, 5));
        _t.Step(1);
        Assert.Equal(0, walk.currentPoint);
        _t.Step(1);
        Assert.Equal(1, walk.currentPoint);
    }
}
