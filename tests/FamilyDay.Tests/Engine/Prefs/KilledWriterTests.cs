using System.Diagnostics;
using FamilyDay.Engine.Prefs;

namespace FamilyDay.Tests.Engine.Prefs;

public sealed class KilledWriterTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_whole_save_with_the_old_or_the_new_value()
    {
        if (OperatingSystem.IsWindows()) return;
        string path = _folder.File("prefs.json");
        var random = new Random(20261224);
        var budget = Stopwatch.StartNew();
        int rounds = 0, lastSeen = 0;

        // Bounded in rounds and in time, so a slow machine runs fewer rounds instead of a long test.
        while (rounds < 60 && budget.Elapsed < TimeSpan.FromSeconds(15))
        {
            rounds++;
            using var writer = StartWriter(path);
            // The first counter it prints shows it is past start-up and inside its write loop.
            string? first = writer.StandardOutput.ReadLine();
            Assert.NotNull(first);
            Thread.Sleep(random.Next(0, 25));
            writer.Kill();
            writer.WaitForExit();
            int printed = Math.Max(int.Parse(first), ReadLastNumber(writer.StandardOutput));

            var save = new FilePrefData(path);
            int counter = save.GetInt("Counter", -1);
            // A save the writer reported is on disk; the one it was in the middle of may or may not be.
            Assert.InRange(counter, Math.Max(printed, lastSeen), printed + 1);
            Assert.Equal(SaveWriterProgram.BlockFor(counter), save.GetString("Block", ""));
            lastSeen = counter;
        }

        Assert.Empty(_log.Lines);
        Assert.Empty(Directory.GetFiles(_folder.Root, "*.corrupt-*"));
        Assert.True(rounds >= 5, $"only {rounds} rounds ran");
    }

    static Process StartWriter(string path)
    {
        string assembly = typeof(SaveWriterProgram).Assembly.Location;
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "exec", assembly, SaveWriterProgram.Command, path }) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    static int ReadLastNumber(StreamReader output)
    {
        int last = 0;
        // Only whole lines count: a line cut by the kill was not yet a finished save.
        string rest = output.ReadToEnd();
        foreach (var line in rest.Split('\n').SkipLast(1))
            if (int.TryParse(line, out int n)) last = n;
        return last;
    }
}
