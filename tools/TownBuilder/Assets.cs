using System.Text;
using FamilyDay.Engine.Rendering;
using TextureAsset = FamilyDay.Engine.Rendering.Texture;

namespace TownBuilder;

/// <summary>The textures and materials a file uses, written into its "assets" block in the order first used.</summary>
public sealed class Assets
{
    readonly List<(string Name, string Json)> _textures = [];
    readonly List<(string Name, string Json)> _materials = [];

    public string Texture(string name, string recipe, string colorA, string colorB, int size = 64)
    {
        if (_textures.All(t => t.Name != name))
            _textures.Add((name, Entry((nameof(TextureAsset.Recipe), recipe), (nameof(TextureAsset.ColorA), colorA),
                (nameof(TextureAsset.ColorB), colorB), (nameof(TextureAsset.Size), size))));
        return name;
    }

    /// <summary>A plain coloured material.</summary>
    public string Solid(string name, string color)
    {
        if (_materials.All(m => m.Name != name)) _materials.Add((name, Entry((nameof(Material.Color), color))));
        return name;
    }

    /// <summary>A material whose main texture is a recipe texture of the same name.</summary>
    public string Textured(string name, string recipe, string colorA, string colorB, int size = 64)
    {
        Texture(name, recipe, colorA, colorB, size);
        return TexturedWith(name, name);
    }

    public string TexturedWith(string name, string texture)
    {
        if (_materials.All(m => m.Name != name))
            _materials.Add((name, Entry((nameof(Material.Color), "#ffffff"), (nameof(Material.MainTexture), texture))));
        return name;
    }

    /// <summary>The shared assets file: these textures and materials (the clips live in the hand-written clips.json).</summary>
    public string SharedFile() => "{\n" + JsonOut.GeneratedBy + Json("")[2..] + "\n";

    public string Json(string pad)
    {
        var sb = new StringBuilder("{\n");
        sb.Append(pad).Append("  \"textures\": {");
        Block(sb, _textures, pad);
        sb.Append(",\n").Append(pad).Append("  \"materials\": {");
        Block(sb, _materials, pad);
        sb.Append('\n').Append(pad).Append('}');
        return sb.ToString();
    }

    /// <summary>One asset entry on one line, its fields in the order given.</summary>
    static string Entry(params (string Field, object Value)[] fields) =>
        "{ " + string.Join(", ", fields.Select(f => JsonOut.Str(f.Field) + ": " + JsonOut.Value(f.Value))) + " }";

    static void Block(StringBuilder sb, List<(string Name, string Json)> items, string pad)
    {
        if (items.Count == 0)
        {
            sb.Append('}');
            return;
        }
        sb.Append('\n');
        for (int i = 0; i < items.Count; i++)
        {
            sb.Append(pad).Append("    ").Append(JsonOut.Str(items[i].Name)).Append(": ").Append(items[i].Json);
            sb.Append(i < items.Count - 1 ? ",\n" : "\n");
        }
        sb.Append(pad).Append("  }");
    }
}
