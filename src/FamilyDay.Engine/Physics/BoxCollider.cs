/*
 * Gives the physics a world-space box, rebuilt after the object moves or a property changes.
 */
using System.Numerics;

namespace FamilyDay.Engine.Physics;

public class BoxCollider : Collider
{
    public Vector3 Size
    {
        get;
        set { field = value; Invalidate(); }
    } = Vector3.One;

    /// <summary>
    /// Abs keeps the half extents non-negative under a mirroring scale.
    /// </summary>
    internal override Shape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Shape.Box(position + Vector3.Transform(Center * scale, rotation), rotation, Vector3.Abs(Size * scale) * 0.5f);
}
