namespace FamilyDay.Engine.Data;

/// <summary>Checks scene files and the prefabs and assets they use without building anything.</summary>
public static class SceneValidator
{
    /// <summary>Every problem of one scene, each as "file: object path: Component.field: what is wrong".</summary>
    public static IReadOnlyList<string> Validate(string assetsRoot, string sceneName)
    {
        var planner = new ScenePlanner(assetsRoot);
        planner.Plan(sceneName);
        return planner.Errors;
    }

    /// <summary>Every problem of every scene under assets/scenes.</summary>
    public static IReadOnlyList<string> ValidateAll(string assetsRoot) =>
        [.. Directory.EnumerateFiles(Path.Combine(assetsRoot, "scenes"), "*.json")
            .Order(StringComparer.Ordinal)
            .SelectMany(file => Validate(assetsRoot, Path.GetFileNameWithoutExtension(file)))];
}
