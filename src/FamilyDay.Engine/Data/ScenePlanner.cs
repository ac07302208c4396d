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

    // Prefabs instancing prefabs multiply: two children of the next prefab, 24 prefabs deep, are 16 million objects.
    // The shipped gameplay scene builds about 2,800 objects and nests 8 deep, far inside these.
    public const int MaxObjects = 100_000;
    public const int MaxDepth = 64;

    static readonly HashSet<string> ObjectKeys = ["name", "tag", "active", "position", "rotation", "scale", "prefab", "components", "children"];
    static readonly HashSet<string> OperationKeys = ["target", "operation", "component", "arg"];
    static readonly (string Section, Type Type)[] AssetSections =
        [("textures", typeof(Texture)), ("materials", typeof(Material)), ("clips", typeof(AudioClip))];

    readonly Dictionary<string, SourceFile?> _files = [];
    readonly List<ReferenceValue> _references = [];
    readonly List<OperationPlan> _operations = [];
    readonly List<JsonDocument> _documents = [];
    ScenePlan _plan = new("");
    int _objectCount;
    // Set once a size limit is crossed: reading stops there, the one error says where.
    bool _tooBig;
    bool _sharedListMissingSaid;

    public List<string> Errors { get; } = [];

    public ScenePlan Plan(string sceneName)
    {
        _plan = new ScenePlan(sceneName);
        (_objectCount, _tooBig) = (0, false);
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
