/*
 * Checks which enter and leave contacts bodies and trigger volumes hear, and in what order. The
 * scenes' ContactLog behaviours write to one static list, Heard, which the constructor empties
 * before each test. An entry is the listener's log name, + for enter or - for leave, then the
 * other object's name: "father+Gate" is heard by the walker, "Gate+Father" by the volume. The
 * tests set up a scene, step the world and compare the whole list, so order, repeats and missing
 * entries all count.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Tests.Engine.Physics;

public sealed class TriggerContactTests : IDisposable
{
    readonly TestWorld _t = new();
    World W => _t.World;
    static List<string> Heard => ContactLog.Heard;

    /// <summary>
    /// The list is static and outlives the test instance, so entries of an earlier test would
    /// otherwise show up in this one.
    /// </summary>
    public TriggerContactTests() => Heard.Clear();
    public void Dispose() => _t.Dispose();

    [Fact]
    public void Walking_through_a_volume_enters_once_and_leaves_once_on_both_sides()
    {
        PhysicsScene.Floor(W);
        var father = PhysicsScene.Walker(W, Vector3.Zero);
        PhysicsScene.Volume(W, "Gate", new Vector3(0, 1, 3), new Vector3(4, 2, 1));

        father.Input = new Vector2(0, 1);
        // The gate reaches from z = 2.5 to 3.5. After 0.6 s the walker must be inside it, entered
        // but not yet out; after 2 s in all it is past z = 5.
        _t.RunSeconds(0.6);
        Assert.Equal(["father+Gate", "Gate+Father"], Heard);
        _t.RunSeconds(1.4);
        Assert.Equal(["father+Gate", "Gate+Father", "father-Gate", "Gate-Father"], Heard);
        Assert.True(father.Transform.Position.Z > 5);
    }

    [Fact]
    public void A_body_touching_two_colliders_of_one_volume_hears_one_enter()
    {
        PhysicsScene.Floor(W);
        PhysicsScene.Walker(W, Vector3.Zero);
        var volume = PhysicsScene.Volume(W, "Door", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        // The sphere joins the box on the same object, so the body overlaps two triggers at once.
        // Contacts go by body and volume, not by collider, and the three steps also show that
        // staying inside repeats nothing.
        volume.AddComponent<SphereCollider>().IsTrigger = true;

        _t.Step(3);
        Assert.Equal(["father+Door", "Door+Father"], Heard);
    }

    [Fact]
    public void A_volume_activated_around_a_standing_body_gives_an_enter_at_the_next_step()
    {
        PhysicsScene.Floor(W);
        PhysicsScene.Walker(W, Vector3.Zero);
        var checkpoint = PhysicsScene.Volume(W, "Checkpoint", new Vector3(0, 1, 0), new Vector3(3, 2, 3), active: false);
        _t.Step(5);
        Assert.Empty(Heard);

        checkpoint.SetActive(true);
        // Activating raises no contact by itself; the overlap is found in the next physics step.
        Assert.Empty(Heard);
        _t.Step();
        Assert.Equal(["father+Checkpoint", "Checkpoint+Father"], Heard);
    }

    public enum Removal { Deactivate, DisableCollider, Destroy, DeactivateParent }

    [Theory]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.DeactivateParent)]
    public void A_volume_that_goes_away_under_a_body_gives_no_leave_and_no_more_contacts(Removal removal)
    {
        PhysicsScene.Floor(W);
        PhysicsScene.Walker(W, Vector3.Zero);
        var parent = W.CreateObject("Level");
        var volume = PhysicsScene.Volume(W, "Checkpoint", new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        volume.SetParent(parent);
        _t.Step(2);
        Assert.Equal(["father+Checkpoint", "Checkpoint+Father"], Heard);

        switch (removal)
        {
            case Removal.Deactivate: volume.SetActive(false); break;
            case Removal.DisableCollider: volume.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Removal.Destroy: volume.Destroy(); break;
            // The volume itself is not touched here; it becomes inactive only through its parent.
            case Removal.DeactivateParent: parent.SetActive(false); break;
        }
        _t.Step(10);
        // The two are the enters heard before the removal. One more entry would be a leave or a
        // repeated enter.
        Assert.Equal(2, Heard.Count);
    }

    [Fact]
    public void A_volume_switched_off_and_on_around_a_body_enters_again()
    {
        PhysicsScene.Floor(W);
        PhysicsScene.Walker(W, Vector3.Zero);
        var volume = PhysicsScene.Volume(W, "Action", new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        _t.Step(2);
        volume.SetActive(false);
        _t.Step(2);
        volume.SetActive(true);
        _t.Step(2);
        // Switching off forgets the contact without a leave, so the same overlap counts as new
        // when the volume returns: two enters on each side and nothing between them.
        Assert.Equal(["father+Action", "Action+Father", "father+Action", "Action+Father"], Heard);
    }

    [Fact]
    public void A_checkpoint_destroyed_by_its_enter_fires_once_even_with_several_steps_in_the_frame()
    {
        PhysicsScene.Floor(W);
        var car = PhysicsScene.Car(W, Vector3.Zero);
        // This handler runs beside the car's ContactLog and destroys the volume from inside the
        // enter. The volume must still hear its own side, "Checkpoint+Car".
        car.SceneObject.AddComponent<DestroyOnEnter>();
        PhysicsScene.Volume(W, "Checkpoint", new Vector3(0, 1, 0), new Vector3(3, 2, 6));

        W.Step(0.1f); // six fixed steps in one frame, the destroy waits for the frame's end
        // Steps after the destroy show that no late leave or second enter follows.
        _t.Step(3);
        Assert.Equal(["car+Checkpoint", "Checkpoint+Car"], Heard);
        Assert.Null(W.Find("Checkpoint"));
    }

    sealed class DestroyOnEnter : Behaviour
    {
        protected internal override void OnTriggerEnter(SceneObject other) => other.Destroy();
    }

    [Fact]
    public void A_kinematic_car_still_meets_volumes_and_leaves_when_placed_elsewhere()
    {
        PhysicsScene.Floor(W);
        var car = PhysicsScene.Car(W, Vector3.Zero);
        car.GetComponent<Body>()!.IsKinematic = true;
        var checkpoint = PhysicsScene.Volume(W, "Checkpoint", new Vector3(0, 1, 0), new Vector3(3, 2, 6), active: false);
        var marker = W.CreateObject("Marker");
        marker.Transform.LocalPosition = new Vector3(50, 0, 0);

        checkpoint.SetActive(true);
        _t.Step();
        // The car jumps to x = 50, far outside the volume. The volume is still there, so both
        // sides hear a leave at the next step, unlike when the volume itself goes away.
        car.SceneObject.Place(marker);
        _t.Step();
        Assert.Equal(["car+Checkpoint", "Checkpoint+Car", "car-Checkpoint", "Checkpoint-Car"], Heard);
    }

    [Fact]
    public void Only_enabled_behaviours_hear_contacts_and_a_static_box_is_not_a_body()
    {
        PhysicsScene.Floor(W);
        var father = PhysicsScene.Walker(W, Vector3.Zero);
        // Only the walker's own log is off; the volume must still hear the contact.
        father.GetComponent<ContactLog>()!.Enabled = false;
        PhysicsScene.Volume(W, "Shop", new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        PhysicsScene.Volume(W, "Water", new Vector3(20, 0, 0), new Vector3(3, 2, 3));
        // This wall stands inside Water but has no Body, so Water must report nothing.
        PhysicsScene.Wall(W, new Vector3(20, 0, 0), Vector3.One);

        _t.Step(3);
        Assert.Equal(["Shop+Father"], Heard);
    }

    [Fact]
    public void A_plain_body_meets_volumes_with_its_own_colliders_and_drifts_by_its_velocity()
    {
        var crate = W.CreateObject("Crate");
        crate.AddComponent<Body>().Velocity = new Vector3(6, 0, 0);
        // The collider sits on a child, yet the contacts must name the object that carries the
        // Body: "Zone+Crate", not the shell.
        var shell = W.CreateObject("Shell", crate);
        // The zone starts at x = 2.5. With sides of 1, a shell at x = 1.9 reaches 2.4 when
        // straight and 1.9 + 0.707 = 2.607 when turned 45 degrees, so the enter depends on the
        // rotation being used.
        shell.Transform.LocalEulerDegrees = new Vector3(0, 45, 0);
        shell.AddComponent<BoxCollider>();
        crate.AddComponent<ContactLog>().Name = "crate";
        PhysicsScene.Volume(W, "Zone", new Vector3(3, 0, 0), new Vector3(1, 1, 1));

        _t.Step(19); // at x = 1.9 only the turned shell's corner reaches the zone
        Assert.Equal(["crate+Zone", "Zone+Crate"], Heard);
        // At 0.1 per step another second brings the crate to about x = 7.9, well clear of the
        // zone's far side at 3.5.
        _t.RunSeconds(1);
        Assert.Equal(["crate+Zone", "Zone+Crate", "crate-Zone", "Zone-Crate"], Heard);
    }
}
