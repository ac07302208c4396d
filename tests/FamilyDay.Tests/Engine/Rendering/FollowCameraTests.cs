/*
 * Checks where FollowCamera puts itself when walls or a roof stand between it and the figure it
 * follows. Each test builds a small physics scene with a walker at the origin, attaches a camera
 * through View and steps the world until the view settles. Look, Reach and Hidden then measure the
 * result from the point the camera aims at. The figures assume the walker stays at the origin,
 * facing along positive Z.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Rendering;
using FamilyDay.Tests.Engine.Physics;

namespace FamilyDay.Tests.Engine.Rendering;

public sealed class FollowCameraTests : IDisposable
{
    readonly TestWorld _t = new();
    World W => _t.World;

    public void Dispose() => _t.Dispose();

    // The father's view indoors: 4 behind and 6 above the feet, looking at a point 1 above them.
    FollowCamera View(SceneObject target)
    {
        var camera = W.CreateObject("Camera").AddComponent<FollowCamera>();
        camera.Target = target;
        camera.Distance = 4;
        camera.Height = 6;
        camera.LookHeight = 1;
        return camera;
    }

    /// <summary>
    /// This is the origin raised by the LookHeight of 1 that View sets, so a walker placed
    /// elsewhere would make Reach and Hidden measure from the wrong point.
    /// </summary>
    static Vector3 Look => new(0, 1, 0);

    float Reach(FollowCamera camera) => Vector3.Distance(camera.Transform.Position, Look);

    /// <summary>
    /// Casts from the camera to the look point; a hit means that something static blocks the sight
    /// of the figure.
    /// </summary>
    bool Hidden(FollowCamera camera) => W.System<PhysicsSystem>().CastStatic(camera.Transform.Position, Look, 0, out _);

    [Fact]
    public void Without_walls_the_view_keeps_its_distance_behind_and_above()
    {
        PhysicsScene.Floor(W);
        var camera = View(PhysicsScene.Walker(W, Vector3.Zero).SceneObject);
        _t.Step(30);
        Assert.Equal(new Vector3(0, 6, -4), camera.Transform.Position);
    }

    [Fact]
    public void Wall_behind_the_figure_brings_the_view_in_front_of_it()
    {
        PhysicsScene.Floor(W);
        // A building 8 high, 2.5 behind the figure: too tall to look over.
        PhysicsScene.Wall(W, new Vector3(0, 4, -2.6f), new Vector3(10, 8, 0.2f));
        var camera = View(PhysicsScene.Walker(W, Vector3.Zero).SceneObject);
        _t.Step(30);

        Assert.False(Hidden(camera));
        Assert.True(camera.Transform.Position.Z > -2.5f, $"view at {camera.Transform.Position}");
        // Unblocked, the reach is the length of (0, 5, -4), about 6.4, so an upper limit of 6
        // proves that the view really came in.
        Assert.InRange(Reach(camera), camera.MinDistance, 6f);
        // Still on the line to the usual spot: it comes straight in, it does not swing round.
        var way = Vector3.Normalize(camera.Transform.Position - Look);
        // Both directions start at the look point: (0, 6, -4) less (0, 1, 0) gives (0, 5, -4).
        // Equal unit vectors mean that only the distance changed.
        Assert.Equal(0f, Vector3.Distance(way, Vector3.Normalize(new Vector3(0, 5, -4))), 0.001f);
    }

    [Fact]
    public void View_comes_in_quickly_and_goes_back_out_smoothly()
    {
        PhysicsScene.Floor(W);
        var father = PhysicsScene.Walker(W, Vector3.Zero).SceneObject;
        var camera = View(father);
        _t.Step(10);
        float full = Reach(camera);

        var wall = PhysicsScene.Wall(W, new Vector3(0, 4, -2.6f), new Vector3(10, 8, 0.2f));
        _t.Step();
        float firstFrame = Reach(camera);
        // The wall's near face at z = -2.5 cuts the 6.4 long line at 2.5 / 4 of its length, about
        // 4.0. One frame must pull in by at least 0.5 but not overshoot far past that point.
        Assert.InRange(firstFrame, 3.8f, full - 0.5f);
        _t.Step(15);
        Assert.False(Hidden(camera));

        wall.SetActive(false);
        _t.Step();
        float pulled = Reach(camera);
        _t.Step();
        // Going out, a single frame must gain some distance and yet stay at least 0.5 short of the
        // full reach; a jump straight back would fail.
        Assert.InRange(Reach(camera), pulled + 0.01f, full - 0.5f);
        _t.Step(120);
        Assert.Equal(full, Reach(camera), 0.01f);
    }

    /// <summary>
    /// With a gap of 1.6 the wall's near face is at z = -1.5, where the sight line is 1 + 5 × 1.5 /
    /// 4 = 2.875 high. The wall is 3 high, so it still blocks.
    /// </summary>
    [Theory]
    [InlineData(0.45f)]   // the figure backed up against it
    [InlineData(0.8f)]
    [InlineData(1.6f)]    // the line to the usual spot passes it just below its top
    public void Room_wall_close_behind_the_figure_lifts_the_view_over_it(float gap)
    {
        PhysicsScene.Floor(W);
        PhysicsScene.Wall(W, new Vector3(0, 1.5f, -gap), new Vector3(10, 3, 0.2f));
        var camera = View(PhysicsScene.Walker(W, Vector3.Zero).SceneObject);
        _t.Step(60);

        Assert.False(Hidden(camera));
        // The view rises over the wall at its full reach of about 6.4 instead of coming closer.
        Assert.Equal(Vector3.Distance(new Vector3(0, 6, -4), Look), Reach(camera), 0.01f);
        Assert.True(camera.Transform.Position.Y > 3.2f, $"view at {camera.Transform.Position}");
        // It keeps its heading: still straight behind, looking the same way.
        Assert.Equal(0f, camera.Transform.Position.X, 0.001f);
        Assert.True(camera.Transform.Forward.Z > 0);
    }

    [Fact]
    public void Under_a_low_roof_the_view_stays_below_it()
    {
        PhysicsScene.Floor(W);
        PhysicsScene.Wall(W, new Vector3(0, 1.5f, -0.45f), new Vector3(10, 3, 0.2f));
        // The roof is 0.2 thick around 3.1, so its underside is at 3.0. The same wall without a
        // roof lifts the view above 3.2, which is closed off here.
        PhysicsScene.Wall(W, new Vector3(0, 3.1f, 0), new Vector3(10, 0.2f, 10));
        var camera = View(PhysicsScene.Walker(W, Vector3.Zero).SceneObject);
        _t.Step(60);

        Assert.False(Hidden(camera));
        Assert.InRange(camera.Transform.Position.Y, 1f, 2.8f);
    }

    [Fact]
    public void Paused_frames_leave_the_view_where_it_is()
    {
        PhysicsScene.Floor(W);
        var camera = View(PhysicsScene.Walker(W, Vector3.Zero).SceneObject);
        _t.Step(10);
        var before = camera.Transform.Position;
        // Time stops before the wall goes up. The wall would move a running camera, so an
        // unchanged position shows that paused frames are skipped.
        W.Clock.TimeScale = 0;
        PhysicsScene.Wall(W, new Vector3(0, 1.5f, -1), new Vector3(10, 3, 0.2f));
        _t.Step(10);
        Assert.Equal(before, camera.Transform.Position);
    }
}
