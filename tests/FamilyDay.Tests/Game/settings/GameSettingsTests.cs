/*
 * Checks how the game's own settings, the app identifier and the links, are read and refused.
 * Parse takes the text and a name to use in errors, so most cases need no file, while Load is
 * tried on the shipped file and on a missing one. The bad cases start from the Valid text and
 * change one setting, which the error must then name.
 */
using System.Text.Json.Nodes;
using FamilyDay.Engine.Core;
using FamilyDay.Settings;

namespace FamilyDay.Tests.Game.Settings;

public sealed class GameSettingsTests
{
    /// <summary>
    /// Must stay acceptable as it stands, since the bad cases rely on their single change being the
    /// only fault. It also covers allowed forms: http beside https, and identifiers with an
    /// underscore, a digit or a capital.
    /// </summary>
    const string Valid = """
        {
          "app": { "identifier": "app.familyday" },
          "links": {
            "storeBaseAddress": "https://store.example",
            "privacyAddress": "http://example.org/privacy",
            "siblingA": "a.one", "siblingB": "b_two", "siblingC": "C3", "siblingD": "d.four"
          },
          "ads": { "sdkKey": "not read here" }
        }
        """;

    [Fact]
    public void The_shipped_file_loads_and_a_file_with_other_sections_reads_only_its_own()
    {
        var shipped = GameSettings.Load(GameSettings.DefaultPath);
        Assert.True(GameSettings.IsIdentifier(shipped.AppIdentifier));

        var settings = GameSettings.Parse(Valid, "settings.json");
        // The ads section above holds too little for the ad settings, yet parsing succeeds because
        // that section is not read here. The comparison is by value and covers all the links.
        Assert.Equal(new GameSettings("app.familyday",
            new LinkSettings("https://store.example", "http://example.org/privacy", "a.one", "b_two", "C3", "d.four")), settings);
    }

    [Theory]
    [InlineData("app.identifier", "\"com example\"")]
    [InlineData("app.identifier", "\"\"")]
    [InlineData("links.storeBaseAddress", "\"ftp://store.example\"")]
    [InlineData("links.storeBaseAddress", "\"https://store.example/\"")]
    [InlineData("links.storeBaseAddress", "\"https://store.example?id=1\"")]
    [InlineData("links.privacyAddress", "\"/privacy\"")]
    [InlineData("links.privacyAddress", "\"javascript:alert(1)\"")]
    [InlineData("links.siblingC", "\"c/../three\"")]
    [InlineData("links.siblingA", "5")]
    [InlineData("links.siblingD", null)]
    public void A_bad_setting_is_named_in_the_error(string setting, string? json)
    {
        // A fresh tree is parsed for each case, so one case's change cannot leak into the next.
        var root = JsonNode.Parse(Valid)!;
        var parts = setting.Split('.');
        var section = root[parts[0]]!.AsObject();
        // A null case removes the setting; otherwise the text is raw JSON, so 5 tests a wrong type
        // and not the string "5".
        if (json is null) section.Remove(parts[1]);
        else section[parts[1]] = JsonNode.Parse(json);

        var e = Assert.Throws<SceneDataException>(() => GameSettings.Parse(root.ToJsonString(), "settings.json"));
        // The full dotted name must follow the file name directly, as in "settings.json:
        // links.siblingC: ".
        Assert.StartsWith($"settings.json: {setting}: ", e.Message);
    }

    [Fact]
    public void A_missing_or_broken_file_is_named_in_the_error()
    {
        string missing = Path.Combine(Path.GetTempPath(), "familyday-no-such-settings.json");
        // Load reports the full path it was given, while Parse reports the name passed to it.
        Assert.StartsWith(missing, Assert.Throws<SceneDataException>(() => GameSettings.Load(missing)).Message);
        Assert.StartsWith("s.json: ", Assert.Throws<SceneDataException>(() => GameSettings.Parse("{", "s.json")).Message);
    }
}
