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

public class BoxCollider : Collider
{
    public Vector3 Size
    {
        get;
        set { field = value; Invalidate(); }
    } = Vector3.One;

    internal override Shape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Shape.Box(position + Vector3.Transform(Center * scale, rotation), rotation, Vector3.Abs(Size * scale) * 0.5f);
}

public class SphereCollider : Collider
{
    public float Radius
    {
        get;
        set { field = value; Invalidate(); }
    } = 0.5f;

    internal override Shape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var c = position + Vector3.Transform(Center * scale, rotation);
        return Shape.Capsule(c, c, Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}

/// <summary>An upright capsule (along the object's Y axis); <see cref="Height"/> includes both rounded ends.</summary>
public class CapsuleCollider : Collider
{
    public float Radius
    {
        get;
        set { field = value; Invalidate(); }
    } = 0.5f;

    public float Height
    {
        get;
        set { field = value; Invalidate(); }
    } = 2f;

    internal override Shape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float radius = Radius * MathF.Max(s.X, s.Z);
        float half = MathF.Max(0, Height * s.Y * 0.5f - radius);
        var c = position + Vector3.Transform(Center * scale, rotation);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * half;
        return Shape.Capsule(c - axis, c + axis, radius);
    }
}
