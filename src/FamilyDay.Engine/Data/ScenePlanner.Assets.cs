/*
 * Turns an asset name into one shared instance, made the first time a field asks for it. FindAsset
 * walks from the asking file along its Shared chain, so a file's own entry hides a shared one of
 * the same name. BindAsset then fills the fields through Convert, which may come back to FindAsset
 * for assets named inside assets.
 */
using System.Text.Json;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Data;

// Named textures, materials and clips, looked up in the file's own assets and then the shared ones.
sealed partial class ScenePlanner
{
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
                // Cached before its fields are bound: if two assets name each other, the inner
                // lookup gets this instance instead of recursing without end.
                f.AssetCache[(section, name)] = asset;
                // The context holds the file that owns the entry, so names inside a shared asset
                // are looked up from there on, not in the scene.
                BindAsset(asset, entry, new Context(f, null, $"{f.Name}: assets/{section}/{OutsideText.Escape(name)}", AllowsReferences: false));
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
            var fieldCtx = ctx with { Site = $"{ctx.Site}: {type.Name}.{OutsideText.Escape(field.Name)}" };
            var member = BindableMember.Find(type, field.Name);
            // A null from Convert has already been reported, so the field is just left alone.
            if (member is null) Errors.Add($"{fieldCtx.Site}: unknown field");
            else if (Convert(field.Value, member.Type, fieldCtx) is { } value) member.Set(asset, value.Produce());
        }
    }
}
