/*
 * Turns the command line into a HostOptions and hands it to the headless or the desktop host,
 * whose result becomes the exit code. Arguments are checked in full before a host starts: parse
 * errors first, then each option's range, then what depends on the disk or on two options
 * together. Only the first problem found is reported, as one line on standard error. A
 * SceneDataException thrown by a host becomes BadData; other exceptions are not caught here.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using FamilyDay.Desktop;
using FamilyDay.Engine.Core;

namespace FamilyDay;

/// <summary>The command line: exit 0 on success, 1 when an autoplayed level did not complete, 2 for bad arguments, 3 for bad data files.</summary>
public static class Program
{
    public const int Ok = 0;
    /// <summary>
    /// Reached through GameBoot.ExitCode, which a host returns, rather than set in Main.
    /// </summary>
    public const int AutoplayFailed = 1;
    public const int BadArguments = 2;
    public const int BadData = 3;

    // The window's smallest and largest size; past the largest, X and OpenGL give up.
    public const int MinWidth = 320, MinHeight = 200, MaxSide = 16384;

    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "No window and no sound; fixed 1/60 s steps as fast as possible" };
        // Nullable, so that an absent option stays distinct from a number: HeadlessHost reads null
        // as no frame limit.
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame", HelpName = "PATH" };
        // Without it the value is null, and GameBoot opens the menu instead of a level.
        var level = new Option<int?>("--level") { Description = "Open the gameplay scene at level N (1 to 10)", HelpName = "N" };
        var prefs = new Option<string?>("--prefs") { Description = "Save file to use", HelpName = "PATH" };
        var settings = new Option<string?>("--settings") { Description = "Settings file to use instead of assets/settings.json", HelpName = "PATH" };
        var quality = new Option<int?>("--quality") { Description = "Graphics quality 0, 1 or 2", HelpName = "0|1|2" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        // Taken as text because the WxH form is read by ParseSize, which also enforces the limits.
        var size = new Option<string?>("--size") { Description = $"Window size, {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}; 1280x720 by default", HelpName = "WxH" };
        var debug = new Option<bool>("--debug") { Description = "Enable the debug keys" };
        var autoplay = new Option<bool>("--autoplay") { Description = "The built-in player plays the level of --level, or levels 1 to 10; exit 1 unless every level completes" };
        var assets = new Option<string?>("--assets") { Description = "Folder with scenes/ and prefabs/ (default: assets next to the executable)", HelpName = "PATH" };

        // An option must be listed here to be recognised, and needs an entry in takes below as
        // well: the error line looks it up by option, and a missing key would throw.
        var root = new RootCommand("FamilyDay: one day in the life of a father")
        {
            headless, frames, screenshot, level, prefs, settings, quality, fullscreen, size, debug, autoplay, assets,
        };
        // What each option takes, said whenever its value is missing or wrong.
        var takes = new Dictionary<Option, string>
        {
            [headless] = "no value", [fullscreen] = "no value", [debug] = "no value", [autoplay] = "no value",
            [frames] = "a whole number of frames, at least 1",
            [screenshot] = "the path of a PNG file",
            [level] = "a level number, 1 to 10",
            [prefs] = "the path of a save file",
            [settings] = "the path of a settings file",
            [quality] = "0, 1 or 2",
            [size] = $"WxH, from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}, e.g. 1280x720",
            [assets] = "the path of a folder",
        };
        var parsed = root.Parse(args);
        // The first match wins, so "--frames 0 --level 11" names --frames. Values are read only
        // once parsing left no errors, when each has converted. An absent option is null, which
        // matches none of the range patterns. The .png ending is looked at last, after the four
        // paths have proved usable.
        Option? wrong = parsed.Errors.Count > 0 ? OptionOf(parsed.Errors[0].SymbolResult)
            : parsed.GetValue(frames) is < 1 ? frames
            : parsed.GetValue(level) is < 1 or > 10 ? level
            : parsed.GetValue(quality) is < 0 or > 2 ? quality
            : parsed.GetValue(size) is { } s && ParseSize(s) is null ? size
            : new[] { screenshot, prefs, settings, assets }.FirstOrDefault(path => parsed.GetValue(path) is { } p && !UsablePath(p))
                ?? (parsed.GetValue(screenshot) is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? screenshot : null);
        // A parse error tied to no option, such as an unknown word, leaves wrong null and falls
        // back to the parser's own message. The folder test comes after UsablePath has accepted
        // the path, so GetFullPath can be called on it; a plain file fails it too, since
        // Directory.Exists is true only for folders.
        string? problem = wrong is not null ? $"{wrong.Name} takes {takes[wrong]}{Given(parsed, wrong)}"
            : parsed.Errors.Count > 0 ? parsed.Errors[0].Message
            : parsed.GetValue(assets) is { } folder && !Directory.Exists(folder) ? $"--assets takes the path of a folder; there is none at {OutsideText.Escape(Path.GetFullPath(folder), int.MaxValue)}"
            : parsed.GetValue(headless) && parsed.GetValue(screenshot) is not null ? "--screenshot needs the window; there is nothing to draw headless"
            : null;
        if (problem is not null)
        {
            // The parser repeats an unknown word as typed; the line stays one line whatever it holds.
            Console.Error.WriteLine($"{OutsideText.Escape(problem, int.MaxValue)} (see --help)");
            return BadArguments;
        }
        // The root command has no action of its own, so one is set only by a built-in option such
        // as --help, which is answered here without starting a game.
        if (parsed.Action is not null) return parsed.Invoke();

        // The value cannot be null here: a given size has passed ParseSize above, and the default
        // lies within the limits.
        var (width, height) = ParseSize(parsed.GetValue(size) ?? "1280x720")!.Value;
        // SizeGiven records whether --size was typed, which Width and Height alone cannot tell:
        // "--size 1280x720" equals the default yet must win over a saved size. The default assets
        // folder hangs on the executable's place, not the working directory.
        var options = new HostOptions
        {
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            ScreenshotPath = parsed.GetValue(screenshot),
            Level = parsed.GetValue(level),
            PrefsPath = parsed.GetValue(prefs),
            SettingsPath = parsed.GetValue(settings),
            Quality = parsed.GetValue(quality),
            Fullscreen = parsed.GetValue(fullscreen),
            Width = width,
            Height = height,
            SizeGiven = parsed.GetValue(size) is not null,
            Debug = parsed.GetValue(debug),
            Autoplay = parsed.GetValue(autoplay),
            AssetsRoot = parsed.GetValue(assets) ?? Path.Combine(AppContext.BaseDirectory, "assets"),
        };

        try
        {
            if (options.Headless) return HeadlessHost.Run(options);
            return DesktopHost.Run(options);
        }
        catch (SceneDataException e)
        {
            Console.Error.WriteLine(OutsideText.Escape(e.Message, int.MaxValue));
            return BadData;
        }
    }

    /// <summary>The option a parse error belongs to, or null for a word that is no option at all.</summary>
    static Option? OptionOf(SymbolResult? result) => result switch
    {
        OptionResult option => option.Option,
        ArgumentResult { Parent: OptionResult option } => option.Option,
        _ => null,
    };

    /// <summary>What was given for the option, quoted (escaped and cut short), so the line shows what was wrong with it.</summary>
    static string Given(ParseResult parsed, Option option)
    {
        // Empty when the option came without a value, so the line ends after what it takes.
        if (parsed.GetResult(option) is not OptionResult { Tokens.Count: > 0 } result) return "";
        var text = string.Join(" ", result.Tokens.Select(t => t.Value));
        return $", not {OutsideText.Quote(text)}";
    }

    /// <summary>A path the file system can be asked about: not blank, no NUL or other character no path may hold.</summary>
    internal static bool UsablePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0) return false;
        try
        {
            // Called only for the exceptions it may throw; the result is dropped, and the path
            // need not exist.
            Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
    }

    static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x');
        // Splitting on a lower-case x makes "1280X720" one part and "1x2x3" three, both refused. A
        // number too large for int fails TryParse. The limits are inclusive: 320x200 passes,
        // 319x200 does not.
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w is >= MinWidth and <= MaxSide && h is >= MinHeight and <= MaxSide)
            return (w, h);
        return null;
    }
}
