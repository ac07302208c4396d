using System.Diagnostics;
using FamilyDay.Desktop;
using FamilyDay.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace FamilyDay.RenderBench;

/// <summary>
/// Frame times of one view at each quality level and of two plain loops drawing the same (a bare DrawMesh per
/// object, and the still geometry merged), in one window and one run, in short rounds that take turns between the
/// modes so a busy moment of the machine slows every mode alike.
/// </summary>
static class RenderBench
{
    public static int Run(BenchOptions options)
    {
        using var view = Views.Open(options);
        var world = view.World;
        using var window = new GameWindow(new HostOptions(), vsync: false);
        string? Shot(string name) => options.Shots is null ? null : Path.Combine(options.Shots, name + ".png");
        if (options.Shots is not null) Directory.CreateDirectory(options.Shots);

        view.Frame(0);
        var drawn = new int[3];
        for (int level = 0; level <= 2; level++)
        {
            Quality.Level = level;
            window.Draw(world, Shot($"quality{level}"));
            drawn[level] = window.Scene.Drawn;
        }
        Quality.Level = 1;
        window.Draw(world, null);
        using var bare = new BareLoop(view);
        using var merged = new MergedStaticLoop(view);
        bare.Draw(Shot("bare") is { } bareShot ? () => Screenshot.Write(bareShot) : null);
        merged.Draw(Shot("merged") is { } mergedShot ? () => Screenshot.Write(mergedShot) : null);

        Console.WriteLine($"{options.ViewName}: {world.Active<MeshRenderer>().Count} objects with a mesh, window {GameWindow.Width}x{GameWindow.Height}, "
            + $"drawn at quality 0/1/2: {drawn[0]}/{drawn[1]}/{drawn[2]}; bare loop {bare.Count} ({bare.Triangles:N0} triangles); "
            + $"merged: {merged.Still} still objects in {merged.Patches} meshes ({merged.Triangles:N0} triangles), {merged.Moving} moving drawn one by one; "
            + $"in the first frame {merged.LastPatches} meshes and {merged.LastTriangles:N0} triangles");

        if (options.PicturesOnly) return 0;

        var modes = new Mode[]
        {
            new("quality 0", () => { Quality.Level = 0; window.Draw(world, null); }),
            new("quality 1", () => { Quality.Level = 1; window.Draw(world, null); }),
            new("quality 2", () => { Quality.Level = 2; window.Draw(world, null); }),
            new("bare loop", () => bare.Draw()),
            new("merged-static loop", () => merged.Draw()),
            // What the plain loops draw: the 3D view without the UI over it.
            new("quality 1 without UI", () => { Quality.Level = 1; BeginDrawing(); window.Scene.Draw(world, GameWindow.Width, GameWindow.Height); EndDrawing(); }),
        };
        int rounds = options.RoundCount, perRound = Math.Max(1, options.FramesPerMode / rounds);
        for (int round = 0; round < rounds; round++)
            foreach (var mode in modes)
                mode.Rounds.Add(Median(TimeRound(view, round * perRound, perRound, mode)));

        var (q0, q1, q2, bareMode, mergedMode, noUi) = (modes[0], modes[1], modes[2], modes[3], modes[4], modes[5]);
        var strongest = mergedMode.Median <= bareMode.Median ? mergedMode : bareMode;
        var q1Ratio = Spread(Paired(q1, strongest));
        // The loop that draws the same picture as quality 1 (textures, fog), whichever loop is faster.
        var q1Merged = Spread(Paired(q1, mergedMode));
        var noUiRatio = Spread(Paired(noUi, strongest));
        var q0Speedup = Spread(Paired(q1, q0));
        Console.WriteLine($"{rounds} rounds of {perRound} frames per mode; round medians, min / median / max:");
        foreach (var mode in modes) Console.WriteLine($"  {mode.Name,-21} {mode.Times,-24} {1000 / mode.Median,5:F0} fps {mode.BytesPerFrame,8:F0} B/frame");
        Console.WriteLine($"quality 1 / {strongest.Name}: {q1Ratio}; quality 1 / merged-static loop: {q1Merged}; without the UI: {noUiRatio}; quality 1 / quality 0: {q0Speedup}; "
            + $"quality 2 / bare loop: {Spread(Paired(q2, bareMode))}; llvmpipe threads: {LlvmpipeThreads.Describe()}");
        // The row --all gathers into its table.
        Console.WriteLine($"| {options.ViewName} | {Cell(q0)} | {Cell(q1)} | {Cell(q2)} | {bareMode.Median:F1} | {mergedMode.Median:F1} | "
            + $"{q1Ratio} ({(strongest == mergedMode ? "merged" : "bare")}) | {q1Merged} | {noUiRatio} | {q0Speedup} | {drawn[1]} | {Bytes(q0)} / {Bytes(q1)} / {Bytes(q2)} | {LlvmpipeThreads.Count} |");
        return 0;
    }

    static string Bytes(Mode mode) => $"{mode.BytesPerFrame:F0}";

    static string Cell(Mode mode) => $"{mode.Times} ({1000 / mode.Median:F0} fps)";

    /// <summary>Round by round, one mode's time over another's, the rounds taken side by side.</summary>
    static List<double> Paired(Mode ours, Mode theirs) => [.. ours.Rounds.Zip(theirs.Rounds, (o, t) => o / t)];

    static string Spread(List<double> values)
    {
        var sorted = values.Order().ToList();
        return $"{sorted[0]:F2} / {sorted[sorted.Count / 2]:F2} / {sorted[^1]:F2}";
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>One round of a mode: a frame to settle, then <paramref name="frames"/> frames from <paramref name="first"/> on, timed one by one (and their allocations added up).</summary>
    static List<double> TimeRound(BenchView view, int first, int frames, Mode mode)
    {
        view.Frame(first);
        mode.Frame();
        var times = new List<double>(frames);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            var before = clock.Elapsed.TotalMilliseconds;
            view.Frame(first + i);
            // Only the drawing counts: replaying the recorded poses is the bench's, not the renderer's.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            mode.Frame();
            mode.Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            mode.Frames++;
            times.Add(clock.Elapsed.TotalMilliseconds - before);
        }
        return times;
    }

    /// <summary>One way of drawing the view and the median frame time of each of its rounds.</summary>
    sealed class Mode(string name, Action frame)
    {
        public string Name { get; } = name;
        public Action Frame { get; } = frame;
        public List<double> Rounds { get; } = [];
        public long Bytes, Frames;
        /// <summary>Managed bytes allocated per timed frame, over every round (the first frame of each round left out).</summary>
        public double BytesPerFrame => Frames == 0 ? 0 : (double)Bytes / Frames;
        public double Median => RenderBench.Median(Rounds);
        public string Times => $"{Rounds.Min():F1} / {Median:F1} / {Rounds.Max():F1} ms";
    }
}
