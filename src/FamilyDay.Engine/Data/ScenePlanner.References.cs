/*
 * Ties the collected paths and operations to planned objects and components. It needs the whole
 * tree, because a path may point to an object read later. ResolveReferences handles field
 * references, and ResolveOperations handles operation targets, which are kept apart from them;
 * both search with FindObject. Failures are added to Errors, and the building step relies on the
 * targets and components set here.
 */
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Data;

// Object paths and operation lists, resolved once the whole tree is read.
sealed partial class ScenePlanner
{
    void ResolveReferences()
    {
        foreach (var r in _references)
        {
            r.Target = FindObject(r);
            if (r.Target is null) continue;
            if (r.ComponentType is { } wanted && !r.Target.Components.Exists(c => wanted.IsAssignableFrom(c.Type)))
            {
                Errors.Add($"{r.Site}: {OutsideText.Quote(r.Path)} has no {wanted.Name}");
                r.Target = null;
            }
        }
    }

    /// <summary>
    /// Finds the planned object for a path, or reports it once and returns null. "./" starts at the
    /// prefab instance, any other path at a scene root.
    /// </summary>
    ObjectPlan? FindObject(ReferenceValue r)
    {
        ObjectPlan? found = null;
        if (r.Path.StartsWith("./", StringComparison.Ordinal))
        {
            if (r.FileRoot is null)
            {
                Errors.Add($"{r.Site}: {OutsideText.Quote(r.Path)}: a path starting with \"./\" is only allowed inside a prefab");
                return null;
            }
            string rest = r.Path[2..];
            // "./" alone means the instance root itself.
            found = rest.Length == 0 ? r.FileRoot : r.FileRoot.Find(rest);
        }
        else
        {
            int slash = r.Path.IndexOf('/');
            // "Hall/Door/Lamp" gives the root name "Hall" and leaves "Door/Lamp" to search below
            // it.
            string rootName = slash < 0 ? r.Path : r.Path[..slash];
            foreach (var root in _plan.Roots)
            {
                if (root.Name != rootName) continue;
                found = slash < 0 ? root : root.Find(r.Path[(slash + 1)..]);
                // Roots may share a name, so one that lacks the rest of the path is passed over
                // and the next is tried.
                if (found is not null) break;
            }
        }
        if (found is null) Errors.Add($"{r.Site}: unknown object {OutsideText.Quote(r.Path)}");
        return found;
    }

    void ResolveOperations()
    {
        foreach (var op in _operations)
        {
            string site = op.Target.Site;
            var target = FindObject(op.Target);
            if (target is null) continue;
            op.Target.Target = target;
            if (op.ComponentName is { } name)
            {
                var type = ComponentTypes.Find(name, out var problem);
                if (type is null)
                {
                    Errors.Add($"{site}: {problem}");
                    continue;
                }
                // With a component named, the first one of that type is taken, and it must have
                // the operation; a later one of the same type is not tried.
                op.Component = target.Components.Find(c => type.IsAssignableFrom(c.Type));
                if (op.Component is null)
                {
                    Errors.Add($"{site}: {OutsideText.Quote(op.Target.Path)} has no {type.Name}");
                    continue;
                }
                if (!HasOperation(op.Component.Type, op))
                    Errors.Add($"{site}: {type.Name} has no public operation {OutsideText.Escape(op.Operation)}{ArgumentText(op.Argument)}");
                continue;
            }
            // Without a name, the first component that has a matching operation wins.
            op.Component = target.Components.Find(c => HasOperation(c.Type, op));
            if (op.Component is null)
                Errors.Add($"{site}: no component on {OutsideText.Quote(op.Target.Path)} has a public operation {OutsideText.Escape(op.Operation)}{ArgumentText(op.Argument)}");
        }
    }

    /// <summary>Matches the operation; a whole-number argument also fits an operation that takes a float.</summary>
    static bool HasOperation(Type type, OperationPlan op)
    {
        if (OperationList.Resolve(type, op.Operation, op.Argument) is not null) return true;
        if (op.Argument is int i && OperationList.Resolve(type, op.Operation, (float)i) is not null)
        {
            // The argument itself is changed, 3 becoming 3f, so the value stored later has the
            // type that was matched here. An exact int match is tried first.
            op.Argument = (float)i;
            return true;
        }
        return false;
    }

    static string ArgumentText(object? argument) => argument switch
    {
        null => "()",
        string => "(string)",
        int => "(int)",
        _ => "(float)",
    };
}
