using System.Text.Json;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Data;

// Opening the scene, prefab and shared asset files once each, and the scene file's top level.
sealed partial class ScenePlanner
{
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
        // A FIFO or a device in its place would block the read, so only a regular file is opened.
        if (RegularFile.WhatElse(full) is { } other)
        {
            Errors.Add($"{relative}: cannot be read: it is {other}");
            return null;
        }
        JsonDocument doc;
        try
        {
            // Editors may save a byte-order mark; it is not part of the JSON.
            ReadOnlyMemory<byte> bytes = File.ReadAllBytes(full);
            if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
            if (bytes.Span.TrimStart(" \t\r\n"u8).IsEmpty)
            {
                Errors.Add($"{relative}: is empty");
                return null;
            }
            // A key written twice is a mistake in the file (which value was meant?), not a last-one-wins.
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (JsonException e)
        {
            Errors.Add($"{relative}: bad JSON: {OutsideText.JsonProblem(e)}");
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

    /// <summary>
    /// True when the shared asset list did not open, so a name not found there says nothing about the name: a missing
    /// list is said once, a broken one was said when it was opened.
    /// </summary>
    bool SharedListBroken()
    {
        string list = SharedAssetFiles[0];
        if (_files.GetValueOrDefault(list) is not null) return false;
        if (!_sharedListMissingSaid && !File.Exists(Path.Combine(assetsRoot, list)))
        {
            Errors.Add($"{list}: missing");
            _sharedListMissingSaid = true;
        }
        return true;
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
                Errors.Add($"{file.Name}: assets: unknown section {OutsideText.Quote(section.Name)} (textures, materials, clips)");
    }

    void ReadScene(SourceFile scene, string sceneName)
    {
        foreach (var key in scene.Root.EnumerateObject())
            if (key.Name is not ("scene" or "assets" or "objects" or GeneratorKey))
                Errors.Add($"{scene.Name}: unknown key {OutsideText.Quote(key.Name)}");
        if (scene.Root.TryGetProperty("scene", out var name) && name.ValueKind == JsonValueKind.String && name.GetString() != sceneName)
            Errors.Add($"{scene.Name}: the file names its scene {OutsideText.Quote(name.GetString())}");
        if (!scene.Root.TryGetProperty("objects", out var objects)) return;
        if (objects.ValueKind != JsonValueKind.Array)
        {
            Errors.Add($"{scene.Name}: objects: expected an array");
            return;
        }
        foreach (var obj in objects.EnumerateArray()) ReadObject(obj, scene, null, null, null, []);
    }
}
