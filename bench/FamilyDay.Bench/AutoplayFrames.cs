using System.Diagnostics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;
using FamilyDay.Engine.Prefs;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Bench;

/// <summary>
/// Frame by frame through the ten levels as the built-in player plays them headless: the player's look at the screen,
/// its route following and the world's step, timed and weighed per frame. The first pass warms the code up; the
/// second is measured, so each level's figures hold walking, driving, shop and cut-scene frames alike.
/// </summary>
public static class AutoplayFrames
{
    const int Levels = 10;

    public static int Run()
    {
        Play(measure: false);
        var (wall, played, frames) = Play(measure: true);
        Console.WriteLine($"ten levels: {played:0.0} s of game time in {wall:0.00} s of wall time ({played / wall:0}x real time), {frames} frames");
        return 0;
    }

    static (double Wall, double Played, int Frames) Play(bool measure)
    {
        string folder = Path.Combine(Path.GetTempPath(), "familyday-autoplay-" + Guid.NewGuid().ToString("N"));
        var options = new HostOptions
        {
            Headless = true, Autoplay = true, PrefsPath = Path.Combine(folder, "prefs.json"), AssetsRoot = GameplaySession.AssetsRoot,
        };
        // Index 0 collects the travel frames of every level: walking or driving with nothing being typed on screen.
        var ticks = new List<long>[Levels + 1];
        var bytes = new List<long>[Levels + 1];
        for (int l = 0; l <= Levels; l++) (ticks[l], bytes[l]) = (new List<long>(8192), new List<long>(8192));
        var quiet = Console.Out;
        var wall = Stopwatch.StartNew();
        int frames = 0;
        double played;
        Console.SetOut(TextWriter.Null);
        try
        {
            using var boot = GameBoot.Start(options, new RecordingPlatform(GameBoot.LoadSettings(options).AppIdentifier));
            while (!boot.IsOver && frames < 60 * 60 * 30)
            {
                int level = Math.Clamp(PrefStore.GetInt(KoPrefKeys.CurrentLevel), 0, Levels);
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                boot.BeforeFrame();
                bool travelling = IsTravelling(boot.World);
                boot.World.Step(World.FixedStep);
                long took = Stopwatch.GetTimestamp() - start, allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                ticks[level].Add(took);
                bytes[level].Add(allocated);
                if (travelling && level > 0)
                {
                    ticks[0].Add(took);
                    bytes[0].Add(allocated);
                }
                frames++;
            }
            wall.Stop();
            played = boot.World.Clock.RealTime;
        }
        finally
        {
            // The player's own lines go nowhere while timing; the table comes after.
            Console.SetOut(quiet);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        if (measure) Report(ticks, bytes);
        return (wall.Elapsed.TotalSeconds, played, frames);
    }

    static bool IsTravelling(World world)
    {
        var input = world.Input;
        bool moving = input.Move != System.Numerics.Vector2.Zero || input.Throttle > 0 || input.Brake > 0;
        // Typing builds the growing text each step; those frames are the instruction's, not the journey's.
        return moving && KoGameManager.Instance is { } game
            && game.KoStringLength >= (game.KoLevelStr?.Length ?? 0) && string.IsNullOrEmpty(game.KoMiniLevelStr);
    }

    static void Report(List<long>[] ticks, List<long>[] bytes)
    {
        Console.WriteLine("| level | frames | median | 99th percentile | frames that allocate | bytes (median of those) |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- |");
        for (int l = 0; l <= Levels; l++)
        {
            if (ticks[l].Count == 0) continue;
            var sorted = ticks[l].Order().ToArray();
            var allocating = bytes[l].Where(b => b > 0).Order().ToArray();
            string allocated = allocating.Length == 0 ? "0 B" : $"{allocating[allocating.Length / 2]} B";
            Console.WriteLine($"| {(l == 0 ? "travel" : l)} | {sorted.Length} | {Micro(sorted[sorted.Length / 2]):0.0} µs | {Micro(sorted[sorted.Length * 99 / 100]):0.0} µs | {allocating.Length} | {allocated} |");
        }
    }

    static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
