namespace FamilyDay.Tests.Support;

/// <summary>A throw-away assets folder: scenes, prefabs and shared assets written by a test.</summary>
public sealed class SceneFiles : IDisposable
{
    public SceneFiles()
    {
        Root = Path.Combine(Path.GetTempPath(), "familyday-scenes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "prefabs"));
        // Like the shipped folder, it has a shared asset list; tests that need assets write their own.
        SharedAssets("{ }");
    }

    public string Root { get; }

    /// <summary>Writes scenes/<paramref name="name"/>.json; single quotes stand for double quotes to keep fixtures short.</summary>
    public SceneFiles Scene(string name, string json) => Write($"scenes/{name}.json", json);

    public SceneFiles Prefab(string name, string json) => Write($"prefabs/{name}.json", json);

    public SceneFiles SharedAssets(string json) => Write("assets.json", json);

    public SceneFiles Write(string relative, string json)
    {
        File.WriteAllText(Path.Combine(Root, relative), json.Replace('\'', '"'));
        return this;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>The repository's own assets folder, found above the test binaries.</summary>
    public static string RepositoryAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "FamilyDay.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("No FamilyDay.slnx above " + AppContext.BaseDirectory);
    }
}
