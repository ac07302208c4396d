using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Physics;

/// <summary>
/// A moving body: it meets trigger volumes. A kinematic one is not moved by physics (a controller on its object
/// stands still); a plain body without a controller drifts by <see cref="Velocity"/>.
/// </summary>
public class Body : Component
{
    public bool IsKinematic;
    public Vector3 Velocity;

    protected internal override void OnEnable() => World.System<PhysicsSystem>().BodiesChanged();
    protected internal override void OnDisable() => World.FindSystem<PhysicsSystem>()?.BodiesChanged();
}
