/*
 * Drives the car of PhysicsScene through its public inputs (throttle, steering, brake and engine)
 * and checks speed, heading and position after a stretch of simulated time. Inputs keep their
 * value until a test changes them, so a throttle set once goes on acting through later phases.
 * Expected values come from the car's own settings and the fixed step of 1/60 s, so the tests
 * follow a change of tuning as long as the car still gets up to speed in the times given.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Tests.Engine.Physics;

public sealed class VehicleControllerTests : IDisposable
{
    readonly TestWorld _t = new();
    World W => _t.World;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Full_throttle_reaches_max_speed_and_no_more_and_the_car_keeps_its_height()
    {
        PhysicsScene.Floor(W);
        var car = PhysicsScene.Car(W, Vector3.Zero);
        car.Throttle = 1;
        _t.RunSeconds(1);
        Assert.Equal(car.Acceleration, car.Speed, 0.05f);
        _t.RunSeconds(5);
        // Compared without tolerance: the speed must end on the limit itself, not merely come near
        // it.
        Assert.Equal(car.MaxSpeed, car.Speed);
        Assert.Equal(0f, car.Transform.Position.Y);
        Assert.Equal(0f, car.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void Steering_turns_by_the_bicycle_model_and_braking_from_a_standstill_reverses()
    {
        PhysicsScene.Floor(W);
        var car = PhysicsScene.Car(W, Vector3.Zero);
        car.Throttle = 1;
        _t.RunSeconds(1);
        car.Throttle = 0;
        car.Steering = 1;
        // Heading as an angle from +z towards +x, so the change over one step can be compared
        // directly.
        float before = MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z);
        float speed = car.Speed;
        _t.Step();
        float after = MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z);
        // Bicycle model: turn rate = speed * tan(steer angle) / wheel base, and one step lasts
        // 1/60 s. The speed is read after the step, and full steering must act within that same
        // step.
        float expected = car.Speed * MathF.Tan(car.MaxSteerDegrees * MathF.PI / 180) / car.WheelBase / 60;
        Assert.True(speed > 5);
        Assert.Equal(expected, after - before, 1e-4f);

        car.Steering = 0;
        car.Brake = 1;
        // The brake stays down throughout, so the car first slows to zero and then backs up until
        // it holds exactly its reverse speed.
        _t.RunSeconds(3);
        Assert.Equal(-car.ReverseSpeed, car.Speed);
    }

    [Theory]
    [InlineData(0.2f, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(1f, 0)]
    public void Driving_into_a_wall_at_full_speed_stops_in_front_of_it(float thickness, float steering)
    {
        PhysicsScene.Floor(W);
        PhysicsScene.Wall(W, new Vector3(0, 1.5f, 40), new Vector3(200, 3, thickness));
        var car = PhysicsScene.Car(W, Vector3.Zero);
        // At 40 per second a step covers 0.67, more than three times the thin wall's 0.2, so a car
        // checked only at the end of each step could jump through it.
        car.MaxSpeed = 40; // two car-radii per second more than the default, to press the sweep
        car.Throttle = 1;
        car.Steering = steering * 0.05f;
        _t.RunSeconds(8);

        float front = car.Transform.Position.Z + car.Transform.Forward.Z * car.Length / 2;
        Assert.True(front < 40 - thickness / 2 + 0.05f, $"car front at {front}");
        // The lower bound makes sure the car really arrived: for the 0.2 wall its front must be
        // between 38.9 minus one car length and 39.95.
        Assert.True(front > 39 - thickness / 2 - car.Length, $"car front at {front}");
        Assert.True(MathF.Abs(car.Speed) < car.MaxSpeed * 0.5f);
    }

    [Fact]
    public void Sliding_along_a_wall_keeps_some_speed()
    {
        PhysicsScene.Floor(W);
        PhysicsScene.Wall(W, new Vector3(3, 1.5f, 0), new Vector3(1, 3, 200));
        // The wall's near face is at x = 2.5, and a yaw of 10 degrees points the car slightly into
        // it.
        var car = PhysicsScene.Car(W, new Vector3(1.4f, 0, 0), yawDegrees: 10);
        car.Throttle = 1;
        _t.RunSeconds(3);
        Assert.True(car.Transform.Position.Z > 6, $"slid to z={car.Transform.Position.Z}");
        Assert.True(car.Transform.Position.X < 2.5f - car.Width / 2 + 0.02f);
    }

    [Fact]
    public void With_the_engine_stopped_input_does_nothing_and_the_car_rolls_to_a_stop()
    {
        PhysicsScene.Floor(W);
        var car = PhysicsScene.Car(W, Vector3.Zero);
        car.Throttle = 1;
        _t.RunSeconds(2);
        float speed = car.Speed;

        car.StopEngine();
        car.Steering = 1;
        _t.Step();
        Assert.True(car.Speed < speed);
        // Steering was set after the engine stopped, so the car must slow down while still
        // pointing straight along z.
        Assert.Equal(0f, car.Transform.Forward.X, 1e-5f);
        _t.RunSeconds(6);
        Assert.Equal(0f, car.Speed);
        var parked = car.Transform.Position;
        // With the engine running, the brake would reverse a standing car; here it must not move
        // at all.
        car.Brake = 1;
        _t.RunSeconds(1);
        Assert.Equal(parked, car.Transform.Position);

        car.StartEngine();
        _t.RunSeconds(1);
        // Throttle and brake are both still set, so the test asks only that the car moves, not
        // which way.
        Assert.NotEqual(parked, car.Transform.Position);
    }

    [Fact]
    public void A_kinematic_car_stands_still_and_starts_from_rest_when_released()
    {
        PhysicsScene.Floor(W);
        var car = PhysicsScene.Car(W, Vector3.Zero);
        var body = car.GetComponent<Body>()!;
        car.Throttle = 1;
        _t.RunSeconds(2);

        body.IsKinematic = true;
        var held = car.Transform.Position;
        _t.RunSeconds(1);
        Assert.Equal(held, car.Transform.Position);
        // The throttle is still down, yet holding the car must bring its speed to zero, not just
        // freeze its position.
        Assert.Equal(0f, car.Speed);

        body.IsKinematic = false;
        _t.Step();
        // One step's gain from rest. Speed kept from before the hold would make this far larger.
        Assert.Equal(car.Acceleration / 60, car.Speed, 1e-4f);
    }
}
