/*
 * Reads the object entries of scene and prefab files into a tree of ObjectPlans, without touching
 * the world. ReadObject calls itself for children and for the object inside a prefab;
 * ReadComponent converts the fields of each component, and CheckRequired then looks for gaps.
 * Mistakes go to Errors and reading carries on with the next entry, so one pass can report many.
 * References and operations are only collected here, since their targets may stand later in the
 * file. The object count and the too-big flag are shared by the whole recursion.
 */
using System.Numerics;
using System.Text.Json;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Data;

// Object entries, prefab instances, transforms and the components with their fields.
sealed partial class ScenePlanner
{
    /// <summary>
    /// Reads one object entry under <paramref name="parent"/>. <paramref name="fileRoot"/> is the root of the prefab
    /// instance the entry's file describes ("./" paths), null in a scene file.
    /// </summary>
    ObjectPlan? ReadObject(JsonElement e, SourceFile file, ObjectPlan? parent, ObjectPlan? fileRoot, string? nameOverride, List<string> prefabChain)
    {
        // Once a limit is passed, the entries still to come return here, which keeps the limit to
        // a single error line.
        if (_tooBig) return null;
        string at = parent is null ? "" : parent.ShownPath + "/";
        if (e.ValueKind != JsonValueKind.Object)
        {
            Errors.Add($"{file.Name}: {at}?: expected an object");
            return null;
        }
        if (!e.TryGetProperty("name", out var nameValue) || nameValue.ValueKind != JsonValueKind.String || nameValue.GetString() is not { Length: > 0 } name)
        {
            Errors.Add($"{file.Name}: {at}?: missing name");
            return null;
        }
        if (name.Contains('/'))
        {
            Errors.Add($"{file.Name}: {at}{OutsideText.Escape(name)}: a name may not contain \"/\"");
            return null;
        }
        // A prefab instance's name replaces the one in the prefab file. The override went through
        // the same checks in the calling entry, so it is neither empty nor split by a slash.
        name = nameOverride ?? name;
        // Where this entry is, as the error lines name it.
        string entry = $"{file.Name}: {at}{OutsideText.Escape(name)}";
        foreach (var key in e.EnumerateObject())
            if (!ObjectKeys.Contains(key.Name)) Errors.Add($"{entry}: unknown key {OutsideText.Quote(key.Name)}");

        ObjectPlan plan;
        if (e.TryGetProperty("prefab", out var prefabValue))
        {
            // A prefab is named, never pathed: "../assets" would open a file outside prefabs/.
            if (prefabValue.ValueKind != JsonValueKind.String || prefabValue.GetString() is not { Length: > 0 } prefabName
                || !prefabName.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            {
                Errors.Add($"{entry}: prefab: expected a prefab name (letters, digits, _ or -)");
                return null;
            }
            // A prefab whose object is itself a prefab instance adds no object depth, so a long
            // chain of them needs its own limit.
            if (prefabChain.Count >= MaxDepth)
            {
                TooBig($"{entry}: prefabs nested more than {MaxDepth} deep");
                return null;
            }
            // The chain holds the prefabs being read around this entry. With a and b in it, an
            // entry naming a gives "a -> b -> a"; using one prefab twice side by side is no cycle.
            if (prefabChain.Contains(prefabName))
            {
                Errors.Add($"{entry}: prefab cycle {string.Join(" -> ", prefabChain.Append(prefabName))}");
                return null;
            }
            // The empty message keeps Open silent about a missing file. That case is reported
            // below at the entry using the prefab, while a file that exists but did not open was
            // reported by Open itself.
            var prefab = Open($"prefabs/{prefabName}.json", "", isPrefab: true);
            if (prefab is null)
            {
                if (!File.Exists(Path.Combine(assetsRoot, "prefabs", prefabName + ".json")))
                    Errors.Add($"{entry}: unknown prefab \"{prefabName}\"");
                return null;
            }
            if (!prefab.Root.TryGetProperty("object", out var prefabObject))
            {
                Errors.Add($"{prefab.Name}: missing \"object\"");
                return null;
            }
            // The inner call creates the plan and links it to the parent. It gets a null file
            // root, so the prefab sets its own, and a copied chain, so sibling entries do not see
            // this prefab's name.
            var inner = ReadObject(prefabObject, prefab, parent, null, name, [.. prefabChain, prefabName]);
            if (inner is null) return null;
            // From here on the instance's own keys are laid over what the prefab set: tag, active
            // and the transform replace it, components and children are appended. A prefab at
            // [0,1,0] with an instance position of [5,0,0] ends at [5,0,0].
            plan = inner;
        }
        else
        {
            // Checked only where an object is really made; a prefab instance reaches this point
            // through the inner call, so it is counted once.
            if (parent is not null && parent.Depth >= MaxDepth)
            {
                TooBig($"{entry}: objects nested more than {MaxDepth} deep");
                return null;
            }
            if (++_objectCount > MaxObjects)
            {
                TooBig($"{entry}: the scene builds more than {MaxObjects} objects");
                return null;
            }
            plan = new ObjectPlan(name, parent);
            if (parent is null) _plan.Roots.Add(plan); else parent.Children.Add(plan);
        }
        // The first object of a prefab file becomes the root for its "./" paths. An instance entry
        // keeps the root of the file it is written in, so its added components resolve against
        // that file and not against the prefab it uses.
        if (file.IsPrefab && fileRoot is null) fileRoot = plan;

        var site = $"{file.Name}: {plan.ShownPath}";
        if (e.TryGetProperty("tag", out var tag))
        {
            if (tag.ValueKind == JsonValueKind.String) plan.Tag = tag.GetString()!;
            else Errors.Add($"{site}: tag: expected a string");
        }
        if (e.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is JsonValueKind.True or JsonValueKind.False) plan.Active = active.GetBoolean();
            else Errors.Add($"{site}: active: expected true or false");
        }
        // An absent or bad vector leaves the plan's value as it was, either the default or the one
        // from the prefab.
        if (ReadTransformVector(e, "position", site) is { } position) plan.Position = position;
        if (ReadTransformVector(e, "rotation", site) is { } rotation) plan.Rotation = rotation;
        if (ReadTransformVector(e, "scale", site) is { } scale) plan.Scale = scale;

        if (e.TryGetProperty("components", out var components))
        {
            if (components.ValueKind != JsonValueKind.Array) Errors.Add($"{site}: components: expected an array");
            else foreach (var c in components.EnumerateArray()) ReadComponent(c, file, plan, fileRoot);
        }
        if (e.TryGetProperty("children", out var children))
        {
            // A child that fails is dropped and the rest are still read. The chain goes along, so
            // a cycle running through a child is found as well.
            if (children.ValueKind != JsonValueKind.Array) Errors.Add($"{site}: children: expected an array");
            else foreach (var child in children.EnumerateArray()) ReadObject(child, file, plan, fileRoot, null, prefabChain);
        }
        return plan;
    }

