using System.Numerics;
using System.Runtime.InteropServices;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Physics;

/// <summary>
/// Moves the bodies and reports trigger contacts, once per fixed step. Colliders keep their world shapes until
/// their object moves; the lists of statics, volumes and body parts are rebuilt only when a collider or a body
/// comes or goes.
/// </summary>
public sealed class PhysicsSystem : WorldSystem
{
    readonly List<BodyEntry> _bodies = [];
    readonly Obstacles _obstacles;
    readonly List<Collider> _colliders = [];
    readonly List<Collider> _volumes = [];
    readonly TriggerContacts _contacts = new();
    bool _collidersChanged = true;
    bool _bodiesChanged = true;

    public PhysicsSystem() => _obstacles = new Obstacles(_bodies);

    internal void CollidersChanged() => _collidersChanged = true;
    internal void BodiesChanged() => _bodiesChanged = true;

    public override void FixedStep(float seconds)
    {
        Sync();
        foreach (var b in _bodies) Move(b, seconds);

        for (int i = 0; i < _volumes.Count; i++) Refresh(_volumes[i]);
        for (int i = 0; i < _obstacles.BodyParts.Count; i++) Refresh(_obstacles.BodyParts[i]);
        _contacts.Step(World, _bodies, _volumes, _obstacles.BodyParts);
    }

    public override void SceneUnloaded() => _contacts.Clear();

    /// <summary>
    /// The first static collider (a wall, a floor, a door leaf; not bodies, not trigger volumes) that a ball of
    /// <paramref name="radius"/> meets on its way from <paramref name="from"/> to <paramref name="to"/>: true with the
    /// distance it got, which is 0 when it starts touching one.
    /// </summary>
    public bool CastStatic(Vector3 from, Vector3 to, float radius, out float distance)
    {
        Sync();
        var path = to - from;
        float length = path.Length();
        distance = length;
        if (length < 1e-6f) return false;
        var direction = path / length;
        var margin = new Vector3(radius);
        var min = Vector3.Min(from, to) - margin;
        var max = Vector3.Max(from, to) + margin;
        bool hit = false;
        foreach (var c in _obstacles.Statics)
        {
            if (!c.WorldShape.BoundsOverlap(min, max) || !ShapeCast.Hit(c.WorldShape, from, direction, distance, radius, out float d)) continue;
            distance = d;
            hit = true;
        }
        return hit;
    }

    /// <summary>Brings the lists of bodies and colliders and the moved shapes up to date.</summary>
    void Sync()
    {
        bool reclassify = _bodiesChanged;
        if (_bodiesChanged) GatherBodies();
        if (_collidersChanged) GatherColliders(reclassify);
        else RefreshColliders(regroup: false);
    }

    void Move(in BodyEntry b, float dt)
    {
        if (b.Body is { IsKinematic: true })
        {
            b.Character?.StopMotion();
            b.Vehicle?.StopMotion();
            return;
        }
        _obstacles.Mover = b.Object;
        if (b.Character is { } character) character.Step(_obstacles, dt);
        else if (b.Vehicle is { } vehicle) vehicle.Step(_obstacles, dt);
        else if (b.Body is { } body && body.Velocity != Vector3.Zero) body.Transform.Position += body.Velocity * dt;
    }

    // ---- bookkeeping ---------------------------------------------------------------------------------------

    void GatherBodies()
    {
        _bodiesChanged = false;
        _collidersChanged = true;
        _bodies.Clear();
        foreach (var c in World.Active<CharacterController>()) Entry(c.SceneObject).Character ??= c;
        foreach (var v in World.Active<VehicleController>()) Entry(v.SceneObject).Vehicle ??= v;
        foreach (var b in World.Active<Body>()) Entry(b.SceneObject).Body ??= b;
    }

    ref BodyEntry Entry(SceneObject obj)
    {
        var span = CollectionsMarshal.AsSpan(_bodies);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Object == obj) return ref span[i];
        _bodies.Add(new BodyEntry { Object = obj });
        return ref CollectionsMarshal.AsSpan(_bodies)[^1];
    }

    /// <summary>Takes the enabled colliders afresh; after a body came or went every collider looks for its body again.</summary>
    void GatherColliders(bool reclassify)
    {
        _collidersChanged = false;
        _colliders.Clear();
        foreach (var c in World.Active<Collider>())
        {
            if (reclassify) c.CachedStamp = -1;
            _colliders.Add(c);
        }
        RefreshColliders(regroup: true);
    }

    /// <summary>Rebuilds moved shapes; a collider that changed between static, volume and body part regroups them all.</summary>
    void RefreshColliders(bool regroup)
    {
        foreach (var c in _colliders)
        {
            if (c.CachedStamp == c.Transform.PoseStamp) continue;
            var wasOwner = c.OwnerBody;
            Refresh(c);
            c.OwnerBody = FindBody(c.SceneObject);
            if (c.OwnerBody != wasOwner || Group(c) != c.Group) regroup = true;
        }
        if (!regroup) return;
        _obstacles.Statics.Clear();
        _volumes.Clear();
        _obstacles.BodyParts.Clear();
        foreach (var c in _colliders)
        {
            c.Group = Group(c);
            (c.Group switch { ColliderGroup.Volume => _volumes, ColliderGroup.Part => _obstacles.BodyParts, _ => _obstacles.Statics }).Add(c);
        }
    }

    static ColliderGroup Group(Collider c) =>
        c.IsTrigger ? ColliderGroup.Volume : c.OwnerBody is null ? ColliderGroup.Static : ColliderGroup.Part;

    static void Refresh(Collider c)
    {
        var t = c.Transform;
        if (c.CachedStamp == t.PoseStamp) return;
        c.WorldShape = c.BuildShape(t.Position, t.Rotation, t.LossyScale);
        c.CachedStamp = t.PoseStamp;
    }

    /// <summary>The nearest object up the tree that carries an enabled body or controller.</summary>
    static SceneObject? FindBody(SceneObject obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
            if (CarriesBody(node)) return node;
        return null;
    }

    /// <summary>True when the object itself carries an enabled body or controller.</summary>
    internal static bool CarriesBody(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Body or CharacterController or VehicleController && components[i].IsActiveAndEnabled)
                return true;
        return false;
    }
}
