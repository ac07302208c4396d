/*
 * Changes colliders after the world has already stepped and checks that the next steps use the new
 * state. One test moves a distant wall into the walker's way by four different routes; the others
 * change who owns a collider, whether it is a trigger and whether it is active. Trigger contacts
 * are read from ContactLog.Heard, a static list that outlives a test, so the constructor empties
 * it before each one.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Tests.Engine.Physics;

/// <summary>Colliders keep their world shapes between steps: every way a shape or its role changes must show.</summary>
public sealed class ColliderUpkeepTests : IDisposable
{
    readonly TestWorld _t = new();
    World W => _t.World;
    static List<string> Heard => ContactLog.Heard;

    public ColliderUpkeepTests() => Heard.Clear();
    public void Dispose() => _t.Dispose();

    public enum Change { MoveParent, GrowSize, MoveCenter, Reparent }

    [Theory]
    [InlineData(Change.MoveParent)]
    [InlineData(Change.GrowSize)]
    [InlineData(Change.MoveCenter)]
    [InlineData(Change.Reparent)]
    public void A_wall_blocks_where_it_is_now(Change change)
    {
        PhysicsScene.Floor(W);
        var hinge = W.CreateObject("Hinge");
        hinge.Transform.LocalPosition = new Vector3(0, 0, 20);
        var leaf = W.CreateObject("Leaf", hinge);
        leaf.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var box = leaf.AddComponent<BoxCollider>();
        box.Size = new Vector3(10, 3, 0.2f);
        var father = PhysicsScene.Walker(W, Vector3.Zero);
        father.Input = new Vector2(0, 1);
        // This step has to come before the change: it lets physics take in the wall at Z = 20, so
        // a shape kept from then would show up as stale.
        _t.Step();

        var elsewhere = W.CreateObject("Elsewhere");
        elsewhere.Transform.LocalPosition = new Vector3(0, 0, 3);
        // Each route brings the near face to about Z = 3. Growing the depth to 34 puts it at 20 -
        // 17 = 3; moving the centre by -17 puts the middle at 3 and the face at 2.9; the new
        // parent at Z = 3 replaces the hinge at 20.
        switch (change)
        {
            case Change.MoveParent: hinge.Transform.LocalPosition = new Vector3(0, 0, 3); break;
            case Change.GrowSize: box.Size = new Vector3(10, 3, 34); break;
            case Change.MoveCenter: box.Center = new Vector3(0, 0, -17); break;
            case Change.Reparent: leaf.SetParent(elsewhere); break;
        }
        _t.RunSeconds(2);
        // The face at 2.9 or 3 less his radius of 0.3 stops him at about 2.6 or 2.7. With a stale
        // wall he would be far beyond 3.
        Assert.InRange(father.Transform.Position.Z, 2, 3);
    }

    [Fact]
    public void A_wall_under_a_body_is_part_of_it_and_a_wall_made_a_trigger_is_a_volume()
    {
        PhysicsScene.Floor(W);
        var father = PhysicsScene.Walker(W, Vector3.Zero);
        var gate = PhysicsScene.Wall(W, new Vector3(0, 1.5f, 3), new Vector3(10, 3, 0.2f));
        gate.AddComponent<ContactLog>().Name = "Gate";
        var shield = PhysicsScene.Wall(W, new Vector3(0, 1, 1), new Vector3(1, 1, 1));
        shield.SetParent(father.SceneObject, keepWorldPose: true); // carried along: it must not block its own carrier
        father.Input = new Vector2(0, 1);
        _t.RunSeconds(1);
        Assert.InRange(father.Transform.Position.Z, 2.4f, 2.8f);
        // The gate is still solid here, and blocking contact raises no trigger events.
        Assert.Empty(Heard);

        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        _t.RunSeconds(1);
        Assert.True(father.Transform.Position.Z > 4);
        // Each side logs its own entry, the walker first. He hears the object's name, "Wall",
        // while the gate signs with its log's name, "Gate". He walks right through within the
        // second, so the leave entries follow.
        Assert.Equal(["father+Wall", "Gate+Father", "father-Wall", "Gate-Father"], Heard);
    }

    [Fact]
    public void Swapping_one_volume_for_another_in_the_same_frame_is_seen()
    {
        PhysicsScene.Floor(W);
        PhysicsScene.Walker(W, Vector3.Zero);
        var first = PhysicsScene.Volume(W, "First", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var second = PhysicsScene.Volume(W, "Second", new Vector3(0, 1, 0), new Vector3(2, 2, 2), active: false);
        _t.Step();

        first.SetActive(false);
        second.SetActive(true);
        _t.Step();
        // The total number of touched volumes stays at one, so the swap shows only if physics
        // compares which volumes are touched. Switching the first one off adds no leave entry.
        Assert.Equal(["father+First", "First+Father", "father+Second", "Second+Father"], Heard);
    }
}
