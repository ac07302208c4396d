/*
 * Turns radius, height and scale into a world-space segment with a radius, rebuilt once a setter
 * or a move outdates it.
 */
using System.Numerics;

namespace FamilyDay.Engine.Physics;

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
        // The cross-section stays round, so the larger sideways scale wins.
        float radius = Radius * MathF.Max(s.X, s.Z);
        // Half the segment between the end centres: height 2 and radius 0.5 give 0.5; a height
        // under twice the radius gives 0, a ball.
        float half = MathF.Max(0, Height * s.Y * 0.5f - radius);
        var c = position + Vector3.Transform(Center * scale, rotation);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * half;
        return Shape.Capsule(c - axis, c + axis, radius);
    }
}
