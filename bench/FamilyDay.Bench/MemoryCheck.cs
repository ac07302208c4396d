using System.Diagnostics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Bench;

/// <summary>
/// Whole-process memory of the game booted headless into the gameplay scene: resident memory through a long run,
/// then after every 10 of 50 scene reloads (each reload plays the next level for two seconds after OK), and the peak.
/// </summary>
public static class MemoryCheck
{
    const int Reloads = 50;

    public static int Run(int level, int frames)
    {
        var clock = Stopwatch.StartNew();
        using var session = new GameplaySession(level);
        session.Step();
        Console.WriteLine($"boot into the level, first in this process (files, JIT): {clock.Elapsed.TotalMilliseconds:0} ms");
        session.PressOk();
        Console.WriteLine($"objects in the world (gameplay scene and services): {session.World.Roots.Sum(Count)}");
        Report($"level {level} loaded, OK pressed");
        for (int done = 0; done < frames;)
        {
            int chunk = Math.Min(frames - done, Math.Max(1, frames / 5));
            long before = GC.GetAllocatedBytesForCurrentThread();
            session.Step(chunk);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            done += chunk;
            Report($"after {done} frames ({done / 3600f:0.#} min of game time)", $"allocated {allocated} B in these {chunk} frames");
        }
        long reloadsStart = GC.GetAllocatedBytesForCurrentThread();
        for (int reload = 1; reload <= Reloads; reload++)
        {
            session.Reload(reload % 10 + 1);
            session.PressOk();
            session.Step(120);
            if (reload % 10 != 0) continue;
            double perReload = Mb(GC.GetAllocatedBytesForCurrentThread() - reloadsStart) / 10;
            Report($"after {reload} reloads", $"allocated {perReload:0.0} MB per reload");
            reloadsStart = GC.GetAllocatedBytesForCurrentThread();
        }
        Console.WriteLine($"peak resident {Status("VmHWM:") / 1024.0:0.0} MB");
        return 0;
    }

    // Resident memory as the system sees it, the managed heap still reachable after a full collection, and what the
    // collector keeps committed for it (resident growth with a flat live heap is the collector's reserve, not a leak).
    static void Report(string when, string note = "")
    {
        long live = GC.GetTotalMemory(forceFullCollection: true);
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Console.WriteLine($"{when,-40} resident {Status("VmRSS:") / 1024.0,6:0.0} MB   managed live {Mb(live),5:0.0} MB   heap committed {Mb(committed),5:0.0} MB   {note}");
    }

    static int Count(SceneObject obj) => 1 + obj.Children.Sum(Count);

    static double Mb(long bytes) => bytes / 1048576.0;

    // Linux's own account of this process, in kB (the machine the figures are taken on).
    static long Status(string field)
    {
        string line = File.ReadLines("/proc/self/status").First(l => l.StartsWith(field, StringComparison.Ordinal));
        return long.Parse(line[field.Length..].Trim().Split(' ')[0]);
    }
}
