/*
 * Runs a scene with a walker, a car, a wall and a row of trigger volumes, and requires that
 * stepping it allocates no managed memory on the test's thread once it is under way. A warm-up run
 * comes before the measured one, and ContactCounter replaces the text-building contact logs to
 * prove that volumes really were crossed.
 */
using System.Numerics;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Tests.Engine.Physics;

public sealed class SteadyFrameTests
{
    [Fact]
    public void Walking_driving_and_crossing_volumes_allocate_nothing_once_running()
    {
        using var t = new TestWorld();
        var w = t.World;
        PhysicsScene.Floor(w);
        PhysicsScene.Wall(w, new Vector3(-3, 1.5f, 30), new Vector3(6, 3, 1), yawDegrees: 20);
        for (int i = 0; i < 10; i++) PhysicsScene.Volume(w, $"Checkpoint{i}", new Vector3(0, 1, 2 + 2 * i), Vector3.One);
        var father = PhysicsScene.Walker(w, Vector3.Zero);
        father.Input = new Vector2(0, 1);
        var car = PhysicsScene.Car(w, new Vector3(-3, 0, 0));
        car.Throttle = 1;
        var logs = w.Active<ContactLog>();
        // Going from the end keeps the remaining indexes valid if disabling a log takes it out of
        // the active list.
        for (int i = logs.Count - 1; i >= 0; i--) logs[i].Enabled = false; // its texts would be the only garbage
        var counter = father.SceneObject.AddComponent<ContactCounter>();
        // Half a second at 60 steps per second, so that first-use allocations are over before the
        // four measured seconds.
        t.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without contacts a zero would prove little. Enters and leaves both count, warm-up
        // included, so five volumes crossed completely are enough.
        Assert.True(counter.Contacts >= 10, $"{counter.Contacts} contacts");
        Assert.Equal(0, allocated);
    }

    sealed class ContactCounter : FamilyDay.Engine.Core.Behaviour
    {
        public int Contacts;
        protected internal override void OnTriggerEnter(FamilyDay.Engine.Core.SceneObject other) => Contacts++;
        protected internal override void OnTriggerExit(FamilyDay.Engine.Core.SceneObject other) => Contacts++;
    }
}
