using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Physics;

/// <summary>
/// A box, sphere or capsule on a scene object, placed by the object's position, rotation and scale. Without a body
/// (<see cref="Body"/>, <see cref="CharacterController"/>, <see cref="VehicleController"/>) on its object or a parent
/// it is a static wall or floor; with <see cref="IsTrigger"/> it is a trigger volume that bodies enter and leave.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger
    {
        get;
        set { field = value; Invalidate(); }
    }

    /// <summary>Centre of the shape in the object's own frame.</summary>
    public Vector3 Center
    {
        get;
        set { field = value; Invalidate(); }
    }

    // Kept by the physics system until the object moves or the shape changes.
    internal long CachedStamp = -1;
    internal Shape WorldShape;
    internal SceneObject? OwnerBody;
    internal ColliderGroup Group;

    protected internal override void OnEnable() => World.System<PhysicsSystem>().CollidersChanged();
    protected internal override void OnDisable() => World.FindSystem<PhysicsSystem>()?.CollidersChanged();

    internal abstract Shape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale);

    private protected void Invalidate() => CachedStamp = -1;
}
