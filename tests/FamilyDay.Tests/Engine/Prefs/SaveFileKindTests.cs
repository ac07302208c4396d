/*
 * Checks how FilePrefData treats a save path that holds something other than a plain file. Each
 * test puts an entry at a path in a temporary folder, opens it through FilePrefData, sets a value
 * and saves, then inspects both the object and the disk. Odd entries turn saving off while values
 * stay usable in memory; symbolic links are followed to their target. The log capture shared by
 * the tests shows whether a refusal was reported, and how often.
 */
using FamilyDay.Engine.Prefs;

namespace FamilyDay.Tests.Engine.Prefs;

public sealed class SaveFileKindTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    string PrefsPath => _folder.File("prefs.json");

    [Theory]
    [InlineData("fifo")]
    [InlineData("null")]
    [InlineData("dangling")]
    [InlineData("folder")]
    public void Something_other_than_a_regular_file_is_left_alone_and_the_game_runs_without_saving(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        OddFiles.Make(kind, PrefsPath);
        // The sorted listing is taken before FilePrefData is created, so a leftover temporary file
        // or a moved-aside copy would show up as a difference later.
        var before = Directory.GetFileSystemEntries(_folder.Root).Order().ToArray();

        var data = new FilePrefData(PrefsPath);
        data.Set("TotalCash", 9);
        data.Save();

        Assert.False(data.Saves);
        // A refused save still ends up clean, so nothing keeps asking for a write that cannot
        // happen.
        Assert.False(data.IsDirty);
        Assert.Equal(9, data.GetInt("TotalCash", 0));
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder.Root).Order());
        // Opening, setting and saving together log one line, not one per step.
        Assert.Contains("not a regular file", Assert.Single(_log.Lines));
    }

    [Fact]
    public void The_device_itself_is_refused()
    {
        if (OperatingSystem.IsWindows()) return;
        var data = new FilePrefData("/dev/null");
        data.Set("TotalCash", 9);
        data.Save();
        Assert.False(data.Saves);
        Assert.Contains("character device", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_linked_save_stays_a_link_and_the_write_lands_in_its_target()
    {
        string real = _folder.File(Path.Combine("elsewhere", "real.json"));
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        var first = new FilePrefData(real);
        first.Set("TotalCash", 1);
        first.Save();
        File.CreateSymbolicLink(PrefsPath, real);

        var data = new FilePrefData(PrefsPath);
        Assert.Equal(1, data.GetInt("TotalCash", 0));
        data.Set("TotalCash", 2);
        data.Save();

        // Replacing the file by renaming a new one over the link path would turn the link into a
        // regular file, and this check would fail.
        Assert.Equal(real, new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(2, new FilePrefData(real).GetInt("TotalCash", 0));
        Assert.Equal(2, new FilePrefData(PrefsPath).GetInt("TotalCash", 0));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_corrupt_file_behind_a_link_is_moved_aside_and_the_link_kept()
    {
        string real = _folder.File("real.json");
        // A lone brace is cut-off JSON, so reading it fails.
        File.WriteAllText(real, "{");
        File.CreateSymbolicLink(PrefsPath, real);

        var data = new FilePrefData(PrefsPath);
        data.Set("TotalCash", 3);
        data.Save();

        // The copy carries the target's name, which shows that the target was moved and not the
        // link.
        Assert.Single(Directory.GetFiles(_folder.Root, "real.json.corrupt-*"));
        Assert.Equal(real, new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(3, new FilePrefData(real).GetInt("TotalCash", 0));
    }
}
