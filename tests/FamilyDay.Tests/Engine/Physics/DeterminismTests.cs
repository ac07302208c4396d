/*
 * Runs one scripted walk and drive twice and demands identical results. Drive builds a new world,
 * feeds inputs computed from the step number, and returns the final poses with the number of
 * trigger entries heard. The 1/60 s case compares two equal runs and so tests repeatability; the
 * 1/30 s case tests that longer frames change nothing.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Tests.Engine.Physics;

public sealed class DeterminismTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_same_inputs_give_the_same_positions_whatever_the_frame_rate(float frameSeconds)
    {
        var reference = Drive(1f / 60f);
        var run = Drive(frameSeconds);
        Assert.Equal(reference, run);
    }

    /// <summary>Walks and drives a scripted route through walls for four seconds of game time.</summary>
    static (Vector3 Father, Vector3 Car, Quaternion CarRotation, int Contacts) Drive(float frameSeconds)
    {
        // The list is static, so without this the second run's count would include the first's.
        ContactLog.Heard.Clear();
        using var t = new TestWorld();
        var w = t.World;
        PhysicsScene.Floor(w);
        PhysicsScene.Wall(w, new Vector3(2, 1.5f, 4), new Vector3(6, 3, 0.5f), yawDegrees: 25);
        PhysicsScene.Wall(w, new Vector3(-6, 1.5f, 20), new Vector3(0.5f, 3, 30));
        for (int i = 0; i < 5; i++) PhysicsScene.Volume(w, $"Checkpoint{i}", new Vector3(i - 2, 1, 3 * i), new Vector3(2, 2, 2));
        var father = PhysicsScene.Walker(w, new Vector3(0, 0.5f, 0));
        var car = PhysicsScene.Car(w, new Vector3(-3, 0, 0));

        int stepsPerFrame = (int)MathF.Round(frameSeconds * 60);
        for (int step = 0; step < 240; step += stepsPerFrame)
        {
            // The integer division pairs up steps: 2 and 3 both give 1 / 30 s. Steering flips at
            // time 2, which is step 120.
            float time = step / 2 / 30f; // input changes every 1/30 s, so both frame rates see the same
            father.Input = new Vector2(MathF.Sin(time), 1);
            car.Throttle = 1;
            car.Steering = time < 2 ? -0.4f : 0.3f;
            w.Step(frameSeconds);
        }
        return (father.Transform.Position, car.Transform.Position, car.Transform.Rotation, ContactLog.Heard.Count);
    }
}
