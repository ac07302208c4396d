/*
 * Runs Program.Main in process and checks its exit code, its console output and the state it
 * leaves behind. The constructor writes small scenes whose QuitProbe counts updates and can end
 * the run, and sends stderr to a buffer; Dispose undoes this. Run adds the test's own assets
 * folder and save file to the arguments, while tests about those options call Main directly.
 * Console streams, QuitProbe.Frames, Quality.Level and PrefStore are static, so tests must reset
 * or restore what they depend on.
 */
using FamilyDay.Desktop;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Rendering;
using FamilyDay.Settings;

namespace FamilyDay.Tests.Host;

public sealed class ProgramTests : IDisposable
{
    readonly SceneFiles _files = new();
    readonly StringWriter _stderr = new();
    /// <summary>
    /// Taken by a field initializer, which runs before the constructor body replaces the stream.
    /// </summary>
    readonly TextWriter _realStderr = Console.Error;

    public ProgramTests()
    {
        // The counter is static and would otherwise carry over from an earlier test.
        QuitProbe.Frames = 0;
        // This probe has no QuitAfter, so in practice it never quits and a menu run has to be
        // ended by --frames.
        _files.Scene("KoMainMenu", "{ 'objects': [ { 'name': 'Menu', 'components': [ { 'type': 'QuitProbe' } ] } ] }");
        _files.Scene("KoServices", "{ 'objects': [] }");
        _files.Scene("KoGamePlay", "{ 'objects': [ { 'name': 'Play', 'components': [ { 'type': 'QuitProbe', 'QuitAfter': 2 } ] } ] }");
        Console.SetError(_stderr);
    }

    public void Dispose()
    {
        Console.SetError(_realStderr);
        _files.Dispose();
    }

    /// <summary>
    /// Scenes name this component by its type, and QuitAfter is filled from the scene's JSON.
    /// </summary>
    public sealed class QuitProbe : Behaviour
    {
        /// <summary>
        /// Static, so a test can read the count after the run without holding the component that
        /// the scene created.
        /// </summary>
        public static int Frames;
        public int QuitAfter = int.MaxValue;

        protected internal override void Update()
        {
            // Counts before comparing: with QuitAfter 2 the second update asks to quit, and the
            // counter stands at 2.
            if (++Frames >= QuitAfter) GamePlatform.Current.Quit();
        }
    }

    // The save file stays in the test's folder, never the user's own.
    int Run(params string[] args) => Program.Main([.. args, "--assets", _files.Root, "--prefs", Path.Combine(_files.Root, "prefs.json")]);

    /// <summary>
    /// Some cases fail on the form of the value and others on its range, just outside the limits:
    /// levels 0 and 11, quality 3, frames 0.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--bo\ngus\u001b[2J")]
    [InlineData("--level", "0")]
    [InlineData("--level", "11")]
    [InlineData("--quality", "3")]
    [InlineData("--frames", "lots")]
    [InlineData("--frames", "0")]
    [InlineData("--size", "wide")]
    public void Bad_arguments_exit_2_with_one_line_on_stderr(params string[] args)
    {
        Assert.Equal(Program.BadArguments, Run(args));
        // The case with a line break inside the option would give two lines here if the argument
        // were echoed raw.
        Assert.Single(_stderr.ToString().TrimEnd().Split('\n'));
    }

