using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Physics;

/// <summary>
/// What controllers run into in one physics step, and the capsule sweep they move with: static colliders and the
/// other bodies' controller shapes (the walker's capsule, the car's footprint) for everyone, and for walkers also
/// the solid parts of other bodies. Bodies do not shove each other: the one moving is stopped or slides.
/// </summary>
internal sealed class Obstacles(List<BodyEntry> bodies)
{
    const int MaxSubSteps = 64;
    const int ResolvePasses = 4;
    const float GroundNormal = 0.7f;
    const float MinDepth = 1e-5f;

    readonly List<Collider> _candidates = [];
    readonly List<Shape> _bodyShapes = [];

    public List<Collider> Statics { get; } = [];
    public List<Collider> BodyParts { get; } = [];

    /// <summary>The body being moved: its own parts are no obstacle to it.</summary>
    public SceneObject? Mover { get; set; }

    /// <summary>
    /// Moves a capsule (segment from origin+low to origin+high, radius) by a displacement in sub-steps of at most
    /// half its radius, so it never passes through a wall, pushing it out of every static collider it overlaps and
    /// clipping the velocity against the contacts (it slides along walls and stops on floors).
    /// </summary>
    public MoveResult Move(ref Vector3 origin, ref Vector3 velocity, Vector3 displacement, Vector3 low, Vector3 high,
        float radius, MoveStyle style)
    {
        GatherCandidates(origin, displacement, low, high, radius, style);
        if (_candidates.Count == 0 && _bodyShapes.Count == 0)
        {
            origin += displacement;
            return default;
        }
        int steps = Math.Clamp((int)MathF.Ceiling(displacement.Length() / (radius * 0.5f)), 1, MaxSubSteps);
        var step = displacement / steps;
        bool grounded = false, wall = false;
        for (int s = 0; s < steps; s++)
        {
            origin += step;
            Resolve(ref origin, ref velocity, low, high, radius, style, ref grounded, ref wall);
        }
        return new MoveResult(grounded, wall);
    }

    void GatherCandidates(Vector3 origin, Vector3 displacement, Vector3 low, Vector3 high, float radius, MoveStyle style)
    {
        var margin = new Vector3(radius + 0.05f);
        var from = Vector3.Min(origin + low, origin + high);
        var to = Vector3.Max(origin + low, origin + high);
        var min = Vector3.Min(from, from + displacement) - margin;
        var max = Vector3.Max(to, to + displacement) + margin;
        _candidates.Clear();
        _bodyShapes.Clear();
        foreach (var c in Statics)
            if (c.WorldShape.BoundsOverlap(min, max)) _candidates.Add(c);
        foreach (var b in bodies)
            if (b.Object != Mover && !b.Object.IsDestroying && ControllerShape(b, out var shape) && shape.BoundsOverlap(min, max))
                _bodyShapes.Add(shape);
        if (style != MoveStyle.Walk) return;
        foreach (var c in BodyParts)
            if (c.OwnerBody != Mover && c.WorldShape.BoundsOverlap(min, max)) _candidates.Add(c);
    }

    /// <summary>The shape a body's controller stands in, taken where the body is now (bodies move one after another).</summary>
    public static bool ControllerShape(in BodyEntry b, out Shape shape)
    {
        if (b.Character is { } character) shape = character.ContactShape();
        else if (b.Vehicle is { } vehicle) shape = vehicle.ContactShape();
        else
        {
            shape = default;
            return false;
        }
        return true;
    }

    void Resolve(ref Vector3 origin, ref Vector3 velocity, Vector3 low, Vector3 high, float radius, MoveStyle style,
        ref bool grounded, ref bool wall)
    {
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            bool pushed = false;
            foreach (var c in _candidates)
                pushed |= PushOut(c.WorldShape, ref origin, ref velocity, low, high, radius, style, ref grounded, ref wall);
            foreach (var shape in _bodyShapes)
                pushed |= PushOut(shape, ref origin, ref velocity, low, high, radius, style, ref grounded, ref wall);
            if (!pushed) return;
        }
    }

    static bool PushOut(in Shape shape, ref Vector3 origin, ref Vector3 velocity, Vector3 low, Vector3 high, float radius,
        MoveStyle style, ref bool grounded, ref bool wall)
    {
        float distance = shape.SegmentDistance(origin + low, origin + high, out _, out var normal);
        float depth = radius - distance;
        if (depth <= MinDepth) return false;
        if (normal.Y > GroundNormal) grounded = true;
        else if (normal.Y > -GroundNormal) wall = true;

        if (style == MoveStyle.Drive)
        {
            // A car rolls over floors and kerb tops and is only ever pushed sideways.
            if (MathF.Abs(normal.Y) > GroundNormal) return false;
            var side = new Vector3(normal.X, 0, normal.Z);
            float len = side.Length();
            normal = side / len;
            depth /= len;
        }
        origin += normal * depth;
        float into = Vector3.Dot(velocity, normal);
        if (into < 0) velocity -= normal * into;
        return true;
    }
}
