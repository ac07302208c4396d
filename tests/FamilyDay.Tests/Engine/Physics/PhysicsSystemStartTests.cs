/*
 * Checks that physics can come into being in the middle of a frame. A small system switches on a
 * whole level from its EarlyUpdate, so the first live colliders and the first walker appear while
 * the world is already stepping through its systems.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Tests.Engine.Physics;

public sealed class PhysicsSystemStartTests : IDisposable
{
    readonly TestWorld _t = new();
    public void Dispose() => _t.Dispose();

    sealed class OpensTheLevel : WorldSystem
    {
        public SceneObject? Level;
        /// <summary>
        /// Runs before the level is assigned too if the world steps early, hence the null check.
        /// </summary>
        public override void EarlyUpdate() => Level?.SetActive(true);
    }

    [Fact]
    public void The_first_colliders_may_arrive_from_inside_another_systems_step()
    {
        var w = _t.World;
        var level = w.CreateObject("Level", active: false);
        var floor = w.CreateObject("Floor", level);
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var father = w.CreateObject("Father", level);
        father.Transform.LocalPosition = new Vector3(0, 1, 0);
        father.AddComponent<CharacterController>();
        w.System<OpensTheLevel>().Level = level;
        // The colliders exist, but under an inactive parent, so nothing has called for the physics
        // system yet.
        Assert.Null(w.FindSystem<PhysicsSystem>());

        _t.RunSeconds(1);
        Assert.NotNull(w.FindSystem<PhysicsSystem>());
        // Coming down from 1 to 0 shows that the new system both moves the walker and knows the
        // floor.
        Assert.Equal(0f, father.Transform.Position.Y, 0.01f);
    }
}
