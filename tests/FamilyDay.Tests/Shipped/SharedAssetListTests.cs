namespace FamilyDay.Tests.Shipped;

// A copy of the shipped assets whose shared asset list is gone, empty or broken: the game stops at once, exit 3, and
// names that file, not the first material or clip it could not find in it.
public sealed class SharedAssetListTests : IDisposable
{
    readonly ShippedAssetsCopy _assets = new();
    public void Dispose() => _assets.Dispose();

    [Theory]
    [InlineData(null, "assets.json: missing")]
    [InlineData("", "assets.json: is empty")]
    [InlineData(" \n\t\n", "assets.json: is empty")]
    [InlineData("{ \"textures\": ", "assets.json: bad JSON: ")]
    public void The_game_names_a_missing_empty_or_broken_shared_asset_list_and_exits_3(string? content, string error)
    {
        string list = Path.Combine(_assets.Root, "assets.json");
        if (content is null) File.Delete(list);
        else File.WriteAllText(list, content);

        int exit = Program.Main(["--headless", "--frames", "2", "--assets", _assets.Root, "--prefs", Path.Combine(_assets.Root, "prefs.json")]);

        Assert.Equal(Program.BadData, exit);
        Assert.StartsWith(error, Assert.Single(_assets.Stderr.ToString().TrimEnd().Split('\n')));
    }
}
