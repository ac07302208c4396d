/*
 * Checks when a failed preference write is tried again. PrefStore is static, so each test gives it
 * a data object and a fake clock, then creates PrefsSystem and steps the world to let it save. The
 * tests move the clock by hand, which makes the back-off exact to the millisecond. Dispose puts
 * the real clock back.
 */
using FamilyDay.Engine.Prefs;

namespace FamilyDay.Tests.Engine.Prefs;

public sealed class SaveRetryTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly LogCapture _log = new();
    readonly TestWorld _t = new();
    long _nowMs = 1_000_000;

    public SaveRetryTests() => PrefStore.Clock = () => _nowMs;

    public void Dispose()
    {
        PrefStore.Clock = () => Environment.TickCount64;
        _t.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>Preferences whose every write fails, counting the attempts.</summary>
    sealed class FailingPrefData : PrefData
    {
        public int Attempts { get; private set; }

        public override void Save()
        {
            Attempts++;
            throw new IOException("disk gone");
        }
    }

    [Fact]
    public void A_failing_write_is_retried_after_one_second_then_doubling_up_to_thirty()
    {
        var data = new FailingPrefData();
        PrefStore.Data = data;
        _t.World.System<PrefsSystem>();
        PrefStore.SetInt("TotalCash", 5);

        var attemptsAt = new List<long>();
        long start = _nowMs;
        for (int frame = 0; frame < 2000; frame++)
        {
            int before = data.Attempts;
            _t.Step();
            // A step that raised the attempt count is recorded by its time since the start. The
            // 2000 frames of 100 ms cover 200 s, and the seven gaps checked below add up to 91 s,
            // so they fit.
            if (data.Attempts > before) attemptsAt.Add(_nowMs - start);
            _nowMs += 100;
        }

        var gaps = attemptsAt.Zip(attemptsAt.Skip(1), (a, b) => b - a).ToList();
        Assert.Equal([1000, 2000, 4000, 8000, 16000, 30000, 30000], gaps.Take(7));
        // Repeated failures share a single log line, and the value stays dirty so that the next
        // attempt still has something to write.
        Assert.Single(_log.Lines);
        Assert.True(PrefStore.Data.IsDirty);
    }

    [Fact]
    public void A_save_folder_that_cannot_be_written_is_written_once_it_can_and_the_back_off_starts_over()
    {
        // Root writes into read-only folders, so the folder is blocked by a file standing in its place.
        string blocker = _folder.File("save");
        File.WriteAllText(blocker, "");
        string path = Path.Combine(blocker, "prefs.json");
        PrefStore.Data = new FilePrefData(path);
        _t.World.System<PrefsSystem>();
        PrefStore.SetInt("TotalCash", 5);

        _t.Step();
        File.Delete(blocker);
        // The first step failed at time 0, so the retry is due at 1000 ms. At 999 the folder is
        // already free, yet no file may appear; one more millisecond lets it through.
        _nowMs += 999;
        _t.Step();
        Assert.False(File.Exists(path));

        _nowMs += 1;
        _t.Step();
        // A new FilePrefData reads from the disk, so this proves the write and not just the value
        // in memory.
        Assert.Equal(5, new FilePrefData(path).GetInt("TotalCash", 0));
        Assert.False(PrefStore.Data.IsDirty);

        // Writes work again, so the next change goes out in its own frame.
        PrefStore.SetInt("TotalCash", 6);
        _t.Step();
        Assert.Equal(6, new FilePrefData(path).GetInt("TotalCash", 0));
        Assert.Single(_log.Lines);
    }
}
