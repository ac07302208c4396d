using System.Text.Json;
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Engine.Data;

/// <summary>
/// Reads a scene file and the prefabs and assets it uses, checks every name and value against the game's types
/// and collects every problem as "file: object path: Component.field: what is wrong", touching no world.
/// </summary>
sealed partial class ScenePlanner(string assetsRoot)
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
}
