using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Physics;

/// <summary>
/// Which bodies are inside which trigger volumes, step to step: a new pair is an enter, a pair that ends while both
/// are still there is a leave. A volume or body that goes away (inactive, disabled, destroyed) is just forgotten.
/// One pair per body object and volume object, however many colliders each has.
/// </summary>
internal sealed class TriggerContacts
{
    List<Pair> _previous = [];
    List<Pair> _current = [];

    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
    }

    public void Step(World world, List<BodyEntry> bodies, List<Collider> volumes, List<Collider> parts)
    {
        _current.Clear();
        foreach (var b in bodies)
        {
            if (b.Object.IsDestroying) continue;
            bool controlled = Obstacles.ControllerShape(b, out var bodyShape);
            foreach (var v in volumes)
            {
                var volume = v.SceneObject;
                if (v.OwnerBody == b.Object || volume.IsDestroying || IndexOf(_current, b.Object, volume) >= 0) continue;
                if (controlled && v.WorldShape.Overlaps(bodyShape) || PartTouches(b.Object, v, parts))
                    _current.Add(new Pair(b.Object, volume));
            }
        }

        // Contacts run game code, which may switch off what the next contact is about: check again before each.
        foreach (var p in _previous)
            if (IndexOf(_current, p.Body, p.Volume) < 0 && IsVolume(p.Volume) && IsBody(p.Body))
                world.DeliverTrigger(p.Body, p.Volume, entered: false);
        for (int i = 0; i < _current.Count; i++)
        {
            var p = _current[i];
            if (IndexOf(_previous, p.Body, p.Volume) >= 0) continue;
            if (IsVolume(p.Volume) && IsBody(p.Body)) world.DeliverTrigger(p.Body, p.Volume, entered: true);
            else _current.RemoveAt(i--);
        }
        (_previous, _current) = (_current, _previous);
    }

    static bool PartTouches(SceneObject body, Collider volume, List<Collider> parts)
    {
        foreach (var part in parts)
            if (part.OwnerBody == body && volume.WorldShape.Overlaps(part.WorldShape)) return true;
        return false;
    }

    static int IndexOf(List<Pair> pairs, SceneObject body, SceneObject volume)
    {
        for (int i = 0; i < pairs.Count; i++)
            if (pairs[i].Body == body && pairs[i].Volume == volume) return i;
        return -1;
    }

    static bool IsThere(SceneObject obj) => obj.IsLive && !obj.IsDestroying && obj.ActiveInHierarchy;

    static bool IsVolume(SceneObject obj)
    {
        if (!IsThere(obj)) return false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsTrigger: true } c && c.IsActiveAndEnabled) return true;
        return false;
    }

    static bool IsBody(SceneObject obj) => IsThere(obj) && PhysicsSystem.CarriesBody(obj);

    readonly record struct Pair(SceneObject Body, SceneObject Volume);
}
