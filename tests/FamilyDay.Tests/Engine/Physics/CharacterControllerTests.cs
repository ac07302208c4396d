/*
 * Checks how a walker moves: speed and facing, steering by the view, falling, stepping down,
 * sliding along walls, being stopped by solid shapes, and being held or placed from outside. A
 * test lays a floor, makes a walker with PhysicsScene.Walker, sets Input as a direction on the
 * ground and steps the world before reading his position. The walker's position is at his feet, so
 * Y = 0 means standing on the floor. Where a fault could show for a moment and then vanish, the
 * test checks after each step and not just at the end.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Tests.Engine.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    readonly TestWorld _t = new();
    World W => _t.World;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Walks_at_its_speed_on_the_floor_and_turns_to_face_the_way_it_walks()
    {
        PhysicsScene.Floor(W);
        var father = PhysicsScene.Walker(W, Vector3.Zero);
        father.Input = new Vector2(1, 0);
        _t.RunSeconds(2);

        var p = father.Transform.Position;
        // Two seconds at 4 units per second. With no View set, Input.X goes straight along world
        // X.
        Assert.Equal(8f, p.X, 0.05f);
        Assert.Equal(0f, p.Y, 0.01f);
        Assert.Equal(0f, p.Z, 0.001f);
        Assert.True(father.IsGrounded);
        Assert.True(Vector3.Distance(Vector3.UnitX, father.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void Walking_is_relative_to_the_view_yaw()
    {
        PhysicsScene.Floor(W);
        var father = PhysicsScene.Walker(W, Vector3.Zero);
        var camera = W.CreateObject("Camera");
        // The camera also looks down by 20 degrees, which must not matter. Its yaw of 90 turns
        // forward input into +X; if the pitch counted as well, he would cover only 4 * cos 20 =
        // 3.76 and miss the tolerance.
        camera.Transform.LocalEulerDegrees = new Vector3(20, 90, 0);
        father.View = camera;
        father.Input = new Vector2(0, 1);
        _t.RunSeconds(1);

        var p = father.Transform.Position;
        Assert.Equal(4f, p.X, 0.05f);
        Assert.Equal(0f, p.Z, 0.001f);
    }

    [Fact]
    public void Falls_onto_the_floor_and_stays_on_it()
    {
        PhysicsScene.Floor(W);
        var father = PhysicsScene.Walker(W, new Vector3(0, 3, 0));
        _t.RunSeconds(1);
        Assert.True(father.IsGrounded);
        Assert.Equal(0f, father.Transform.Position.Y, 0.01f);

        // This input has length 1 and points off both axes. Checking Y after each step shows that
        // walking neither sinks him nor makes him hop.
        father.Input = new Vector2(0.6f, -0.8f);
        for (int i = 0; i < 180; i++)
        {
            _t.Step();
            Assert.InRange(father.Transform.Position.Y, -0.01f, 0.01f);
        }
    }

    [Fact]
    public void Walks_down_onto_a_lower_floor_without_leaving_the_ground()
    {
        PhysicsScene.Floor(W);
        PhysicsScene.Wall(W, new Vector3(0, 0.1f, 0), new Vector3(4, 0.2f, 4)); // a low platform
        // The platform is 0.2 high and centred at 0.1, so its top is at 0.2, where his feet start,
        // and its edge is at Z = 2.
        var father = PhysicsScene.Walker(W, new Vector3(0, 0.2f, 0));
        father.Input = new Vector2(0, 1);
        for (int i = 0; i < 90; i++)
        {
            _t.Step();
            // Grounded has to hold at each step: a short drop off the edge would be over before a
            // check made at the end.
            Assert.True(father.IsGrounded);
        }
        Assert.Equal(0f, father.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        PhysicsScene.Floor(W);
        PhysicsScene.Wall(W, new Vector3(0, 1.5f, 2), new Vector3(20, 3, 0.4f));
        var father = PhysicsScene.Walker(W, Vector3.Zero);
        father.Input = Vector2.Normalize(new Vector2(1, 1));
        _t.RunSeconds(2);

        var p = father.Transform.Position;
        // The wall's near face is at 2 - 0.2 = 1.8, and he stops one radius before it.
        Assert.Equal(2f - 0.2f - father.Radius, p.Z, 0.01f);
        // Unhindered along X he would cover 4 * 0.707 * 2 = 5.66, so passing 4 shows that the wall
        // took only the part of his motion that points into it.
        Assert.True(p.X > 4, $"slid only to x={p.X}");
        Assert.Equal(0f, p.Y, 0.01f);
    }

    public enum Obstacle { TurnedBox, Sphere, Capsule }

    [Theory]
    [InlineData(Obstacle.TurnedBox)]
    [InlineData(Obstacle.Sphere)]
    [InlineData(Obstacle.Capsule)]
    public void Static_boxes_spheres_and_capsules_block_the_walker(Obstacle obstacle)
    {
        PhysicsScene.Floor(W);
        var post = W.CreateObject("Post");
        post.Transform.LocalPosition = new Vector3(0, 1, 3);
        Collider shape = obstacle switch
        {
            Obstacle.TurnedBox => post.AddComponent<BoxCollider>(),
            Obstacle.Sphere => post.AddComponent<SphereCollider>(),
            _ => post.AddComponent<CapsuleCollider>(),
        };
        // Only the box is resized and turned. The 30 degree yaw makes him meet a slanted face,
        // which a test against an unrotated box would get wrong. The sphere and the capsule keep
        // their default sizes.
        if (shape is BoxCollider box)
        {
            post.Transform.LocalEulerDegrees = new Vector3(0, 30, 0);
            box.Size = new Vector3(8, 2, 1);
        }
        var father = PhysicsScene.Walker(W, Vector3.Zero);
        father.Input = new Vector2(0, 1);
        for (int i = 0; i < 60; i++)
        {
            _t.Step();
            var p = father.Transform.Position;
            // Treats the walker as an upright capsule: the segment runs from one radius above his
            // feet to one radius below his top. Its distance to the obstacle must not fall below
            // his radius, apart from 0.01 of slack.
            float gap = shape.WorldShape.SegmentDistance(p + new Vector3(0, father.Radius, 0),
                p + new Vector3(0, father.Height - father.Radius, 0), out _, out _);
            Assert.True(gap > father.Radius - 0.01f, $"step {i}: {gap} from the obstacle at {p}");
            // Also rules out getting past by climbing the rounded shapes or being pressed into the
            // floor.
            Assert.InRange(p.Y, -0.01f, 0.01f);
        }
        Assert.True(father.Transform.Position.Z > 1, "the walker never got to the obstacle");
    }

    [Fact]
    public void A_parked_cars_solid_shell_stops_the_walker_and_the_car_still_drives()
    {
        PhysicsScene.Floor(W);
        var car = PhysicsScene.Car(W, new Vector3(0, 0, 4), yawDegrees: 90);
        // The shell is a child of the car, so its collider belongs to the car's body. It must stop
        // others, yet not hold back the car it surrounds.
        var shell = W.CreateObject("Shell", car.SceneObject);
        shell.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        shell.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.6f, 4.2f);
        car.GetComponent<Body>()!.IsKinematic = true;
        var father = PhysicsScene.Walker(W, Vector3.Zero);
        father.Input = new Vector2(0, 1);
        _t.RunSeconds(2);
        // The car lies across his way, so its side is at 4 - 0.9 = 3.1 and he stops one radius
        // before that.
        Assert.Equal(4 - 0.9f - father.Radius, father.Transform.Position.Z, 0.02f);

        father.Input = Vector2.Zero;
        // Releasing the body lets the throttle act again. At yaw 90 the car's front points along
        // +X, hence the check on X below.
        car.GetComponent<Body>()!.IsKinematic = false;
        car.Throttle = 1;
        _t.RunSeconds(1);
        Assert.True(car.Transform.Position.X > 2);
    }

    /// <summary>
    /// He starts 1 above the floor with forward input, so an unchanged position shows that neither
    /// gravity nor walking moves a kinematic body.
    /// </summary>
    [Fact]
    public void A_kinematic_body_holds_the_walker_still()
    {
        PhysicsScene.Floor(W);
        var father = PhysicsScene.Walker(W, new Vector3(0, 1, 0));
        father.GetComponent<Body>()!.IsKinematic = true;
        father.Input = new Vector2(0, 1);
        _t.RunSeconds(1);
        Assert.Equal(new Vector3(0, 1, 0), father.Transform.Position);
    }

    [Fact]
    public void Placing_on_a_marker_copies_its_world_pose_and_stops_a_fall()
    {
        PhysicsScene.Floor(W);
        // High enough that he is still falling when the marker takes him, so there is a real
        // downward speed to cancel.
        var father = PhysicsScene.Walker(W, new Vector3(0, 20, 0));
        var house = W.CreateObject("House");
        house.Transform.LocalPosition = new Vector3(10, 0, 0);
        house.Transform.LocalEulerDegrees = new Vector3(0, 90, 0);
        var marker = W.CreateObject("Marker", house);
        marker.Transform.LocalPosition = new Vector3(0, 0, 2);
        _t.RunSeconds(0.5);
        Assert.True(father.Velocity.Y < -5);

        father.SceneObject.Place(marker);
        Assert.Equal(Vector3.Zero, father.Velocity);
        // The house's yaw of 90 turns the marker's local offset (0, 0, 2) into (2, 0, 0), which
        // gives 10 + 2 = 12 in X. The same turn makes the marker, and so the walker, face +X.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), father.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, father.Transform.Forward) < 1e-4f);
    }
}
