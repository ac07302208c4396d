/*
 * Runs the whole set of views and prints a single markdown report on standard output. Run lists
 * the views as option records, Measure takes each through up to three attempts, and MeasureOnce
 * starts this same program again with the view's words and picks the table row out of its output.
 * Views run one after another, so they do not compete for the processor. A failure travels as a
 * row containing "failed:", which drives both the retry and the exit code.
 */
using System.Diagnostics;

namespace FamilyDay.RenderBench;

/// <summary>
/// Every level's start and journey, the menu and the bench town, each measured in a process of its own (a fresh
/// window and game), gathered into one markdown table headed by the command that made it.
/// </summary>
static class AllViews
{
    public static int Run(BenchOptions options)
    {
        // Ten levels with two moments each, the menu and the town make 22 child processes, more if
        // some are retried.
        var views = new List<BenchOptions>();
        for (int level = 1; level <= 10; level++)
        {
            views.Add(options with { All = false, Kind = BenchOptions.ViewKind.Level, Level = level, Moving = false });
            views.Add(options with { All = false, Kind = BenchOptions.ViewKind.Level, Level = level, Moving = true });
        }
        views.Add(options with { All = false, Kind = BenchOptions.ViewKind.Menu });
        views.Add(options with { All = false, Kind = BenchOptions.ViewKind.Town, Blocks = 10 });

        // Taken before the first child starts, so the report can show how busy the machine was
        // without the bench's own load.
        string loadBefore = LoadAverage();
        var clock = Stopwatch.StartNew();
        var rows = new List<string>();
        foreach (var view in views)
        {
            var started = clock.Elapsed;
            rows.Add(Measure(view));
            // Progress goes to the error stream, which leaves standard output holding nothing but
            // the report.
            Console.Error.WriteLine($"{view.ViewName}: {(clock.Elapsed - started).TotalSeconds:F0} s");
        }

        string self = Path.GetFileName(typeof(AllViews).Assembly.Location);
        // An empty variable counts as unset and is left out of the printed command.
        string threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") is { Length: > 0 } t ? $"LP_NUM_THREADS={t} " : "";
        // Frames and Rounds are printed only when they were typed, which is why they are nullable.
        Console.WriteLine($"`{threads}xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet bench/FamilyDay.RenderBench/bin/Release/net10.0/{self} --all"
            + $"{(options.Frames is { } f ? $" --frames {f}" : "")}{(options.Rounds is { } r ? $" --rounds {r}" : "")}`");
        Console.WriteLine();
        Console.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Environment.ProcessorCount} processors, llvmpipe threads {LlvmpipeThreads.Describe()}, "
            + $"{options.RoundCount} rounds of {Math.Max(1, options.FramesPerMode / options.RoundCount)} frames per mode, load average {loadBefore} before and {LoadAverage()} after, "
            + $"{clock.Elapsed.TotalMinutes:F1} min. Frame times are round medians, min / median / max; ratios are paired round by round.");
        Console.WriteLine();
        Console.WriteLine("| view | quality 0 | quality 1 | quality 2 | bare loop, ms | merged-static, ms | quality 1 / strongest loop | quality 1 / merged-static | quality 1 without UI / strongest | quality 1 / quality 0 | drawn at quality 1 | bytes per frame, quality 0 / 1 / 2 | llvmpipe threads |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var row in rows) Console.WriteLine(row);
        // The table is printed even when views failed; the exit code of 1 tells a calling script.
        return rows.Any(r => r.Contains("failed:")) ? 1 : 0;
    }

    /// <summary>Runs one view in a process of its own and takes its table row; a window that would not open is tried again.</summary>
    static string Measure(BenchOptions view)
    {
        string row = "";
        for (int attempt = 0; attempt < 3; attempt++)
        {
            // Whatever the cause of the failure, it is tried again; after the third attempt the
            // last failed row is kept for the table.
            row = MeasureOnce(view);
            if (!row.Contains("failed:")) break;
            Console.Error.WriteLine($"{view.ViewName}: {row}");
        }
        return row;
    }

    static string MeasureOnce(BenchOptions view)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Under `dotnet x.dll` the host is dotnet and the bench is its first word.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(AllViews).Assembly.Location);
        foreach (var word in view.ViewArguments()) start.ArgumentList.Add(word);
        using var process = Process.Start(start)!;
        // Both streams are redirected, so errors are drained in the background while lines are
        // read below. Reading one to its end first could block the child on the other's full pipe.
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line) lines.Add(line);
        process.WaitForExit();
        // The last line starting with "| " is taken as the result, so a child has to print its row
        // after any heading or separator.
        var row = lines.LastOrDefault(l => l.StartsWith("| ", StringComparison.Ordinal));
        if (process.ExitCode == 0 && row is not null) return row;
        // The last non-empty error line serves as the reason, or the exit code if there is none.
        // Pipes in it become slashes, as they would split the table cell.
        var why = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? $"exit {process.ExitCode}";
        return $"| {view.ViewName} | failed: {why.Replace('|', '/')} |";
    }

    /// <summary>
    /// Keeps the first three fields, the averages over 1, 5 and 15 minutes; systems without that
    /// file report "unknown".
    /// </summary>
    static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
