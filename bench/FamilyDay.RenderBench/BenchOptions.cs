/*
 * Holds one run's choices as an immutable record and translates them both ways between
 * command-line words and values. Parse starts from the defaults and replaces the record word by
 * word, then checks the rules that involve two options once all words are read. ViewArguments goes
 * the other way, writing a view as words that Parse accepts in a child process. Bad input surfaces
 * as an ArgumentException whose message is one line, ready to show to the user.
 */
namespace FamilyDay.RenderBench;

/// <summary>What to measure, read from the command line; a bad word names the option and what it takes.</summary>
sealed record BenchOptions
{
    /// <summary>
    /// The defaults and ranges in this text are typed by hand, so a change to them in the
    /// properties or in Parse has to be repeated here.
    /// </summary>
    public const string Help = """
        FamilyDay.RenderBench: frame times of our renderer at quality 0, 1 and 2 against two plain raylib loops,
        in paired rounds that take turns between the modes. Run it under a real window, e.g.
          xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/FamilyDay.RenderBench/bin/Release/net10.0/FamilyDay.RenderBench.dll --level 1

        one view (the default is --town 10):
          --level N            level N (1 to 10) three and a half seconds after the built-in player pressed OK,
                               the world held still
          --moment start|moving  with --level: the start view (default), or a second and a half of the built-in
                               player's first journey (walking, or driving where the level starts at the wheel),
                               replayed pose by pose so every mode sees the same frames
          --menu [main|fathers]  the menu past its loading, held still; fathers: the father selection open, the
                               world stepping so the stand turns
          --town [BLOCKS]      the bench town of BLOCKS x BLOCKS blocks of 13 objects (default 10)
        every view:
          --all                every level's two views, the menu and the bench town, one process each, printed as
                               one markdown table with the command in its header
        measuring:
          --frames N           frames per mode (default 240)
          --rounds N           rounds the frames are split into (default 24; 16 with --all)
          --shots FOLDER       a PNG of each mode's first frame (quality0.png .. merged.png)
          --pictures FOLDER    those PNGs only, nothing timed (the same frames every run: tools/quality-sheet.sh)
          --help               this text
        """;

    public enum ViewKind { Town, Level, Menu, MenuFathers }

