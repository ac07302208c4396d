using System.Text;
using System.Text.Json.Nodes;

namespace FamilyDay.Tests.Support;

/// <summary>
/// Broken variants of one valid JSON file, for checking that a reader refuses each one cleanly: the file cut at every
/// byte, each value swapped for one of another kind, each number made huge, deep nesting, byte-order marks and
/// duplicated keys.
/// </summary>
public static class JsonMutations
{
    /// <summary>A variant's bytes and a short description of what was changed.</summary>
    public sealed record Variant(string What, byte[] Bytes)
    {
        public override string ToString() => What;
    }

    static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    // Values of every JSON kind; for each value in the file the ones of another kind replace it in turn.
    static readonly string[] Kinds = ["\"x\"", "7", "true", "null", "[]", "{}"];

    /// <summary>The file cut short at every byte, from empty to one byte short.</summary>
    public static IEnumerable<Variant> Truncations(string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        for (int n = 0; n < bytes.Length; n++) yield return new($"cut at byte {n}", bytes[..n]);
    }

    /// <summary>Each value, at every depth, replaced by a value of each other kind.</summary>
    public static IEnumerable<Variant> WrongTypes(string json)
    {
        foreach (var (path, node) in Values(json))
            foreach (var kind in Kinds)
                if (!SameKind(node, kind))
                    yield return Replace(json, path, kind, $"{path} = {kind}");
    }

    /// <summary>Each number replaced by ones too large for a float or for a double, either sign.</summary>
    public static IEnumerable<Variant> HugeNumbers(string json)
    {
        foreach (var (path, node) in Values(json))
            if (node is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number)
                foreach (var huge in new[] { "1e400", "-1e400", "1e39" })
                    yield return Replace(json, path, huge, $"{path} = {huge}");
    }

    /// <summary>Each value, and the whole file, buried under many levels of arrays and objects.</summary>
    public static IEnumerable<Variant> DeepNesting(string json)
    {
        const int depth = 500;
        string arrays = new string('[', depth) + new string(']', depth);
        string objects = string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth);
        yield return new("whole file in arrays", Encoding.UTF8.GetBytes(new string('[', depth) + json + new string(']', depth)));
        foreach (var (path, _) in Values(json))
        {
            yield return Replace(json, path, arrays, $"{path} = deep arrays");
            yield return Replace(json, path, objects, $"{path} = deep objects");
        }
    }

    /// <summary>Byte-order marks: one in front (a valid file), two in front, and one inside the text.</summary>
    public static Variant LeadingBom(string json) => new("byte-order mark", [.. Bom, .. Encoding.UTF8.GetBytes(json)]);

    public static IEnumerable<Variant> BadBoms(string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        yield return new("two byte-order marks", [.. Bom, .. Bom, .. bytes]);
        yield return new("byte-order mark after the first brace", [bytes[0], .. Bom, .. bytes[1..]]);
    }

    /// <summary>For each object, its first key written a second time with a value of another kind.</summary>
    public static IEnumerable<Variant> DuplicatedKeys(string json)
    {
        foreach (var (path, node) in Values(json).Prepend(("$", JsonNode.Parse(json)!)))
        {
            if (node is not JsonObject obj || obj.Count == 0) continue;
            var (key, value) = obj.First();
            string copy = value is JsonValue { } v && v.GetValueKind() == System.Text.Json.JsonValueKind.String ? "7" : "\"x\"";
            var root = JsonNode.Parse(json)!;
            var target = path == "$" ? root : FindIn(root, path);
            string text = target.ToJsonString();
            string doubled = "{" + Quote(key) + ":" + copy + "," + text[1..];
            yield return path == "$" ? new($"{key} twice", Encoding.UTF8.GetBytes(doubled)) : Replace(json, path, doubled, $"{path}.{key} twice");
        }
    }

    static string Quote(string key) => System.Text.Json.JsonSerializer.Serialize(key);

    static bool SameKind(JsonNode? node, string kind) => (node, kind) switch
    {
        (null, "null") => true,
        (JsonArray, "[]") or (JsonObject, "{}") => true,
        (JsonValue v, _) => v.GetValueKind() switch
        {
            System.Text.Json.JsonValueKind.String => kind[0] == '"',
            System.Text.Json.JsonValueKind.Number => kind == "7",
            System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False => kind == "true",
            _ => false,
        },
        _ => false,
    };

    /// <summary>Every value below the root, by its path as JsonNode writes it.</summary>
    static List<(string Path, JsonNode? Node)> Values(string json)
    {
        var found = new List<(string, JsonNode?)>();
        void Walk(JsonNode? node, string path)
        {
            if (path != "$") found.Add((path, node));
            switch (node)
            {
                case JsonObject o: foreach (var (k, v) in o) Walk(v, $"{path}['{k}']"); break;
                case JsonArray a: for (int i = 0; i < a.Count; i++) Walk(a[i], $"{path}[{i}]"); break;
            }
        }
        Walk(JsonNode.Parse(json), "$");
        return found;
    }

    static JsonNode FindIn(JsonNode root, string path)
    {
        JsonNode? node = root;
        foreach (var step in Steps(path)) node = step is int i ? node![i] : node![(string)step];
        return node!;
    }

    static IEnumerable<object> Steps(string path)
    {
        int at = 1;
        while (at < path.Length)
        {
            int close = path.IndexOf(']', path[at + 1] == '\'' ? path.IndexOf('\'', at + 2) : at);
            string inner = path[(at + 1)..close];
            yield return inner[0] == '\'' ? inner[1..^1] : int.Parse(inner);
            at = close + 1;
        }
    }

    /// <summary>The file with the value at <paramref name="path"/> replaced by raw JSON text.</summary>
    static Variant Replace(string json, string path, string raw, string what)
    {
        const string marker = "\"@@mutated@@\"";
        var root = JsonNode.Parse(json)!;
        var steps = Steps(path).ToList();
        JsonNode parent = steps.Count == 1 ? root : FindIn(root, path[..path.LastIndexOf('[')]);
        var last = steps[^1];
        var placeholder = JsonValue.Create("@@mutated@@");
        if (last is int i) parent[i] = placeholder; else parent[(string)last] = placeholder;
        string text = root.ToJsonString().Replace(marker, raw);
        return new(what, Encoding.UTF8.GetBytes(text));
    }
}
