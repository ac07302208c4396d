using System.Numerics;
using System.Text.Json;
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Data;

/// <summary>
/// Reads a scene file and the prefabs and assets it uses, checks every name and value against the game's types
/// and collects every problem as "file: object path: Component.field: what is wrong", touching no world.
/// </summary>
sealed class ScenePlanner(string assetsRoot)
{
    // Shared assets are looked up in this order: the generated textures and materials, then the hand-written clips.
    static readonly string[] SharedAssetFiles = ["assets.json", "clips.json"];
    // A generated file names its generator in this top-level key; the loader ignores it.
    const string GeneratorKey = "generatedBy";

    static readonly HashSet<string> ObjectKeys = ["name", "tag", "active", "position", "rotation", "scale", "prefab", "components", "children"];
    static readonly HashSet<string> OperationKeys = ["target", "operation", "component", "arg"];
    static readonly (string Section, Type Type)[] AssetSections =
        [("textures", typeof(Texture)), ("materials", typeof(Material)), ("clips", typeof(AudioClip))];

    readonly Dictionary<string, SourceFile?> _files = [];
    readonly List<ReferenceValue> _references = [];
    readonly List<OperationPlan> _operations = [];
    readonly List<JsonDocument> _documents = [];
    ScenePlan _plan = new("");

    public List<string> Errors { get; } = [];

    public ScenePlan Plan(string sceneName)
    {
        _plan = new ScenePlan(sceneName);
        try
        {
            var scene = Open($"scenes/{sceneName}.json", $"no scene \"{sceneName}\"");
            if (scene is not null) ReadScene(scene, sceneName);
            ResolveReferences();
            ResolveOperations();
        }
        finally
        {
            foreach (var doc in _documents) doc.Dispose();
            _documents.Clear();
        }
        return _plan;
    }

    // ---- files ---------------------------------------------------------------------------------------------

    sealed class SourceFile(string name, JsonElement root)
    {
        public string Name { get; } = name;
        public JsonElement Root { get; } = root;
        public JsonElement Assets { get; set; }
        public bool IsPrefab { get; init; }
        public SourceFile? Shared { get; init; }
        public Dictionary<(string, string), Asset?> AssetCache { get; } = [];
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    SourceFile? Open(string relative, string missing, bool isPrefab = false)
    {
        if (_files.TryGetValue(relative, out var known)) return known;
        _files[relative] = null;
        string full = Path.Combine(assetsRoot, relative);
        if (!File.Exists(full))
        {
            if (missing.Length > 0) Errors.Add($"{relative}: {missing}");
            return null;
        }
        JsonDocument doc;
        try
        {
            // Editors may save a byte-order mark; it is not part of the JSON.
            ReadOnlyMemory<byte> bytes = File.ReadAllBytes(full);
            if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            Errors.Add($"{relative}: bad JSON: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Errors.Add($"{relative}: cannot be read: {e.Message}");
            return null;
        }
        _documents.Add(doc);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            Errors.Add($"{relative}: expected a JSON object at the top");
            return null;
        }
        int shared = Array.IndexOf(SharedAssetFiles, relative);
        var file = new SourceFile(relative, doc.RootElement)
        {
            IsPrefab = isPrefab,
            Shared = shared + 1 < SharedAssetFiles.Length ? Open(SharedAssetFiles[shared + 1], "") : null,
        };
        if (shared >= 0) file.Assets = doc.RootElement;
        else if (doc.RootElement.TryGetProperty("assets", out var assets)) file.Assets = assets;
        CheckAssetSections(file);
        return _files[relative] = file;
    }

    void CheckAssetSections(SourceFile file)
    {
        if (file.Assets.ValueKind == JsonValueKind.Undefined) return;
        if (file.Assets.ValueKind != JsonValueKind.Object)
        {
            Errors.Add($"{file.Name}: assets: expected an object");
            file.Assets = default;
            return;
        }
        bool sharedFile = SharedAssetFiles.Contains(file.Name);
        foreach (var section in file.Assets.EnumerateObject())
            if (!Array.Exists(AssetSections, s => s.Section == section.Name) && !(sharedFile && section.Name == GeneratorKey))
                Errors.Add($"{file.Name}: assets: unknown section \"{section.Name}\" (textures, materials, clips)");
    }

