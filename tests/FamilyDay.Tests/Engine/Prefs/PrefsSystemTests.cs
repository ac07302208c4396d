/*
 * Checks how preferences set through the static PrefStore reach the disk: at the end of a stepped
 * frame through PrefsSystem, or at once through PrefStore.Save. Each test first puts its own
 * FilePrefData into PrefStore.Data, which is shared by the whole process, and only then writes
 * values. The failure tests make the file impossible to write and check that the game goes on with
 * the value still in memory.
 */
using FamilyDay.Engine.Prefs;

namespace FamilyDay.Tests.Engine.Prefs;

public sealed class PrefsSystemTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly LogCapture _log = new();
    readonly TestWorld _t = new();

    public void Dispose()
    {
        // The world goes first, while the log capture and the folder still exist.
        _t.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_frame_that_wrote_leaves_the_value_on_disk()
    {
        string path = _folder.File("prefs.json");
        PrefStore.Data = new FilePrefData(path);
        // The result is not used; the call is there so that the world has the system when it
        // steps.
        _t.World.System<PrefsSystem>();

        _t.Step();
        // A frame in which nothing was set must not write a file.
        Assert.False(File.Exists(path));

        PrefStore.SetInt("TotalCash", 120);
        PrefStore.SetString("Gdpr", "ShowRelevant");
        _t.Step();

        // A new store stands for the next run after the process was killed here.
        var next = new FilePrefData(path);
        Assert.Equal(120, next.GetInt("TotalCash", 0));
        Assert.Equal("ShowRelevant", next.GetString("Gdpr", ""));
    }

    [Fact]
    public void Save_writes_at_once_without_waiting_for_the_frame()
    {
        string path = _folder.File("prefs.json");
        PrefStore.Data = new FilePrefData(path);
        PrefStore.SetInt("AdsStatus", 1);
        // No system is requested and no frame is stepped, so only this call can have written the
        // file.
        PrefStore.Save();
        Assert.Equal(1, new FilePrefData(path).GetInt("AdsStatus", 0));
    }

    [Fact]
    public void A_save_that_cannot_be_written_warns_once_keeps_the_game_running_and_retries()
    {
        string blocker = _folder.File("not-a-folder");
        // A plain file stands where the save's folder should be, so creating the folder fails
        // without any need for special permissions.
        File.WriteAllText(blocker, "");
        PrefStore.Data = new FilePrefData(Path.Combine(blocker, "prefs.json"));
        _t.World.System<PrefsSystem>();

        PrefStore.SetInt("TotalCash", 5);
        _t.Step(3);

        // Three frames pass with the value unsaved, but only one warning may appear.
        Assert.Single(_log.Lines);
        // Staying dirty is what lets a later save try again; clearing it after a failed write
        // would lose the value without notice.
        Assert.True(PrefStore.Data.IsDirty);
        Assert.Equal(5, PrefStore.GetInt("TotalCash"));
    }

    [Fact]
    public void Save_that_cannot_be_written_warns_instead_of_failing_the_caller_and_keeps_the_value_for_a_retry()
    {
        string blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        PrefStore.Data = new FilePrefData(Path.Combine(blocker, "prefs.json"));

        PrefStore.SetInt("AdsStatus", 1);
        // The failure must end in the log; an exception here would reach the game code that asked
        // for the save.
        PrefStore.Save();

        Assert.Contains(_log.Lines, line => line.Contains("could not be written"));
        Assert.True(PrefStore.Data.IsDirty);
        Assert.Equal(1, PrefStore.GetInt("AdsStatus"));
    }
}
