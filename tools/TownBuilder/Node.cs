using System.Globalization;
using System.Numerics;
using System.Text;
using FamilyDay.Engine.Core;

namespace TownBuilder;

/// <summary>One object of a scene or prefab file, as the loader reads it.</summary>
public sealed class Node(string name)
{
    public string Name = name;
    public string? Tag;
    public bool Active = true;
    public Vector3 Position;
    public Vector3 Rotation;
    public Vector3 Scale = Vector3.One;
    public string? Prefab;
    public readonly List<Comp> Components = [];
    public readonly List<Node> Children = [];
    public Node? Parent;

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public Node Add(Node child)
    {
        if (Children.Any(c => c.Name == child.Name))
            throw new InvalidOperationException($"two children named {child.Name} under {Path}");
        child.Parent = this;
        Children.Add(child);
        return child;
    }

    public Node Add(string name, Vector3 position = default, float yaw = 0) =>
        Add(new Node(name) { Position = position, Rotation = new Vector3(0, yaw, 0) });

    public Node With(Comp component)
    {
        Components.Add(component);
        return this;
    }

    public Node Off()
    {
        Active = false;
        return this;
    }

    public Node Tagged(string tag)
    {
        Tag = tag;
        return this;
    }

    public Node Child(string relative)
    {
        var node = this;
        foreach (var part in relative.Split('/')) node = node.Children.Single(c => c.Name == part);
        return node;
    }

    public int Count() => 1 + Children.Sum(c => c.Count());
}

/// <summary>A component entry: its type and its fields in the order written.</summary>
public sealed class Comp
{
    public readonly string Type;
    public readonly List<(string Key, object? Value)> Fields = [];

    Comp(string type) => Type = type;

    /// <summary>A component of the engine's or the game's class: files name it by the class name.</summary>
    public static Comp Of<T>() where T : Component => new(typeof(T).Name);

    /// <summary>Sets a field; name it with nameof so a renamed field breaks the build.</summary>
    /// <summary>Sets a field; setting it again replaces the value in place, so a file never names a field twice.</summary>
    public Comp Set(string field, object? value)
    {
        int at = Fields.FindIndex(f => f.Key == field);
        if (at >= 0) Fields[at] = (field, value);
        else Fields.Add((field, value));
        return this;
    }

    /// <summary>Starts the component switched off ("enabled" is the loader's own key, not a field).</summary>
    public Comp Disabled() => Set("enabled", false);
}

/// <summary>A reference to an object by its path from the scene root (or "./..." inside a prefab).</summary>
public sealed record Ref(string Path)
{
    public static Ref To(Node node) => new(node.Path);
}

/// <summary>One button call: target path, operation, optional component and argument.</summary>
public sealed record Call(Node Target, string Operation, Type? Component = null, object? Arg = null);

/// <summary>
/// Writes scene and prefab files: one line per component (one line per field past <see cref="FieldsOnOneLine"/> fields),
/// objects indented by depth, stable number format, and first the key naming this generator.
/// </summary>
public static class JsonOut
{
    /// <summary>The first line inside every file written here: the loader ignores it, readers learn not to edit by hand.</summary>
    public const string GeneratedBy = "  \"generatedBy\": \"tools/TownBuilder\",\n";

    /// <summary>A component with more fields than this is written one field per line, so a diff shows the field that changed.</summary>
    public const int FieldsOnOneLine = 6;