    /// <summary>
    /// Records the error and raises the flag that stops further entries; the callers still return
    /// null themselves.
    /// </summary>
    void TooBig(string error)
    {
        Errors.Add(error);
        _tooBig = true;
    }

    /// <summary>
    /// Null means either no such key or a bad value; only the bad value adds an error.
    /// </summary>
    Vector3? ReadTransformVector(JsonElement e, string key, string site)
    {
        if (!e.TryGetProperty(key, out var value)) return null;
        if (ReadNumbers(value, 3) is { } n) return new Vector3(n[0], n[1], n[2]);
        Errors.Add($"{site}: {key}: expected 3 numbers");
        return null;
    }

    /// <summary>
    /// Adds a new component plan for each valid entry, even if the object already has one of that
    /// type, so an instance cannot change the fields of a component its prefab brought.
    /// </summary>
    void ReadComponent(JsonElement c, SourceFile file, ObjectPlan obj, ObjectPlan? fileRoot)
    {
        string site = $"{file.Name}: {obj.ShownPath}";
        if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var typeValue) || typeValue.ValueKind != JsonValueKind.String)
        {
            Errors.Add($"{site}: a component needs a \"type\"");
            return;
        }
        string typeName = typeValue.GetString()!;
        var type = ComponentTypes.Find(typeName, out var problem);
        if (type is null)
        {
            Errors.Add($"{site}: {OutsideText.Escape(typeName)}: {problem}");
            return;
        }
        var plan = new ComponentPlan(type);
        // Added before the fields are read, so a bad field does not also make references to this
        // component fail.
        obj.Components.Add(plan);
        var written = new HashSet<string>();
        foreach (var field in c.EnumerateObject())
        {
            string fieldSite = $"{site}: {type.Name}.{OutsideText.Escape(field.Name)}";
            if (field.Name == "type") continue;
            if (field.Name == "enabled")
            {
                if (field.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) plan.Enabled = field.Value.GetBoolean();
                else Errors.Add($"{fieldSite}: expected true or false");
                continue;
            }
            var member = BindableMember.Find(type, field.Name);
            if (member is null)
            {
                Errors.Add($"{fieldSite}: unknown field");
                continue;
            }
            // Noted before the conversion: a field whose value fails is then written but absent
            // from Fields, and CheckRequired does not call it missing too.
            written.Add(member.Name);
            if (Convert(field.Value, member.Type, new Context(file, fileRoot, fieldSite)) is { } value)
                plan.Fields.Add((member, value, fieldSite));
        }
        CheckRequired(plan, written, site);
    }

    /// <summary>Every field the component cannot work without has a value (a bad value is reported where it is written).</summary>
    void CheckRequired(ComponentPlan plan, HashSet<string> written, string site)
    {
        foreach (var member in BindableMember.RequiredOf(plan.Type))
        {
            // A required field fails when it was not written, or when its value is null, an empty
            // list or a list holding a null.
            bool empty = !written.Contains(member.Name) || plan.Fields.Exists(f => f.Member == member && f.Value.IsEmpty);
            if (empty) Errors.Add($"{site}: {plan.Type.Name}.{member.Name}: missing");
        }
    }
}
