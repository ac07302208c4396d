/*
 * Runs Program.Main against small scenes made for the test and checks exit codes, stderr and the
 * number of frames stepped. The constructor sets the scenes up and captures stderr, and Dispose
 * restores the stream and deletes the files. QuitProbe links the two sides: it counts updates in a
 * static field and asks the platform to quit at its limit.
 */
using FamilyDay.Desktop;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Hosting;
using FamilyDay.Engine.Prefs;
using FamilyDay.Tests.Data;

namespace FamilyDay.Tests.Hosting;

public sealed class ProgramTests : IDisposable
{
    readonly SceneFiles _files = new();
    readonly StringWriter _stderr = new();
    readonly TextWriter _realStderr = Console.Error;

    public ProgramTests()
    {
        // Static, so the count left by an earlier test has to be cleared before each run.
        QuitProbe.Frames = 0;
        _files.Scene("KoMainMenu", "{ 'objects': [ { 'name': 'Menu', 'components': [ { 'type': 'QuitProbe' } ] } ] }");
        _files.Scene("KoGamePlay", "{ 'objects': [ { 'name': 'Play', 'components': [ { 'type': 'QuitProbe', 'QuitAfter': 2 } ] } ] }");
        Console.SetError(_stderr);
    }

    public void Dispose()
    {
        Console.SetError(_realStderr);
        _files.Dispose();
    }

    public sealed class QuitProbe : Behaviour
    {
        public static int Frames;
        public int QuitAfter = int.MaxValue;

        protected internal override void Update()
        {
            // The count goes up first, so a limit of 2 quits during the second update.
            if (++Frames >= QuitAfter) FamilyDay.Engine.Hosting.Platform.Current.Quit();
        }
    }

    int Run(params string[] args) => Program.Main([.. args, "--assets", _files.Root]);

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--level", "0")]
    [InlineData("--level", "11")]
    [InlineData("--quality", "3")]
    [InlineData("--frames", "lots")]
    [InlineData("--frames", "0")]
    [InlineData("--size", "wide")]
    public void Bad_arguments_exit_2_with_one_line_on_stderr(params string[] args)
    {
        Assert.Equal(Program.BadArguments, Run(args));
        // Trailing line ends are trimmed first, otherwise the split would yield an empty second
        // entry.
        Assert.Single(_stderr.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_headless_run_steps_the_menu_for_the_asked_frames_and_exits_0()
    {
        Assert.Equal(Program.Ok, Run("--headless", "--frames", "5"));
        // The menu's probe sets no limit, so the five updates come from --frames alone.
        Assert.Equal(5, QuitProbe.Frames);
        Assert.Equal("", _stderr.ToString());
    }

    [Fact]
    public void A_level_run_stores_the_level_opens_the_gameplay_scene_and_ends_on_the_platforms_quit()
    {
        // Nothing limits the frames here, so the return of Main shows that the gameplay scene
        // opened and its probe quit.
        Assert.Equal(Program.Ok, Run("--headless", "--level", "4"));
        Assert.Equal(2, QuitProbe.Frames);
        Assert.Equal(4, PrefStore.GetInt("CurrentLevel"));
    }

    [Fact]
    public void A_broken_scene_exits_3_naming_file_object_and_field()
    {
        // Replaces the good menu from the constructor with one whose number field holds a word.
        _files.Scene("KoMainMenu", "{ 'objects': [ { 'name': 'Menu', 'components': [ { 'type': 'QuitProbe', 'QuitAfter': 'soon' } ] } ] }");

        Assert.Equal(Program.BadData, Run("--headless", "--frames", "1"));
        Assert.Equal("scenes/KoMainMenu.json: Menu: QuitProbe.QuitAfter: expected a whole number, got \"soon\"", _stderr.ToString().TrimEnd());
    }
}