    public static string Scene(string sceneName, Assets assets, IEnumerable<Node> roots)
    {
        var sb = new StringBuilder("{\n").Append(GeneratedBy);
        sb.Append("  \"scene\": ").Append(Str(sceneName)).Append(",\n");
        sb.Append("  \"assets\": ").Append(assets.Json("  ")).Append(",\n");
        sb.Append("  \"objects\": [\n");
        var list = roots.ToList();
        for (int i = 0; i < list.Count; i++)
        {
            WriteNode(sb, list[i], 2);
            sb.Append(i < list.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    public static string Prefab(Assets assets, Node root)
    {
        var sb = new StringBuilder("{\n").Append(GeneratedBy);
        sb.Append("  \"assets\": ").Append(assets.Json("  ")).Append(",\n  \"object\":\n");
        WriteNode(sb, root, 2);
        sb.Append("\n}\n");
        return sb.ToString();
    }

    static void WriteNode(StringBuilder sb, Node n, int depth)
    {
        string pad = new(' ', depth * 2);
        sb.Append(pad).Append("{ \"name\": ").Append(Str(n.Name));
        if (n.Tag is not null) sb.Append(", \"tag\": ").Append(Str(n.Tag));
        if (!n.Active) sb.Append(", \"active\": false");
        if (n.Prefab is not null) sb.Append(", \"prefab\": ").Append(Str(n.Prefab));
        if (n.Position != Vector3.Zero) sb.Append(", \"position\": ").Append(Vec(n.Position));
        if (n.Rotation != Vector3.Zero) sb.Append(", \"rotation\": ").Append(Vec(n.Rotation));
        if (n.Scale != Vector3.One) sb.Append(", \"scale\": ").Append(Vec(n.Scale));
        if (n.Components.Count > 0)
        {
            sb.Append(",\n").Append(pad).Append("  \"components\": [\n");
            for (int i = 0; i < n.Components.Count; i++)
            {
                CompJson(sb, n.Components[i], pad + "    ");
                sb.Append(i < n.Components.Count - 1 ? ",\n" : "\n");
            }
            sb.Append(pad).Append("  ]");
        }
        if (n.Children.Count > 0)
        {
            sb.Append(",\n").Append(pad).Append("  \"children\": [\n");
            for (int i = 0; i < n.Children.Count; i++)
            {
                WriteNode(sb, n.Children[i], depth + 2);
                sb.Append(i < n.Children.Count - 1 ? ",\n" : "\n");
            }
            sb.Append(pad).Append("  ]");
        }
        sb.Append(" }");
    }

    static void CompJson(StringBuilder sb, Comp c, string pad)
    {
        if (c.Fields.Count <= FieldsOnOneLine)
        {
            sb.Append(pad).Append("{ \"type\": ").Append(Str(c.Type));
            foreach (var (key, value) in c.Fields) sb.Append(", ").Append(Str(key)).Append(": ").Append(Value(value));
            sb.Append(" }");
            return;
        }
        sb.Append(pad).Append("{\n").Append(pad).Append("  \"type\": ").Append(Str(c.Type));
        foreach (var (key, value) in c.Fields) sb.Append(",\n").Append(pad).Append("  ").Append(Str(key)).Append(": ").Append(Value(value));
        sb.Append('\n').Append(pad).Append('}');
    }

    public static string Value(object? v) => v switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        string s => Str(s),
        Enum e => Str(e.ToString()),
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => Num(f),
        double d => Num((float)d),
        Vector2 v2 => $"[{Num(v2.X)}, {Num(v2.Y)}]",
        Vector3 v3 => Vec(v3),
        Vector4 v4 => $"[{Num(v4.X)}, {Num(v4.Y)}, {Num(v4.Z)}, {Num(v4.W)}]",
        Node n => Str(n.Path),
        Ref r => Str(r.Path),
        Call call => CallJson(call),
        System.Collections.IEnumerable list => "[" + string.Join(", ", list.Cast<object?>().Select(Value)) + "]",
        _ => throw new ArgumentException($"no JSON form for {v.GetType().Name}"),
    };

    static string CallJson(Call c)
    {
        var sb = new StringBuilder("{ \"target\": ").Append(Str(c.Target.Path));
        if (c.Component is not null) sb.Append(", \"component\": ").Append(Str(c.Component.Name));
        sb.Append(", \"operation\": ").Append(Str(c.Operation));
        if (c.Arg is not null) sb.Append(", \"arg\": ").Append(Value(c.Arg));
        return sb.Append(" }").ToString();
    }

    static string Vec(Vector3 v) => $"[{Num(v.X)}, {Num(v.Y)}, {Num(v.Z)}]";

    public static string Num(float f)
    {
        float r = MathF.Round(f, 3);
        if (r == 0) r = 0; // no "-0"
        return r.ToString("0.###", CultureInfo.InvariantCulture);
    }

    public static string Str(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (char ch in s)
            sb.Append(ch switch { '"' => "\\\"", '\\' => "\\\\", '\n' => "\\n", _ => ch.ToString() });
        return sb.Append('"').ToString();
    }
}
