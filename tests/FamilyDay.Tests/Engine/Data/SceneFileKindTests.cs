/*
 * Checks that a scene or prefab path leading to a FIFO, a character device or a dangling link
 * fails the load with an error naming that path and what was found there. OddFiles puts the odd
 * entry in place, and the load through the shared TestWorld must throw SceneDataException.
 */
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;

namespace FamilyDay.Tests.Engine.Data;

public sealed class SceneFileKindTests : IDisposable
{
    readonly SceneFiles _files = new();
    readonly TestWorld _t;

    /// <summary>
    /// The world is made here because a field initializer cannot read _files.
    /// </summary>
    public SceneFileKindTests() => _t = new TestWorld(new JsonSceneSource(_files.Root));

    public void Dispose()
    {
        _t.Dispose();
        _files.Dispose();
    }

    [Theory]
    [InlineData("fifo", "a FIFO")]
    [InlineData("null", "a character device")]
    [InlineData("dangling", "does not exist")]
    public void A_scene_file_that_is_not_a_regular_file_is_refused_by_name(string kind, string what)
    {
        // On Windows the cases return early and count as passed.
        if (OperatingSystem.IsWindows()) return;
        OddFiles.Make(kind, Path.Combine(_files.Root, "scenes", "Odd.json"));

        var e = Assert.Throws<SceneDataException>(() => _t.World.LoadSceneNow("Odd"));

        Assert.StartsWith("scenes/Odd.json: cannot be read: it is ", e.Message);
        Assert.Contains(what, e.Message);
    }

    [Theory]
    [InlineData("fifo", "a FIFO")]
    [InlineData("null", "a character device")]
    [InlineData("dangling", "does not exist")]
    public void A_prefab_file_that_is_not_a_regular_file_is_refused_by_name(string kind, string what)
    {
        if (OperatingSystem.IsWindows()) return;
        OddFiles.Make(kind, Path.Combine(_files.Root, "prefabs", "Odd.json"));
        // The scene itself is a regular file, so the refusal can come only from the prefab it
        // names.
        _files.Scene("Test", "{ 'objects': [ { 'name': 'A', 'prefab': 'Odd' } ] }");

        var e = Assert.Throws<SceneDataException>(() => _t.World.LoadSceneNow("Test"));

        Assert.StartsWith("prefabs/Odd.json: cannot be read: it is ", e.Message);
        Assert.Contains(what, e.Message);
    }
}
