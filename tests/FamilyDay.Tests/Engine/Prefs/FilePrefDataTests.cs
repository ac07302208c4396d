/*
 * Checks FilePrefData, a store of int, float and string preferences kept in one JSON file.
 * Constructing it reads the file, Set changes values in memory and Save writes them, so the tests
 * check a save by opening a second store on the same path. A file that cannot be read is renamed
 * with a .corrupt- suffix and reported in one warning, and the store starts empty. LogCapture
 * collects the warnings, and TempFolder gives each test its own directory.
 */
using FamilyDay.Engine.Prefs;

namespace FamilyDay.Tests.Engine.Prefs;

public sealed class FilePrefDataTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void A_fresh_file_reads_the_defaults()
    {
        var data = new FilePrefData(PrefsPath);
        Assert.Equal(0, data.GetInt("TotalCash", 0));
        Assert.Equal(0f, data.GetFloat("Volume", 0f));
        Assert.Equal("", data.GetString("Gdpr", ""));
        Assert.False(data.Has("CurrentLevel"));
        // Reading defaults must not create the file.
        Assert.False(File.Exists(PrefsPath));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Values_come_back_with_their_own_types_in_a_new_store()
    {
        var data = new FilePrefData(PrefsPath);
        data.Set("CurrentLevel", 3);
        data.Set("Volume", 1f);
        data.Set("Whole", 0.3f);
        data.Set("Gdpr", "ShowRelevant \"quoted\" ü");
        data.Save();

        var again = new FilePrefData(PrefsPath);
        Assert.Equal(3, again.GetInt("CurrentLevel", 0));
        // Each type is kept apart: asking for an int as a float gives the default. The default of
        // -1 differs from every stored number, so a wrong conversion would show.
        Assert.Equal(-1f, again.GetFloat("CurrentLevel", -1f));
        // A whole-number float stays a float, not an integer.
        Assert.Equal(1f, again.GetFloat("Volume", 0f));
        Assert.Equal(-1, again.GetInt("Volume", -1));
        Assert.Equal(0.3f, again.GetFloat("Whole", 0f));
        Assert.Equal("ShowRelevant \"quoted\" ü", again.GetString("Gdpr", ""));
        Assert.False(again.IsDirty);
        // The finished save is the only file left; no temporary file stays beside it.
        Assert.Equal([PrefsPath], Directory.GetFiles(_folder.Root));
    }

    [Fact]
    public void Saving_creates_missing_folders()
    {
        string nested = _folder.File(Path.Combine("a", "b", "prefs.json"));
        var data = new FilePrefData(nested);
        data.Set("TotalCash", 500);
        data.Save();
        Assert.Equal(500, new FilePrefData(nested).GetInt("TotalCash", 0));
    }

    /// <summary>
    /// The cases run from no JSON or cut-off JSON, through valid JSON of the wrong shape, to single
    /// bad entries: text, a fraction or null where another type belongs, and a key stored twice,
    /// within one type or across two. One bad entry rejects the whole file, so good values next to
    /// it are not kept either.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"int\":{\"CurrentLevel\":3},\"float\":{\"Vol")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"CurrentLevel\":3}")]
    [InlineData("{\"int\":{\"CurrentLevel\":\"three\"}}")]
    [InlineData("{\"int\":{\"CurrentLevel\":1.5}}")]
    [InlineData("{\"string\":{\"Gdpr\":null}}")]
    [InlineData("{\"int\":null}")]
    [InlineData("{\"int\":{\"A\":1},\"float\":{\"A\":2}}")]
    [InlineData("{\"int\":{\"A\":1,\"A\":2}}")]
    public void An_unreadable_file_is_moved_aside_with_one_warning_and_the_game_starts_fresh(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var data = new FilePrefData(PrefsPath);

        Assert.Empty(data.Values);
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(_folder.Root, "prefs.json.corrupt-*"));
        // The player's data is kept unchanged in the renamed file, and the warning must name that
        // file.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(_log.Lines);
        Assert.Contains(aside, _log.Lines[0]);

        // After the failure the same store must still take values and save to the normal path.
        data.Set("TotalCash", 7);
        data.Save();
        Assert.Equal(7, new FilePrefData(PrefsPath).GetInt("TotalCash", 0));
    }

    // The reader's complaint repeats keys and tokens of the file: each arrives escaped and cut in one line.
    [Theory]
    [InlineData("{\"int\":{\"a\\n\\u001b\\u202e{long}\":\"x\"}}", "could not be read (The JSON value could not be converted to System.Int32. At \"$.int['a\\u000a\\u001b\\u202e")]
    [InlineData("{\"int\":{\"a\":tru\u001be}}", "could not be read ('tru\\u001be}}' is an invalid JSON literal.")]
    [InlineData("{\"float\":{\"a\\n\\u001b{long}\":1e400}}", "could not be read (\"a\\u000a\\u001b")]
    [InlineData("{\"int\":{\"x\\u001b\":1},\"string\":{\"x\\u001b\":\"y\"}}", "could not be read (\"x\\u001b\" is stored with two types)")]
    public void The_corrupt_save_warning_shows_what_it_repeats_of_the_file_escaped_and_short(string content, string shown)
    {
        // Puts a 2000-character key into the cases that have the marker, so a warning that repeats
        // it uncut breaks the length limit below.
        File.WriteAllText(PrefsPath, content.Replace("{long}", new string('k', 2000)));

        _ = new FilePrefData(PrefsPath);

        string warning = Assert.Single(_log.Lines);
        Assert.Contains(shown, warning);
        // U+202E reverses the direction of displayed text but is a format character, which
        // char.IsControl does not report, so it is tested by itself.
        Assert.DoesNotContain(warning, c => char.IsControl(c) || c == '\u202e');
        // Leaves room for the path twice, as the original and the renamed file, plus 400
        // characters of message.
        Assert.True(warning.Length < 2 * PrefsPath.Length + 400, $"the warning is {warning.Length} characters long");
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(PrefsPath, "{");
        _ = new FilePrefData(PrefsPath);
        File.WriteAllText(PrefsPath, "[");
        _ = new FilePrefData(PrefsPath);

        // Sorted by content, because the order in which the directory lists the two files is not
        // fixed.
        var contents = Directory.GetFiles(_folder.Root, "prefs.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["[", "{"], contents);
    }

    [Theory]
    [InlineData(true, "/data/home", "/data/home/FamilyDay/prefs.json")]
    [InlineData(true, null, "/home/ann/.local/share/FamilyDay/prefs.json")]
    [InlineData(true, "", "/home/ann/.local/share/FamilyDay/prefs.json")]
    [InlineData(true, "relative/dir", "/home/ann/.local/share/FamilyDay/prefs.json")]
    [InlineData(false, "/data/home", "/appdata/FamilyDay/prefs.json")]
    public void The_default_path_follows_the_platform_rules(bool unixLike, string? xdgDataHome, string expected)
    {
        // Platform and folders are passed in, so both branches run on any machine. An XDG folder
        // that is null, empty or relative falls back to .local/share under home, and off Unix it
        // is ignored.
        Assert.Equal(expected, FilePrefData.DefaultPath(unixLike, xdgDataHome, "/home/ann", "/appdata"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_cleaned_at_start_and_the_save_kept()
    {
        var data = new FilePrefData(PrefsPath);
        data.Set("TotalCash", 4);
        data.Save();
        // Half-written JSON, as an interrupted write would leave it. The next start must delete it
        // and read prefs.json, without treating the save as corrupt.
        File.WriteAllText(PrefsPath + ".tmp", "{\"int\":{\"Tot");

        var next = new FilePrefData(PrefsPath);

        Assert.Equal(4, next.GetInt("TotalCash", 0));
        Assert.Equal([PrefsPath], Directory.GetFiles(_folder.Root));
    }
}