    void ReadScene(SourceFile scene, string sceneName)
    {
        foreach (var key in scene.Root.EnumerateObject())
            if (key.Name is not ("scene" or "assets" or "objects" or GeneratorKey))
                Errors.Add($"{scene.Name}: unknown key \"{key.Name}\"");
        if (scene.Root.TryGetProperty("scene", out var name) && name.ValueKind == JsonValueKind.String && name.GetString() != sceneName)
            Errors.Add($"{scene.Name}: the file names its scene \"{name.GetString()}\"");
        if (!scene.Root.TryGetProperty("objects", out var objects)) return;
        if (objects.ValueKind != JsonValueKind.Array)
        {
            Errors.Add($"{scene.Name}: objects: expected an array");
            return;
        }
        foreach (var obj in objects.EnumerateArray()) ReadObject(obj, scene, null, null, null, []);
    }

    // ---- objects -------------------------------------------------------------------------------------------

    /// <summary>
    /// Reads one object entry under <paramref name="parent"/>. <paramref name="fileRoot"/> is the root of the prefab
    /// instance the entry's file describes ("./" paths), null in a scene file.
    /// </summary>
    ObjectPlan? ReadObject(JsonElement e, SourceFile file, ObjectPlan? parent, ObjectPlan? fileRoot, string? nameOverride, List<string> prefabChain)
    {
        string at = parent is null ? "" : parent.Path + "/";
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
            Errors.Add($"{file.Name}: {at}{name}: a name may not contain \"/\"");
            return null;
        }
        name = nameOverride ?? name;
        foreach (var key in e.EnumerateObject())
            if (!ObjectKeys.Contains(key.Name)) Errors.Add($"{file.Name}: {at}{name}: unknown key \"{key.Name}\"");

        ObjectPlan plan;
        if (e.TryGetProperty("prefab", out var prefabValue))
        {
            if (prefabValue.ValueKind != JsonValueKind.String || prefabValue.GetString() is not { Length: > 0 } prefabName)
            {
                Errors.Add($"{file.Name}: {at}{name}: prefab: expected a prefab name");
                return null;
            }
            if (prefabChain.Contains(prefabName))
            {
                Errors.Add($"{file.Name}: {at}{name}: prefab cycle {string.Join(" -> ", prefabChain.Append(prefabName))}");
                return null;
            }
            var prefab = Open($"prefabs/{prefabName}.json", "", isPrefab: true);
            if (prefab is null)
            {
                if (!File.Exists(Path.Combine(assetsRoot, "prefabs", prefabName + ".json")))
                    Errors.Add($"{file.Name}: {at}{name}: unknown prefab \"{prefabName}\"");
                return null;
            }
            if (!prefab.Root.TryGetProperty("object", out var prefabObject))
            {
                Errors.Add($"{prefab.Name}: missing \"object\"");
                return null;
            }
            var inner = ReadObject(prefabObject, prefab, parent, null, name, [.. prefabChain, prefabName]);
            if (inner is null) return null;
            plan = inner;
        }
        else
        {
            plan = new ObjectPlan(name, parent);
            if (parent is null) _plan.Roots.Add(plan); else parent.Children.Add(plan);
        }
        if (file.IsPrefab && fileRoot is null) fileRoot = plan;

