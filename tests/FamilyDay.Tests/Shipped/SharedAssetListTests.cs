namespace FamilyDay.Tests.Shipped;

// A copy of the shipped assets whose shared asset list is gone, empty or broken: the game stops at once, exit 3, and
// names that file, not the first material or clip it could not find in it.
public sealed class SharedAssetListTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "familyday-assets-" + Guid.NewGuid().ToString("N"));
    readonly StringWriter _stderr = new();
    readonly TextWriter _realStderr = Console.Error;

    public SharedAssetListTests()
    {
        var shipped = SceneFiles.RepositoryAssets();
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        Console.SetError(_stderr);
    }

    public void Dispose()
    {
        Console.SetError(_realStderr);
        Directory.Delete(_root, recursive: true);
    }

    [Theory]
    [InlineData(null, "assets.json: missing")]
    [InlineData("", "assets.json: is empty")]
    [InlineData(" \n\t\n", "assets.json: is empty")]
    [InlineData("{ \"textures\": ", "assets.json: bad JSON: ")]
    public void The_game_names_a_missing_empty_or_broken_shared_asset_list_and_exits_3(string? content, string error)
    {
        string list = Path.Combine(_root, "assets.json");
        if (content is null) File.Delete(list);
        else File.WriteAllText(list, content);

        int exit = Program.Main(["--headless", "--frames", "2", "--assets", _root, "--prefs", Path.Combine(_root, "prefs.json")]);

        Assert.Equal(Program.BadData, exit);
        Assert.StartsWith(error, Assert.Single(_stderr.ToString().TrimEnd().Split('\n')));
    }
}