    public ViewKind Kind { get; init; } = ViewKind.Town;
    /// <summary>
    /// Parse repeats this 10 for a bare --town, so the two must change together.
    /// </summary>
    public int Blocks { get; init; } = 10;
    /// <summary>
    /// Stays 0 unless --level is given; the name and the arguments read it only when Kind is Level.
    /// </summary>
    public int Level { get; init; }
    public bool Moving { get; init; }
    public bool All { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>
    /// Null means the option was not typed, which the report's command line needs to know;
    /// FramesPerMode supplies the number to work with.
    /// </summary>
    public int? Frames { get; init; }
    public int? Rounds { get; init; }
    public string? Shots { get; init; }
    /// <summary>
    /// Set by --pictures together with Shots. A later --shots changes the folder but leaves this
    /// on.
    /// </summary>
    public bool PicturesOnly { get; init; }

    public int FramesPerMode => Frames ?? 240;
    public int RoundCount => Rounds ?? (All ? 16 : 24);

    /// <summary>The view's short name, as the table shows it.</summary>
    public string ViewName => Kind switch
    {
        ViewKind.Level => $"level {Level}, {(Moving ? "moving" : "start")}",
        ViewKind.Menu => "menu",
        ViewKind.MenuFathers => "menu, father selection",
        _ => $"bench town ({Blocks}x{Blocks} blocks)",
    };

    /// <summary>The words that measure this one view as another process would be asked to.</summary>
    public IEnumerable<string> ViewArguments()
    {
        // An option that changes what a view shows must be written here as well as read in Parse,
        // or a child process will not see it. Level 3 on its journey becomes: --level 3 --moment
        // moving, followed by the counts.
        switch (Kind)
        {
            case ViewKind.Level: yield return "--level"; yield return Level.ToString(); yield return "--moment"; yield return Moving ? "moving" : "start"; break;
            case ViewKind.Menu: yield return "--menu"; break;
            case ViewKind.MenuFathers: yield return "--menu"; yield return "fathers"; break;
            default: yield return "--town"; yield return Blocks.ToString(); break;
        }
        yield return "--frames"; yield return FramesPerMode.ToString();
        yield return "--rounds"; yield return RoundCount.ToString();
    }

    /// <summary>Reads the words; throws <see cref="ArgumentException"/> with one line for a bad one.</summary>
    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BenchOptions();
        // Held back until the loop ends, so --moment may stand before or after --level.
        string? moment = null;
        for (int i = 0; i < args.Count; i++)
        {
            string word = args[i];
            // The following word counts as a value unless it starts with two dashes. A single dash
            // passes, so "--level -5" reaches Number and is refused with the allowed range.
            string? next = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[i + 1] : null;
            switch (word)
            {
                case "--help" or "-h": options = options with { ShowHelp = true }; break;
                case "--all": options = options with { All = true }; break;
                // Each view option overwrites Kind, so the last one typed wins: "--level 3 --menu"
                // measures the menu.
                case "--level": options = options with { Kind = ViewKind.Level, Level = Number(word, Take(ref i, next, word, "a level from 1 to 10"), 1, 10) }; break;
                case "--moment": moment = Take(ref i, next, word, "start or moving"); break;
                case "--menu":
                    // The value is optional and consumed only if it is one of the two known words.
                    // In "--menu foo" the main menu is chosen, then foo is read as an option and
                    // refused.
                    var which = next is "main" or "fathers" ? Take(ref i, next, word, "") : "main";
                    options = options with { Kind = which == "fathers" ? ViewKind.MenuFathers : ViewKind.Menu };
                    break;
                case "--town":
                    // Only a missing value falls back to 10; "--town big" is an error. The empty
                    // text is never shown, as next is known to be present here.
                    options = options with { Kind = ViewKind.Town, Blocks = next is null ? 10 : Number(word, Take(ref i, next, word, ""), 1, 60) };
                    break;
                case "--frames": options = options with { Frames = Number(word, Take(ref i, next, word, "a frame count"), 1, 100_000) }; break;
                case "--rounds": options = options with { Rounds = Number(word, Take(ref i, next, word, "a round count"), 1, 1000) }; break;
                case "--shots": options = options with { Shots = Take(ref i, next, word, "a folder") }; break;
                case "--pictures": options = options with { Shots = Take(ref i, next, word, "a folder"), PicturesOnly = true }; break;
                default: throw new ArgumentException($"{word}: not an option (see --help)");
            }
        }
        if (moment is not null)
        {
            // Kind is final by now, so "--level 3 --moment moving --town" is refused too.
            if (options.Kind != ViewKind.Level) throw new ArgumentException("--moment: goes with --level");
            if (moment is not ("start" or "moving")) throw new ArgumentException($"--moment: takes start or moving, not '{moment}'");
            options = options with { Moving = moment == "moving" };
        }
        // Compared with the effective frame count, after both options could have been read:
        // "--rounds 300" alone is refused because 300 exceeds the default 240 frames.
        if (options.Rounds is { } rounds && rounds > options.FramesPerMode) throw new ArgumentException("--rounds: at most as many as --frames");
        return options;
    }

    /// <summary>
    /// Moves the caller's index on to the value, so the loop does not read it again as an option. A
    /// missing value throws before the index changes.
    /// </summary>
    static string Take(ref int i, string? next, string option, string what)
    {
        if (next is null) throw new ArgumentException($"{option}: takes {what}");
        i++;
        return next;
    }

    /// <summary>
    /// Both limits are inclusive. Text that is no number and a number too large for an int fail in
    /// TryParse and get the same message as one out of range.
    /// </summary>
    static int Number(string option, string word, int min, int max) =>
        int.TryParse(word, out int n) && n >= min && n <= max ? n : throw new ArgumentException($"{option}: takes a whole number from {min} to {max}, not '{word}'");
}
