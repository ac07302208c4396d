/*
 * Sends walkers and cars at each other and checks that neither enters the other, that the one
 * standing still is not shoved, and that the outcome does not depend on the frame rate. A test
 * builds its scene with PhysicsScene in a fresh TestWorld, sets the inputs, steps the world and
 * reads the transforms. Meet makes worlds of its own, because its caller compares two separate
 * runs. The expected distances come from the car's half width of 0.9, its half length of 2.1 and
 * the walker's radius of 0.3.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Tests.Engine.Physics;

// The car here has no colliders of its own, as in the town: its footprint (1.8 wide, 4.2 long) is what others meet.
public sealed class BodyContactTests : IDisposable
{
    readonly TestWorld _t = new();
    World W => _t.World;

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Making the body kinematic after the car is built holds it in place, so its position can
    /// later be compared exactly.
    /// </summary>
    VehicleController ParkedCar(Vector3 position, float yawDegrees)
    {
        var car = PhysicsScene.Car(W, position, yawDegrees);
        car.GetComponent<Body>()!.IsKinematic = true;
        return car;
    }

    [Theory]
    [InlineData(90f, 0f)]    // broadside: the car lies across the way
    [InlineData(0f, 0f)]     // head-on to its front
    [InlineData(90f, 1f)]    // broadside, off its middle
    public void Walker_stops_at_a_parked_car_and_the_car_stays_put(float carYaw, float offset)
    {
        PhysicsScene.Floor(W);
        var car = ParkedCar(new Vector3(0, 0, 5), carYaw);
        var father = PhysicsScene.Walker(W, new Vector3(offset, 0, 0));
        father.Input = new Vector2(0, 1);
        _t.RunSeconds(3);

        var carSpot = car.Transform.Position;
        Assert.Equal(new Vector3(0, 0, 5), carSpot);
        // The half extent that faces the walker: at yaw 0 he meets the front, 4.2 / 2 = 2.1; at
        // yaw 90 he meets a side, 1.8 / 2 = 0.9. The bound is for his middle, so broadside he must
        // stay below 5 - 0.9 + 0.01 = 4.11.
        float halfLength = carYaw == 0 ? 2.1f : 0.9f;
        Assert.True(father.Transform.Position.Z < 5 - halfLength + 0.01f, $"walker at {father.Transform.Position}");
        // Without this lower bound a walker who never moved would pass the check above.
        Assert.True(father.Transform.Position.Z > 1, "the walker never got to the car");
        Assert.True(father.IsGrounded);
    }

    [Fact]
    public void Walker_slides_round_a_parked_car_it_meets_at_an_angle()
    {
        PhysicsScene.Floor(W);
        ParkedCar(new Vector3(0, 0, 5), 90);
        var father = PhysicsScene.Walker(W, new Vector3(-1, 0, 0));
        father.Input = Vector2.Normalize(new Vector2(0.5f, 1));
        for (int frame = 0; frame < 240; frame++)
        {
            _t.Step();
            // The footprint's middle line runs 1.2 either side of the car's middle; the walker keeps 0.9 + 0.3 off it.
            var p = father.Transform.Position;
            // Distance on the ground from the walker to the car's middle line, which lies along X
            // because the car is turned by 90 degrees. Beside the line only Z counts: at (0, 0,
            // 3.8) it is 1.2. Past its end the excess in X counts too: at (2.4, 0, 5) it is 2.4 -
            // 1.2 = 1.2. Checking at each step catches a walker who cuts through and comes out
            // again.
            float off = new Vector2(MathF.Max(0, MathF.Abs(p.X) - 1.2f), p.Z - 5).Length();
            Assert.True(off > 1.2f - 0.01f, $"walker inside the car at {p}");
        }
        // Round the car's end and on beyond it.
        Assert.True(father.Transform.Position.Z > 7, $"walker at {father.Transform.Position}");
        // He starts at X = -1 and heads towards +X, so he must pass the car's end at 2.1 with his
        // radius of 0.3 to spare.
        Assert.True(father.Transform.Position.X > 2.1f + 0.3f, $"walker at {father.Transform.Position}");
    }

    [Fact]
    public void Car_driving_into_a_standing_walker_stops_at_him_and_leaves_him_where_he_stands()
    {
        PhysicsScene.Floor(W);
        var father = PhysicsScene.Walker(W, new Vector3(0, 0, 8));
        // Lets the walker settle before his spot is recorded, since the later comparison allows no
        // tolerance.
        _t.Step(5);
        var standing = father.Transform.Position;
        var car = PhysicsScene.Car(W, Vector3.Zero);
        car.Throttle = 1;
        _t.RunSeconds(3);

        Assert.Equal(standing, father.Transform.Position);
        // Its front (2.1 ahead of its middle) stops at the walker's side, 0.3 from his middle.
        Assert.Equal(8 - 0.3f - 2.1f, car.Transform.Position.Z, 0.05f);
        Assert.Equal(0f, car.Speed, 0.01f);
    }

    /// <summary>
    /// The walker stands 1 off the car's line, less than 0.9 + 0.3 = 1.2, so the two would overlap
    /// by 0.2 if the car held its course. The car has to give way sideways without losing its
    /// drive.
    /// </summary>
    [Fact]
    public void Car_glancing_a_walker_is_pushed_aside_and_drives_on()
    {
        PhysicsScene.Floor(W);
        var father = PhysicsScene.Walker(W, new Vector3(1f, 0, 8));
        var car = PhysicsScene.Car(W, Vector3.Zero);
        car.Throttle = 1;
        _t.RunSeconds(3);

        Assert.True(car.Transform.Position.Z > 12, $"car at {car.Transform.Position}");
        // To clear him, the car's middle must shift to about 1 - 1.2 = -0.2 in X.
        Assert.True(car.Transform.Position.X < 1 - 1.2f + 0.01f, $"car at {car.Transform.Position}");
        Assert.True(Vector3.Distance(new Vector3(1f, 0, 8), father.Transform.Position) < 0.01f, $"walker at {father.Transform.Position}");
    }

    [Fact]
    public void Meeting_bodies_end_in_the_same_places_whatever_the_frame_rate()
    {
        // The tuples are compared exactly, so even a rounding difference between the two runs
        // fails the test.
        Assert.Equal(Meet(1f / 60f), Meet(1f / 30f));
    }

    /// <summary>A car driving at a walker who walks across its way, for three seconds of game time.</summary>
    static (Vector3 Father, Vector3 Car, Quaternion CarRotation) Meet(float frameSeconds)
    {
        using var t = new TestWorld();
        PhysicsScene.Floor(t.World);
        var father = PhysicsScene.Walker(t.World, new Vector3(-2, 0, 9));
        var car = PhysicsScene.Car(t.World, Vector3.Zero);
        // Gives 1 for a 1/60 s frame and 2 for a 1/30 s frame, so both runs cover the same 180
        // steps.
        int stepsPerFrame = (int)MathF.Round(frameSeconds * 60);
        for (int step = 0; step < 180; step += stepsPerFrame)
        {
            // The inputs change at steps 60 and 90. Both numbers are even, so a run that advances
            // two steps a frame changes them at the same game time as one that advances a single
            // step.
            father.Input = new Vector2(step < 60 ? 1 : 0, 0);
            car.Throttle = 1;
            car.Steering = step < 90 ? 0.2f : 0;
            t.World.Step(frameSeconds);
        }
        return (father.Transform.Position, car.Transform.Position, car.Transform.Rotation);
    }

    [Fact]
    public void Walkers_do_not_walk_through_each_other()
    {
        PhysicsScene.Floor(W);
        var a = PhysicsScene.Walker(W, Vector3.Zero);
        var b = PhysicsScene.Walker(W, new Vector3(0, 0, 4));
        a.Input = new Vector2(0, 1);
        b.Input = new Vector2(0, -1);
        _t.RunSeconds(2);
        // Two radii of 0.3 make 0.6. The difference is signed, so walkers who had swapped sides
        // would give a negative number and fail.
        Assert.True(b.Transform.Position.Z - a.Transform.Position.Z > 0.6f - 0.01f,
            $"walkers at {a.Transform.Position} and {b.Transform.Position}");
    }
}
