namespace FamilyDay.Tests.Support;

/// <summary>
/// A throw-away copy of the shipped assets folder for a test to break one file of, with the standard error stream
/// captured while it lives (the game's refusals go there).
/// </summary>
public sealed class ShippedAssetsCopy : IDisposable
{
    readonly TextWriter _realStderr = Console.Error;

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "familyday-assets-" + Guid.NewGuid().ToString("N"));
    public StringWriter Stderr { get; } = new();

    public ShippedAssetsCopy()
    {
        var shipped = SceneFiles.RepositoryAssets();
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        Console.SetError(Stderr);
    }

    public void Dispose()
    {
        Console.SetError(_realStderr);
        Directory.Delete(Root, recursive: true);
    }
}