    [Theory]
    [InlineData("--frames takes a whole number of frames, at least 1, not \"abc\"", "--frames", "abc")]
    [InlineData("--frames takes a whole number of frames, at least 1", "--frames")]
    [InlineData("--frames takes a whole number of frames, at least 1, not \"0\"", "--frames", "0")]
    [InlineData("--level takes a level number, 1 to 10, not \"x\"", "--level", "x")]
    [InlineData("--level takes a level number, 1 to 10, not \"11\"", "--level", "11")]
    [InlineData("--quality takes 0, 1 or 2, not \"high\"", "--quality", "high")]
    [InlineData("--size takes WxH, from 320x200 to 16384x16384, e.g. 1280x720, not \"wide\"", "--size", "wide")]
    [InlineData("--size takes WxH, from 320x200 to 16384x16384, e.g. 1280x720, not \"319x200\"", "--size", "319x200")]
    [InlineData("--size takes WxH, from 320x200 to 16384x16384, e.g. 1280x720, not \"100000x100000\"", "--size", "100000x100000")]
    [InlineData("--screenshot takes the path of a PNG file, not \"shot.jpg\"", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs the window; there is nothing to draw headless", "--headless", "--screenshot", "shot.png")]
    [InlineData("--prefs takes the path of a save file, not \"\"", "--prefs", "")]
    [InlineData("--settings takes the path of a settings file, not \" \"", "--settings", " ")]
    [InlineData("--screenshot takes the path of a PNG file, not \"\"", "--screenshot", "")]
    [InlineData("--assets takes the path of a folder, not \"\"", "--assets", "")]
    [InlineData("--prefs takes the path of a save file, not \"a\\u0000b.json\"", "--prefs", "a\0b.json")]
    [InlineData("--level takes a level number, 1 to 10, not \"1\\u000a\\u001b[2J\\u202e0\"", "--level", "1\n\u001b[2J\u202e0")]
    public void A_bad_value_is_told_in_one_line_naming_the_option_and_what_it_takes(string line, params string[] args)
    {
        // Calls Main directly, because Run appends more options. A lone "--frames" would then be
        // followed by "--assets" and would no longer test an option at the end of the line.
        Assert.Equal(Program.BadArguments, Program.Main(args));
        Assert.Equal($"{line} (see --help)", _stderr.ToString().TrimEnd());
    }

    [Fact]
    public void An_assets_folder_that_does_not_exist_is_a_bad_argument_naming_where_it_was_looked_for()
    {
        string missing = Path.Combine(_files.Root, "missing");

        Assert.Equal(Program.BadArguments, Program.Main(["--headless", "--assets", missing]));
        // The path is part of the message, so a user can see where the folder was looked for.
        Assert.Equal($"--assets takes the path of a folder; there is none at {missing} (see --help)", _stderr.ToString().TrimEnd());
    }

    [Fact]
    public void A_headless_run_steps_the_menu_for_the_asked_frames_and_exits_0()
    {
        Assert.Equal(Program.Ok, Run("--headless", "--frames", "5"));
        // The probe counts one update per frame, so the five frames asked for are seen as exactly
        // five.
        Assert.Equal(5, QuitProbe.Frames);
        Assert.Equal("", _stderr.ToString());
    }

    [Fact]
    public void A_headless_run_takes_the_asked_quality()
    {
        // The level is static and outlives the run, so it is put back even if an assertion fails.
        int before = Quality.Level;
        try
        {
            Assert.Equal(Program.Ok, Run("--headless", "--frames", "1", "--quality", "2"));
            Assert.Equal(2, Quality.Level);
        }
        finally { Quality.Level = before; }
    }

    [Fact]
    public void A_level_run_stores_the_level_opens_the_gameplay_scene_and_ends_on_the_platforms_quit()
    {
        // No frame limit is given and the menu's probe does not quit, so the run can return only
        // once the gameplay scene's probe asks for it.
        Assert.Equal(Program.Ok, Run("--headless", "--level", "4"));
        Assert.Equal(2, QuitProbe.Frames);
        // PrefStore still holds the run's store after Main returns, which lets the stored level be
        // read here.
        Assert.Equal(4, PrefStore.GetInt("CurrentLevel"));
    }

    [Fact]
    public void An_autoplay_run_opens_the_menu_and_exits_1_with_a_line_for_the_level_it_could_not_finish()
    {
        // The stand-in menu quits after two frames, long before level 1 could be chosen.
        _files.Scene("KoMainMenu", "{ 'objects': [ { 'name': 'Menu', 'components': [ { 'type': 'QuitProbe', 'QuitAfter': 2 } ] } ] }");
        var stdout = new StringWriter();
        var realStdout = Console.Out;
        // The autoplay report goes to stdout, which the constructor does not redirect, so this
        // test swaps and restores it.
        Console.SetOut(stdout);
        try
        {
            Assert.Equal(Program.AutoplayFailed, Run("--headless", "--autoplay"));
        }
        finally { Console.SetOut(realStdout); }
        Assert.Equal(2, QuitProbe.Frames);
        // No level was chosen before the menu quit, so the stored level still reads 0.
        Assert.Equal(0, PrefStore.GetInt("CurrentLevel"));
        // One line for the level and one for the total. The run stopped during level 1, so the
        // total counts one level and not all ten.
        Assert.Equal(
            ["level 1: failed (the run stopped first) after 0.0 s of 300 s", "autoplay: 0 of 1 levels complete, 0.0 s played"],
            stdout.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_broken_scene_exits_3_naming_file_object_and_field()
    {
        // QuitAfter is an int, so a word in its place must be reported as bad data when the scene
        // is read.
        _files.Scene("KoMainMenu", "{ 'objects': [ { 'name': 'Menu', 'components': [ { 'type': 'QuitProbe', 'QuitAfter': 'soon' } ] } ] }");

        Assert.Equal(Program.BadData, Run("--headless", "--frames", "1"));
        // The message leads from the file to the object, then to the component and its field, and
        // ends with the value found.
        Assert.Equal("scenes/KoMainMenu.json: Menu: QuitProbe.QuitAfter: expected a whole number, got \"soon\"", _stderr.ToString().TrimEnd());
    }

    [Fact]
    public void A_run_leaves_its_preferences_in_the_given_file()
    {
        Assert.Equal(Program.Ok, Run("--headless", "--level", "4"));
        // A new FilePrefData reads the file itself, so the level must have reached the disk and
        // not just the store in memory.
        Assert.Equal(4, new FilePrefData(Path.Combine(_files.Root, "prefs.json")).GetInt("CurrentLevel", 0));
    }

    [Fact]
    public void A_save_file_that_cannot_be_written_is_warned_about_and_the_run_still_ends_well()
    {
        // A plain file stands where a folder is needed, so the save folder cannot be made whatever
        // rights the user has.
        string blocker = Path.Combine(_files.Root, "blocker");
        File.WriteAllText(blocker, "a file where the save folder should be");

        int code = Program.Main(["--headless", "--level", "4", "--assets", _files.Root, "--prefs", Path.Combine(blocker, "prefs.json")]);

        // A failed save is only a warning; the exit code still tells how the run itself went.
        Assert.Equal(Program.Ok, code);
        Assert.Contains("Saved preferences could not be written", _stderr.ToString());
    }

    [Fact]
    public void A_picture_folder_is_made_with_its_parents()
    {
        // Neither "shots" nor "today" exists yet, so both levels have to be made.
        string folder = Path.Combine(_files.Root, "shots", "today");

        Assert.True(FolderMaker.TryCreate(folder));
        Assert.True(Directory.Exists(folder));
        Assert.Equal("", _stderr.ToString());
    }

    [Fact]
    public void A_picture_folder_through_a_file_is_one_warning_and_no_crash()
    {
        string blocker = Path.Combine(_files.Root, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        string folder = Path.Combine(blocker, "shots");

        // TryCreate reports the failure through its result and one warning, so the caller needs no
        // catch.
        Assert.False(FolderMaker.TryCreate(folder));
        var line = Assert.Single(_stderr.ToString().TrimEnd().Split('\n'));
        // The text in brackets is not compared, only the wording on either side of it.
        Assert.StartsWith($"[Warning] could not make the folder {folder} (", line);
        Assert.EndsWith("); nothing is written there", line);
    }

    [Fact]
    public void A_bad_setting_exits_3_naming_the_setting()
    {
        string settings = Path.Combine(_files.Root, "settings.json");
        // The quotes are part of the text replaced, so only a value equal to the whole address
        // changes. If the shipped address changes, nothing is replaced and the run no longer exits
        // with 3.
        File.WriteAllText(settings, File.ReadAllText(GameSettings.DefaultPath).Replace("\"https://play.google.com\"", "\"ftp://store\""));

        Assert.Equal(Program.BadData, Run("--headless", "--frames", "1", "--settings", settings));
        Assert.StartsWith($"{settings}: links.storeBaseAddress: ", _stderr.ToString());
    }
}
