/*
 * Checks a JSON value against the type of the field it is meant for and wraps it in a
 * PlannedValue. Convert picks the case by type and calls itself for list items. Plain values and
 * assets become constants at once, while scene references and operations are also put on shared
 * lists to be resolved after the tree is read. A mistake adds an error with the context's site and
 * yields null, so callers need not report it again.
 */
using System.Numerics;
using System.Text.Json;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Engine.Data;

// Field values checked against the field's type: numbers, vectors, colours, enums, assets, lists, references and operations.
sealed partial class ScenePlanner
{
    /// <summary>Where a value is written: its file (for asset names), the prefab instance root (for "./" paths), the error prefix.</summary>
    readonly record struct Context(SourceFile File, ObjectPlan? FileRoot, string Site, bool AllowsReferences = true);

    /// <summary>
    /// A null result means the value was refused and the error already recorded. A JSON null that
    /// the field accepts comes back as a ConstantValue holding null, so the two cases stay apart.
    /// </summary>
    PlannedValue? Convert(JsonElement v, Type type, Context ctx)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (v.ValueKind == JsonValueKind.Null)
        {
            // Reference types and nullable value types take null; an int field does not, and
            // reports "expected a whole number, got null".
            if (!type.IsValueType || underlying is not null) return new ConstantValue(null);
            return Wrong(ctx, type, v);
        }
        // With null dealt with, an int? field follows the same rules as an int.
        type = underlying ?? type;

        if (type == typeof(OperationList)) return ReadOperations(v, ctx);
        if (type == typeof(int))
            return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? new ConstantValue(i) : Wrong(ctx, type, v);
        if (type == typeof(float))
            return FiniteFloat(v) is { } f ? new ConstantValue(f) : Wrong(ctx, type, v);
        if (type == typeof(double))
            return v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) ? new ConstantValue(d) : Wrong(ctx, type, v);
        if (type == typeof(bool))
            return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantValue(v.GetBoolean()) : Wrong(ctx, type, v);
        if (type == typeof(string))
            return v.ValueKind == JsonValueKind.String ? new ConstantValue(v.GetString()) : Wrong(ctx, type, v);
        if (type.IsEnum)
        {
            // The name is compared exactly first, because Enum.Parse alone would also take numbers
            // such as "2" and comma-separated names.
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
            if (asset is not null) return new ConstantValue(asset);
            // If the shared list did not open, the name may well be in it, so the asset is not
            // called unknown.
            return SharedListBroken() ? null : Fail(ctx, $"unknown {type.Name} asset {OutsideText.Quote(v.GetString())}");
        }
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
        {
            if (v.ValueKind != JsonValueKind.String) return Wrong(ctx, type, v);
            // Assets are bound during planning, when no scene object has been built.
            if (!ctx.AllowsReferences) return Fail(ctx, "an asset cannot refer to scene objects");
            // A null component type asks for the object itself.
            return Reference(v.GetString()!, type == typeof(SceneObject) ? null : type, ctx);
        }
        // Arrays and List<T> give their element type; other types give null and are refused at the
        // end.
        var element = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (element is not null)
        {
            if (v.ValueKind != JsonValueKind.Array) return Wrong(ctx, type, v);
            var items = new List<PlannedValue>();
            int index = 0;
            // The index goes up for each item, good or bad, and items that fail are left out, so
            // the remaining ones are still checked.
            foreach (var item in v.EnumerateArray())
                if (Convert(item, element, ctx with { Site = $"{ctx.Site}[{index++}]" }) is { } value) items.Add(value);
            // Fewer items than the index means that some failed. For an int array, [1, "x", 3]
            // reports item [1] and keeps 2 items against an index of 3, so the whole list is
            // refused rather than shortened.
            return items.Count == index ? new ListValue(element, !type.IsArray, [.. items]) : null;
        }
        return Fail(ctx, $"a field of type {type.Name} cannot be set from a file");
    }

    /// <summary>
    /// Returns the reference unresolved and registers it, so that ResolveReferences can set its
    /// target before Produce reads it.
    /// </summary>
    ReferenceValue Reference(string path, Type? componentType, Context ctx)
    {
        var reference = new ReferenceValue(path, ctx.FileRoot, componentType, ctx.Site);
        _references.Add(reference);
        return reference;
    }

    /// <summary>
    /// Reads the entries without checking that targets or operations exist. A malformed entry is
    /// reported and skipped, and the shorter list is still returned; the recorded error is what
    /// stops the load.
    /// </summary>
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
                if (!OperationKeys.Contains(key.Name)) Errors.Add($"{site}: unknown key {OutsideText.Quote(key.Name)}");
            string? component = null;
            if (entry.TryGetProperty("component", out var componentValue))
            {
                if (componentValue.ValueKind == JsonValueKind.String) component = componentValue.GetString();
                else Errors.Add($"{site}: component: expected a type name");
            }
            // Left null when "arg" is absent, which stands for an operation without an argument.
            object? argument = null;
            if (entry.TryGetProperty("arg", out var arg))
            {
                if (arg.ValueKind == JsonValueKind.String) argument = arg.GetString();
                else if (arg.ValueKind == JsonValueKind.Number && arg.TryGetInt32(out int i)) argument = i;
                else if (FiniteFloat(arg) is { } f) argument = f;
                else Errors.Add($"{site}: arg: expected an int, a float or a string, got {Describe(arg)}");
            }
            // Not registered in _references: ResolveOperations looks this target up itself, and a
            // second lookup would report an unknown path twice.
            var targetRef = new ReferenceValue(target.GetString()!, ctx.FileRoot, null, site);
            var plan = new OperationPlan(targetRef, component, operation.GetString()!, argument);
            // The same plan goes into both lists, so the component and any converted argument set
            // by ResolveOperations are there when the field is filled.
            _operations.Add(plan);
            operations.Add(plan);
        }
        return new OperationsValue(operations);
    }

    PlannedValue? Wrong(Context ctx, Type type, JsonElement v) => Fail(ctx, $"expected {Expected(type)}, got {Describe(v)}");

    /// <summary>
    /// Always returns null, so a caller can record the error and leave in one expression.
    /// </summary>
    PlannedValue? Fail(Context ctx, string what)
    {
        Errors.Add($"{ctx.Site}: {what}");
        return null;
    }

    /// <summary>
    /// Names the expected form for the error line; array and list types fall through to the last
    /// case.
    /// </summary>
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

    /// <summary>
    /// Numbers are shown as the file has them, so 1e400 appears as written and not as infinity.
    /// </summary>
    static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => OutsideText.Quote(v.GetString()),
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        _ => "an object",
    };

    /// <summary>A number that fits a float; 1e400 or 1e39 would read as infinity, which no position or speed may be.</summary>
    static float? FiniteFloat(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && float.IsFinite((float)d) ? (float)d : null;

    /// <summary>
    /// Returns null, without an error, for anything but an array of exactly that many finite
    /// numbers; the caller reports it with its own site.
    /// </summary>
    static float[]? ReadNumbers(JsonElement v, int count)
    {
        // The length is checked first, so the loop cannot run past the array.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count) return null;
        var numbers = new float[count];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (FiniteFloat(item) is not { } f) return null;
            numbers[i++] = f;
        }
        return numbers;
    }
}
