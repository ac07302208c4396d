/*
 * Puts something other than a regular file at the settings path and checks that loading refuses
 * it, naming both the path and what was found there.
 */
using FamilyDay.Engine.Core;
using FamilyDay.Settings;

namespace FamilyDay.Tests.Game.Settings;

public sealed class SettingsFileKindTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("fifo", "a FIFO")]
    [InlineData("null", "a character device")]
    [InlineData("dangling", "does not exist")]
    [InlineData("folder", "a folder")]
    public void A_settings_file_that_is_not_a_regular_file_is_refused_by_name(string kind, string what)
    {
        // These kinds of file are Unix ones, so on Windows the cases pass without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        string path = _folder.File("settings.json");
        OddFiles.Make(kind, path);

        // Opening a FIFO for reading normally waits for a writer, so the refusal has to come
        // without such an open or the start would hang.
        var e = Assert.Throws<SceneDataException>(() => SettingsFile.Load(path));

        Assert.StartsWith($"{path}: cannot be read: it is ", e.Message);
        Assert.Contains(what, e.Message);
    }
}
