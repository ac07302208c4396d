/*
 * Checks which drawing quality a headless run ends up with when the save file, the command line,
 * both or neither give one. A test writes the save file, runs Program.Main, then compares the
 * static Quality.Level and the file.
 */
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Rendering;
using FamilyDay.Frontend;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Host;

public sealed class SavedQualityTests : IDisposable
{
    readonly SceneFiles _files = new();
    readonly int _quality = Quality.Level;

    public SavedQualityTests() => _files.Scene("KoMainMenu", "{ 'objects': [ { 'name': 'Menu' } ] }");

    public void Dispose()
    {
        Quality.Level = _quality;
        // Called with no asked quality, so that one taken from a command line does not stay in
        // force for later tests.
        QualitySetting.ApplyAtStart(null);
        _files.Dispose();
    }

    string PrefsPath => Path.Combine(_files.Root, "prefs.json");

    // The quality is in force from the first frame, also in a run that never opens the settings.
    [Theory]
    [InlineData(null, null, 0, 0)]
    [InlineData(2, null, 2, 2)]
    [InlineData(2, "1", 1, 2)]
    [InlineData(null, "2", 2, 0)]
    public void A_run_draws_at_the_saved_quality_unless_the_command_line_asks_for_another(int? saved, string? asked, int drawn, int savedAfter)
    {
        var file = new FilePrefData(PrefsPath);
        if (saved is { } level) file.Set(KoPrefKeys.CurrentQuality, level);
        file.Save();
        // Starts from 1, so an expected 0 or 2 must have been set by the run. In the third case a
        // saved 2 would show if it wrongly beat the asked 1.
        Quality.Level = 1;
        string[] quality = asked is null ? [] : ["--quality", asked];

        Assert.Equal(Program.Ok, Program.Main(["--headless", "--frames", "1", .. quality, "--assets", _files.Root, "--prefs", PrefsPath]));

        Assert.Equal(drawn, Quality.Level);
        // Read from disk again: asking for 1 over a saved 2 leaves 2 in the file, and an asked 2
        // with nothing saved leaves the default 0.
        Assert.Equal(savedAfter, new FilePrefData(PrefsPath).GetInt(KoPrefKeys.CurrentQuality, 0));
    }
}
