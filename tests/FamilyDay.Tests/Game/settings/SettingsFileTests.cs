/*
 * Tests the reading of the whole settings file, where the game and ad sections are checked
 * together. Write copies the shipped file to a temporary folder with one change, made by Change
 * for absent or null settings and by Set for wrong strings. Load must then fail with a message
 * that starts with the path and the setting. The messages are checked too: they stay short, hold
 * no raw control characters and do not show the SDK key. The last test follows a good file through
 * GameBoot.LoadSettings into the two static Current settings.
 */
using System.Text.Json.Nodes;
using FamilyDay.Desktop;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;
using FamilyDay.Settings;

namespace FamilyDay.Tests.Game.Settings;

public sealed class SettingsFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("settings-file").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>The shipped file with one change, written to a file of its own.</summary>
    string Write(Action<JsonNode> change)
    {
        // Starting from the shipped file keeps the other settings valid, so an error can only come
        // from the change.
        var root = JsonNode.Parse(File.ReadAllText(SettingsFile.DefaultPath))!;
        change(root);
        string path = Path.Combine(_dir, "settings.json");
        File.WriteAllText(path, root.ToJsonString());
        return path;
    }

    /// <summary>
    /// Makes a setting null or takes it out, which are different in JSON: null leaves the key in
    /// place without a value. The parents on the dotted path must exist.
    /// </summary>
    static void Change(JsonNode root, string setting, bool toNull)
    {
        var parts = setting.Split('.');
        var parent = root;
        foreach (var part in parts[..^1]) parent = parent[part]!;
        if (toNull) parent[parts[^1]] = null;
        else parent.AsObject().Remove(parts[^1]);
    }

    [Theory]
    [InlineData("app", false, "app: missing")]
    [InlineData("app.identifier", true, "app.identifier: missing")]
    [InlineData("links", true, "links: missing")]
    [InlineData("links.privacyAddress", false, "links.privacyAddress: missing")]
    [InlineData("ads", false, "ads: missing")]
    [InlineData("ads.sdkKey", true, "ads.sdkKey: missing")]
    [InlineData("ads.interstitialUnit", true, "ads.interstitialUnit: missing")]
    [InlineData("ads.houseAds", true, "ads.houseAds: missing")]
    [InlineData("ads.houseAds.fillRate", true, "ads.houseAds.fillRate: must be a number")]
    [InlineData("ads.houseAds.seed", false, "ads.houseAds: ")]
    public void A_missing_or_null_setting_stops_the_start_with_its_name(string setting, bool toNull, string expected)
    {
        // Taken from the shipped file, as one case sets the key to null in the copy.
        string key = JsonNode.Parse(File.ReadAllText(SettingsFile.DefaultPath))!["ads"]!["sdkKey"]!.GetValue<string>();
        string path = Write(root => Change(root, setting, toNull));

        var error = Assert.Throws<SceneDataException>(() => SettingsFile.Load(path));

        // An absent setting and a null one mostly read as "missing". A null fillRate is instead
        // told to be a number, and an absent seed is reported against its parent, ads.houseAds.
        Assert.StartsWith($"{path}: {expected}", error.Message);
        // Needed for the seed case, where the expected prefix stops at the parent and would not
        // show that the message names the seed.
        Assert.Contains(setting.Split('.')[^1], error.Message);
        Assert.DoesNotContain(key, error.Message);
    }

    // Values the address parser or a loose character check would once have let through, each refused by name.
    [Theory]
    [InlineData("links.privacyAddress", " https://familyday.example.org/privacy")]
    [InlineData("links.privacyAddress", "https://familyday.example.org/privacy\t")]
    [InlineData("links.privacyAddress", "https://familyday.example.org/pri\nvacy")]
    [InlineData("links.privacyAddress", "https://familyday.example.org/\u202eycavirp")]
    [InlineData("links.privacyAddress", "https://familyday.example.org/\u0000")]
    [InlineData("links.storeBaseAddress", "https://play.google.com ")]
    [InlineData("app.identifier", ".")]
    [InlineData("app.identifier", "..")]
    [InlineData("links.siblingA", "app..citybus")]
    [InlineData("links.siblingB", "app.familyday.")]
    [InlineData("links.siblingC", "1app.petcare")]
    [InlineData("ads.bannerUnit", "../../etc/passwd")]
    [InlineData("ads.rewardedUnit", "house//rewarded")]
    [InlineData("ads.interstitialUnit", "/house")]
    public void A_setting_that_is_not_exactly_a_sound_value_stops_the_start_with_its_name(string setting, string value)
    {
        string path = Write(root => Set(root, setting, value));

        var error = Assert.Throws<SceneDataException>(() => SettingsFile.Load(path));

        Assert.StartsWith($"{path}: {setting}", error.Message);
        // The bad value may be quoted in the message, so its line break, null character or
        // right-to-left override must not come through raw and garble the terminal.
        Assert.DoesNotContain('\n', error.Message);
        Assert.DoesNotContain('\0', error.Message);
        Assert.DoesNotContain('\u202e', error.Message);
    }

    [Theory]
    [InlineData("links.privacyAddress", 100_000)]
    [InlineData("app.identifier", 100_000)]
    public void A_huge_value_is_refused_and_shown_cut_short(string setting, int length)
    {
        // Both values are made of ordinary characters, so their length is what gets them refused.
        string value = setting == "app.identifier" ? new string('a', length) : "https://familyday.example.org/" + new string('p', length);
        string path = Write(root => Set(root, setting, value));

        var error = Assert.Throws<SceneDataException>(() => SettingsFile.Load(path));

        Assert.StartsWith($"{path}: {setting}", error.Message);
        // The path's length depends on the machine, so it is added to the limit. The other 400
        // characters leave no room for the 100,000 of the value.
        Assert.True(error.Message.Length < path.Length + 400, $"the message is {error.Message.Length} characters long");
    }

    [Fact]
    public void A_file_that_is_not_json_is_named_on_one_line_with_what_it_repeats_of_the_file_escaped()
    {
        // The reader repeats the path of keys and the broken token it stopped at.
        string path = Path.Combine(_dir, "settings.json");
        // The key holds JSON escapes that become control characters once decoded, while the broken
        // token holds a raw escape character. Both ways into the message are covered, and the 2000
        // letters test that it is cut short.
        File.WriteAllText(path, "{ \"app\": { \"a\\n\\u001b\\u202e" + new string('k', 2000) + "\": tru\u001be } }");

        var error = Assert.Throws<SceneDataException>(() => SettingsFile.Load(path));

        Assert.StartsWith($"{path}: not valid JSON: ", error.Message);
        Assert.Contains("line 1, byte ", error.Message);
        Assert.DoesNotContain(error.Message, c => char.IsControl(c) || c == '\u202e');
        Assert.True(error.Message.Length < path.Length + 400, $"the message is {error.Message.Length} characters long");
    }

    /// <summary>
    /// Stores the value as a JSON string; the serializer escapes its control characters, so the
    /// file stays valid JSON and the setting's own check has to refuse it.
    /// </summary>
    static void Set(JsonNode root, string setting, string value)
    {
        var parts = setting.Split('.');
        var parent = root;
        foreach (var part in parts[..^1]) parent = parent[part]!;
        parent[parts[^1]] = value;
    }

    [Fact]
    public void One_read_of_the_file_gives_the_start_both_the_game_and_the_ad_settings()
    {
        string path = Write(root =>
        {
            root["app"]!["identifier"] = "app.familyday.probe";
            root["ads"]!["bannerUnit"] = "probe_banner";
        });
        // Loading replaces both static settings, so the old ones are kept here and put back in the
        // finally block for the tests that follow.
        var (game, ads) = (GameSettings.Current, AdSettings.Current);
        try
        {
            var loaded = GameBoot.LoadSettings(new HostOptions { SettingsPath = path });
            // Nothing reads the file after the start: both sections came from the one read.
            File.Delete(path);

            Assert.Equal("app.familyday.probe", loaded.AppIdentifier);
            // The returned object is the very one made current, not an equal copy.
            Assert.Same(loaded, GameSettings.Current);
            // The file is gone by now, so a late read could not produce the probe value.
            Assert.Equal("probe_banner", AdSettings.Current.BannerUnit);
        }
        finally
        {
            GameSettings.Current = game;
            AdSettings.Current = ads;
        }
    }
}