        var site = $"{file.Name}: {plan.Path}";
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
            if (children.ValueKind != JsonValueKind.Array) Errors.Add($"{site}: children: expected an array");
            else foreach (var child in children.EnumerateArray()) ReadObject(child, file, plan, fileRoot, null, prefabChain);
        }
        return plan;
    }

    Vector3? ReadTransformVector(JsonElement e, string key, string site)
    {
        if (!e.TryGetProperty(key, out var value)) return null;
        if (ReadNumbers(value, 3) is { } n) return new Vector3(n[0], n[1], n[2]);
        Errors.Add($"{site}: {key}: expected 3 numbers");
        return null;
    }

    void ReadComponent(JsonElement c, SourceFile file, ObjectPlan obj, ObjectPlan? fileRoot)
    {
        string site = $"{file.Name}: {obj.Path}";
        if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var typeValue) || typeValue.ValueKind != JsonValueKind.String)
        {
            Errors.Add($"{site}: a component needs a \"type\"");
            return;
        }
        string typeName = typeValue.GetString()!;
        var type = ComponentTypes.Find(typeName, out var problem);
        if (type is null)
        {
            Errors.Add($"{site}: {typeName}: {problem}");
            return;
        }
        var plan = new ComponentPlan(type);
        obj.Components.Add(plan);
        foreach (var field in c.EnumerateObject())
        {
            string fieldSite = $"{site}: {type.Name}.{field.Name}";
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
            if (Convert(field.Value, member.Type, new Context(file, fileRoot, fieldSite)) is { } value)
                plan.Fields.Add((member, value, fieldSite));
        }
    }

    // ---- values --------------------------------------------------------------------------------------------

    /// <summary>Where a value is written: its file (for asset names), the prefab instance root (for "./" paths), the error prefix.</summary>
    readonly record struct Context(SourceFile File, ObjectPlan? FileRoot, string Site, bool AllowsReferences = true);

    PlannedValue? Convert(JsonElement v, Type type, Context ctx)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (!type.IsValueType || underlying is not null) return new ConstantValue(null);
            return Wrong(ctx, type, v);
        }
        type = underlying ?? type;

        if (type == typeof(OperationList)) return ReadOperations(v, ctx);
        if (type == typeof(int))
            return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? new ConstantValue(i) : Wrong(ctx, type, v);
        if (type == typeof(float))
            return v.ValueKind == JsonValueKind.Number ? new ConstantValue((float)v.GetDouble()) : Wrong(ctx, type, v);
        if (type == typeof(double))
            return v.ValueKind == JsonValueKind.Number ? new ConstantValue(v.GetDouble()) : Wrong(ctx, type, v);
        if (type == typeof(bool))
            return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantValue(v.GetBoolean()) : Wrong(ctx, type, v);
        if (type == typeof(string))
            return v.ValueKind == JsonValueKind.String ? new ConstantValue(v.GetString()) : Wrong(ctx, type, v);
        if (type.IsEnum)
        {
            if (v.ValueKind == JsonValueKind.String && Array.IndexOf(Enum.GetNames(type), v.GetString()) >= 0)
                return new ConstantValue(Enum.Parse(type, v.GetString()!));
            return Fail(ctx, $"expected one of {string.Join(", ", Enum.GetNames(type))}, got {Describe(v)}");
        }
        if (type == typeof(Color))
            return v.ValueKind == JsonValueKind.String && Color.TryParse(v.GetString()!, out var color) ? new ConstantValue(color) : Wrong(ctx, type, v);
        if (type == typeof(Vector2))
            return ReadNumbers(v, 2) is { } n2 ? new ConstantValue(new Vector2(n2[0], n2[1])) : Wrong(ctx, type, v);
        if (type == typeof(Vector3))
            return ReadNumbers(v, 3) is { } n3 ? new ConstantValue(new Vector3(n3[0], n3[1], n3[2])) : Wrong(ctx, type, v);
        if (typeof(Asset).IsAssignableFrom(type))
        {
            if (v.ValueKind != JsonValueKind.String) return Wrong(ctx, type, v);
            var asset = FindAsset(ctx.File, type, v.GetString()!);
            return asset is null ? Fail(ctx, $"unknown {type.Name} asset \"{v.GetString()}\"") : new ConstantValue(asset);
        }
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
        {
            if (v.ValueKind != JsonValueKind.String) return Wrong(ctx, type, v);
            if (!ctx.AllowsReferences) return Fail(ctx, "an asset cannot refer to scene objects");
            return Reference(v.GetString()!, type == typeof(SceneObject) ? null : type, ctx);
        }
        var element = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (element is not null)
        {
            if (v.ValueKind != JsonValueKind.Array) return Wrong(ctx, type, v);
            var items = new List<PlannedValue>();
            int index = 0;
            foreach (var item in v.EnumerateArray())
                if (Convert(item, element, ctx with { Site = $"{ctx.Site}[{index++}]" }) is { } value) items.Add(value);
            return items.Count == index ? new ListValue(element, !type.IsArray, [.. items]) : null;
        }
        return Fail(ctx, $"a field of type {type.Name} cannot be set from a file");
    }

    ReferenceValue Reference(string path, Type? componentType, Context ctx)
    {
        var reference = new ReferenceValue(path, ctx.FileRoot, componentType, ctx.Site);
        _references.Add(reference);
        return reference;
    }

    PlannedValue? ReadOperations(JsonElement v, Context ctx)
    {
        if (v.ValueKind != JsonValueKind.Array) return Wrong(ctx, typeof(OperationList), v);
        var operations = new List<OperationPlan>();
        int index = 0;
        foreach (var entry in v.EnumerateArray())
        {
            var site = $"{ctx.Site}[{index++}]";
            if (entry.ValueKind != JsonValueKind.Object
                || !entry.TryGetProperty("target", out var target) || target.ValueKind != JsonValueKind.String
                || !entry.TryGetProperty("operation", out var operation) || operation.ValueKind != JsonValueKind.String)
            {
                Errors.Add($"{site}: expected {{ \"target\": path, \"operation\": name }}");
                continue;
            }
            foreach (var key in entry.EnumerateObject())
                if (!OperationKeys.Contains(key.Name)) Errors.Add($"{site}: unknown key \"{key.Name}\"");
            string? component = null;
            if (entry.TryGetProperty("component", out var componentValue))
            {
                if (componentValue.ValueKind == JsonValueKind.String) component = componentValue.GetString();
                else Errors.Add($"{site}: component: expected a type name");
            }
            object? argument = null;
            if (entry.TryGetProperty("arg", out var arg))
            {
                if (arg.ValueKind == JsonValueKind.String) argument = arg.GetString();
                else if (arg.ValueKind == JsonValueKind.Number) argument = arg.TryGetInt32(out int i) ? i : (object)(float)arg.GetDouble();
                else Errors.Add($"{site}: arg: expected an int, a float or a string, got {Describe(arg)}");
            }
            var targetRef = new ReferenceValue(target.GetString()!, ctx.FileRoot, null, site);
            var plan = new OperationPlan(targetRef, component, operation.GetString()!, argument);
            _operations.Add(plan);
            operations.Add(plan);
        }
        return new OperationsValue(operations);
    }

    PlannedValue? Wrong(Context ctx, Type type, JsonElement v) => Fail(ctx, $"expected {Expected(type)}, got {Describe(v)}");

    PlannedValue? Fail(Context ctx, string what)
    {
        Errors.Add($"{ctx.Site}: {what}");
        return null;
    }

    static string Expected(Type type) => type switch
    {
        _ when type == typeof(int) => "a whole number",
        _ when type == typeof(float) || type == typeof(double) => "a number",
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(string) => "a string",
        _ when type == typeof(Color) => "a colour \"#rrggbb\" or \"#rrggbbaa\"",
        _ when type == typeof(Vector2) => "2 numbers",
        _ when type == typeof(Vector3) => "3 numbers",
        _ when type == typeof(OperationList) => "an array of operations",
        _ when type == typeof(SceneObject) => "an object path",
        _ when typeof(Component).IsAssignableFrom(type) => $"an object path (to a {type.Name})",
        _ when typeof(Asset).IsAssignableFrom(type) => $"a {type.Name} name",
        _ => "an array",
    };

    static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        _ => "an object",
    };

    static float[]? ReadNumbers(JsonElement v, int count)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count) return null;
        var numbers = new float[count];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return null;
            numbers[i++] = (float)item.GetDouble();
        }
        return numbers;
    }

    // ---- assets --------------------------------------------------------------------------------------------

    /// <summary>An asset by name from the file's own assets, then the shared ones; one instance per file and name.</summary>
    Asset? FindAsset(SourceFile file, Type type, string name)
    {
        foreach (var (section, sectionType) in AssetSections)
        {
            if (!type.IsAssignableFrom(sectionType)) continue;
            for (var f = file; f is not null; f = f.Shared)
            {
                if (f.AssetCache.TryGetValue((section, name), out var cached)) return cached;
                if (f.Assets.ValueKind != JsonValueKind.Object || !f.Assets.TryGetProperty(section, out var entries)
                    || entries.ValueKind != JsonValueKind.Object || !entries.TryGetProperty(name, out var entry)) continue;
                var asset = (Asset)Activator.CreateInstance(sectionType)!;
                asset.Name = name;
                f.AssetCache[(section, name)] = asset;
                BindAsset(asset, entry, new Context(f, null, $"{f.Name}: assets/{section}/{name}", AllowsReferences: false));
                return asset;
            }
        }
        return null;
    }

    void BindAsset(Asset asset, JsonElement entry, Context ctx)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Errors.Add($"{ctx.Site}: expected an object");
            return;
        }
        var type = asset.GetType();
        foreach (var field in entry.EnumerateObject())
        {
            var fieldCtx = ctx with { Site = $"{ctx.Site}: {type.Name}.{field.Name}" };
            var member = BindableMember.Find(type, field.Name);
            if (member is null) Errors.Add($"{fieldCtx.Site}: unknown field");
            else if (Convert(field.Value, member.Type, fieldCtx) is { } value) member.Set(asset, value.Produce());
        }
    }

    // ---- references ----------------------------------------------------------------------------------------

    void ResolveReferences()
    {
        foreach (var r in _references)
        {
            r.Target = FindObject(r);
            if (r.Target is null) continue;
            if (r.ComponentType is { } wanted && !r.Target.Components.Exists(c => wanted.IsAssignableFrom(c.Type)))
            {
                Errors.Add($"{r.Site}: \"{r.Path}\" has no {wanted.Name}");
                r.Target = null;
            }
        }
    }

    ObjectPlan? FindObject(ReferenceValue r)
    {
        ObjectPlan? found = null;
        if (r.Path.StartsWith("./", StringComparison.Ordinal))
        {
            if (r.FileRoot is null)
            {
                Errors.Add($"{r.Site}: \"{r.Path}\": a path starting with \"./\" is only allowed inside a prefab");
                return null;
            }
            string rest = r.Path[2..];
            found = rest.Length == 0 ? r.FileRoot : r.FileRoot.Find(rest);
        }
        else
        {
            int slash = r.Path.IndexOf('/');
            string rootName = slash < 0 ? r.Path : r.Path[..slash];
            foreach (var root in _plan.Roots)
            {
                if (root.Name != rootName) continue;
                found = slash < 0 ? root : root.Find(r.Path[(slash + 1)..]);
                if (found is not null) break;
            }
        }
        if (found is null) Errors.Add($"{r.Site}: unknown object \"{r.Path}\"");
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
                op.Component = target.Components.Find(c => type.IsAssignableFrom(c.Type));
                if (op.Component is null)
                {
                    Errors.Add($"{site}: \"{op.Target.Path}\" has no {type.Name}");
                    continue;
                }
                if (!HasOperation(op.Component.Type, op))
                    Errors.Add($"{site}: {type.Name} has no public operation {op.Operation}{ArgumentText(op.Argument)}");
                continue;
            }
            op.Component = target.Components.Find(c => HasOperation(c.Type, op));
            if (op.Component is null)
                Errors.Add($"{site}: no component on \"{op.Target.Path}\" has a public operation {op.Operation}{ArgumentText(op.Argument)}");
        }
    }

    /// <summary>Matches the operation; a whole-number argument also fits an operation that takes a float.</summary>
    static bool HasOperation(Type type, OperationPlan op)
    {
        if (OperationList.Resolve(type, op.Operation, op.Argument) is not null) return true;
        if (op.Argument is int i && OperationList.Resolve(type, op.Operation, (float)i) is not null)
        {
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
