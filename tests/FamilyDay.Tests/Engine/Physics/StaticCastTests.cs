/*
 * Checks PhysicsSystem.CastStatic, which sends a ball of a given radius from one point to another
 * and reports whether something solid stops it and how far its centre gets. The tests build their
 * obstacles with PhysicsScene or from bare colliders, cast along simple lines and compare the
 * distance with one worked out by hand. Only the moved-wall test steps the world, so the casts
 * elsewhere must find colliders that no physics step has seen. xUnit makes a new instance per
 * test, so each has its own world, disposed afterwards.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Tests.Engine.Physics;

public sealed class StaticCastTests : IDisposable
{
    readonly TestWorld _t = new();
    World W => _t.World;
    PhysicsSystem Physics => W.System<PhysicsSystem>();

    public void Dispose() => _t.Dispose();

    // A wall 0.2 thick across the way at z = 5 (its near face at 4.9), seen from (0, 1, 0) looking along +z.
    [Theory]
    [InlineData(0f, 0f, 10f, true, 4.9f)]        // straight at it
    [InlineData(0.2f, 0f, 10f, true, 4.7f)]      // a ball stops its radius early
    [InlineData(0f, 0f, 4.5f, false, 4.5f)]      // too short to reach it
    [InlineData(0f, 3f, 10f, true, 5.12f)]       // rising, but not enough (the wall is 3 high)
    [InlineData(0f, 6f, 10f, false, 11.66f)]     // rises over it
    public void Ball_stops_at_the_face_of_a_wall_across_its_way(float radius, float rise, float length, bool hit, float distance)
    {
        PhysicsScene.Wall(W, new Vector3(0, 1.5f, 5), new Vector3(10, 3, 0.2f));
        var from = new Vector3(0, 1, 0);
        // The rise is given per 10 units of z, so a shorter cast keeps its slope. Distance runs
        // along the path: with rise 3 the full path is sqrt(109) = 10.44 long and meets z = 4.9
        // after 0.49 of it, at 5.12. With rise 6 the ball is at y = 3.94 there, above the wall,
        // and a miss reports the whole length, sqrt(136) = 11.66.
        Assert.Equal(hit, Physics.CastStatic(from, from + new Vector3(0, rise * length / 10, length), radius, out float d));
        Assert.Equal(distance, d, 0.01f);
    }

    [Fact]
    public void Turned_boxes_capsules_and_spheres_stop_the_ball_at_their_surface()
    {
        // A box turned 45 degrees shows its edge: 1/sqrt(2) before its centre.
        PhysicsScene.Wall(W, new Vector3(0, 1, 5), new Vector3(1, 2, 1), yawDegrees: 45);
        var post = W.CreateObject("Post");
        post.Transform.LocalPosition = new Vector3(10, 1, 5);
        post.AddComponent<CapsuleCollider>().Radius = 0.5f;
        var ball = W.CreateObject("Ball");
        ball.Transform.LocalPosition = new Vector3(20, 1, 5);
        ball.AddComponent<SphereCollider>().Radius = 1;

        Assert.True(Physics.CastStatic(new Vector3(0, 1, 0), new Vector3(0, 1, 10), 0, out float box));
        Assert.Equal(5 - MathF.Sqrt(0.5f), box, 0.01f);
        // Both radii come off the distance to the centre: 5 - 0.5 - 0.25 = 4.25.
        Assert.True(Physics.CastStatic(new Vector3(10, 1, 0), new Vector3(10, 1, 10), 0.25f, out float capsule));
        Assert.Equal(4.25f, capsule, 0.01f);
        // Along the capsule's axis, from above: its rounded top is 1 above its centre.
        Assert.True(Physics.CastStatic(new Vector3(10, 5, 5), new Vector3(10, -5, 5), 0, out float top));
        Assert.Equal(3f, top, 0.01f);
        // Here 5 - 1 - 0.5 = 3.5. The last cast passes 1.6 beside the centre, just more than the
        // 1.5 the two radii add up to.
        Assert.True(Physics.CastStatic(new Vector3(20, 1, 0), new Vector3(20, 1, 10), 0.5f, out float sphere));
        Assert.Equal(3.5f, sphere, 0.01f);
        // Passing beside the ball: a miss.
        Assert.False(Physics.CastStatic(new Vector3(21.6f, 1, 0), new Vector3(21.6f, 1, 10), 0.5f, out _));
    }

    [Fact]
    public void Ball_that_starts_touching_a_wall_gets_nowhere()
    {
        PhysicsScene.Wall(W, new Vector3(0, 1.5f, 0), new Vector3(10, 3, 0.2f));
        // The wall's face is at z = 0.1 and the ball's centre at 0.15, so a radius of 0.2 already
        // overlaps it. The cast leads away from the wall and must still report a hit at exactly 0.
        Assert.True(Physics.CastStatic(new Vector3(0, 1, 0.15f), new Vector3(0, 1, 5), 0.2f, out float d));
        Assert.Equal(0f, d);
    }

    [Fact]
    public void Bodies_trigger_volumes_and_switched_off_colliders_are_not_in_the_way()
    {
        PhysicsScene.Walker(W, new Vector3(0, 0, 2));
        PhysicsScene.Car(W, new Vector3(0, 0, 4));
        PhysicsScene.Volume(W, "Checkpoint", new Vector3(0, 1, 6), new Vector3(2, 2, 2));
        var wall = PhysicsScene.Wall(W, new Vector3(0, 1, 8), new Vector3(4, 4, 0.2f));
        // Only the collider is switched off; the object itself stays active.
        wall.GetComponent<BoxCollider>()!.Enabled = false;

        // All four objects stand on the line, so the full length of 10 comes back only if every
        // one of them is ignored.
        Assert.False(Physics.CastStatic(new Vector3(0, 1, 0), new Vector3(0, 1, 10), 0.2f, out float d));
        Assert.Equal(10f, d);
    }

    [Fact]
    public void Cast_sees_a_wall_moved_since_the_last_physics_step()
    {
        var wall = PhysicsScene.Wall(W, new Vector3(0, 1.5f, 5), new Vector3(10, 3, 0.2f));
        // This step lets physics see the wall at z = 5 before it moves. A cast that used that old
        // place would report 4.9 instead of 2.9.
        _t.Step();
        wall.Transform.LocalPosition = new Vector3(0, 1.5f, 3);
        Assert.True(Physics.CastStatic(new Vector3(0, 1, 0), new Vector3(0, 1, 10), 0, out float d));
        Assert.Equal(2.9f, d, 0.01f);
    }

    [Fact]
    public void Casting_allocates_nothing()
    {
        for (int i = 0; i < 20; i++) PhysicsScene.Wall(W, new Vector3(i - 10, 1.5f, 5 + i % 3), new Vector3(0.8f, 3, 0.2f), yawDegrees: i * 7);
        // One cast before counting keeps first-use costs, such as JIT compilation, out of the
        // measurement.
        Physics.CastStatic(Vector3.Zero, new Vector3(0, 1, 10), 0.2f, out _);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The start slides from x = -5 to 4.9, so the casts cross the row of turned walls on many
        // different lines.
        for (int i = 0; i < 100; i++) Physics.CastStatic(new Vector3(i * 0.1f - 5, 1, 0), new Vector3(0, 4, 10), 0.2f, out _);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
