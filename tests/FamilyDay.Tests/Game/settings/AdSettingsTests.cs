/*
 * Checks that ad settings load from the shipped file and that bad ones are refused by name without
 * revealing the SDK key. Most cases take the shipped JSON, change one value, write it to a
 * temporary file and load that, so the changed value is the cause of the error. One test goes
 * through Program.Main to show that the same refusal becomes exit code 3 and a message on stderr.
 */
using System.Text.Json.Nodes;
using FamilyDay.Engine.Core;
using FamilyDay.Settings;

namespace FamilyDay.Tests.Game.Settings;

public sealed class AdSettingsTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("ad-settings").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    static string ShippedSettings()
    {
        // Climbs from the test binaries towards the root. Both files must be present, so an assets
        // folder copied next to the binaries does not pass for the repository's own.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "assets", "settings.json");
            if (File.Exists(path) && File.Exists(Path.Combine(dir.FullName, "FamilyDay.slnx"))) return path;
        }
        throw new FileNotFoundException("assets/settings.json of the repository");
    }

    [Fact]
    public void The_shipped_settings_are_valid_and_never_print_the_key()
    {
        var settings = AdSettings.Load(ShippedSettings());

        Assert.Equal(86, settings.SdkKey.Length);
        Assert.InRange(settings.HouseAds.FillRate, 0, 1);
        // Guards against the key reaching a log through the text form of the settings.
        Assert.DoesNotContain(settings.SdkKey, settings.ToString());
    }

    [Theory]
    [InlineData("sdkKey", "\"short_key\"", "ads.sdkKey")]
    [InlineData("sdkKey", "\"KEY_WITH_A_DASH-KEY_WITH_A_DASH-KEY_WITH_A_DASH-KEY_WITH_A_DASH-KEY_WITH_A_DASH-KEY_W\"", "ads.sdkKey")]
    [InlineData("sdkKey", null, "sdkKey")]
    [InlineData("sdkKey", "42", "sdkKey")]
    [InlineData("bannerUnit", "\"\"", "ads.bannerUnit")]
    [InlineData("rewardedUnit", "\"two words\"", "ads.rewardedUnit")]
    [InlineData("networkRewardedVideoUnit", null, "networkRewardedVideoUnit")]
    [InlineData("houseAds.fillRate", "1.5", "ads.houseAds.fillRate")]
    [InlineData("houseAds.loadFailureRate", "-0.1", "ads.houseAds.loadFailureRate")]
    [InlineData("houseAds.maxLoadSeconds", "0.1", "ads.houseAds.maxLoadSeconds")]
    [InlineData("houseAds.rewardedVideoSeconds", "0", "ads.houseAds.rewardedVideoSeconds")]
    [InlineData("houseAds", null, "houseAds")]
    public void A_bad_setting_stops_the_start_with_its_name_and_never_the_key(string setting, string? json, string named)
    {
        // The key is read before the change below, since a case may replace or remove it.
        var root = JsonNode.Parse(File.ReadAllText(ShippedSettings()))!;
        string key = root["ads"]!["sdkKey"]!.GetValue<string>();
        var parent = root["ads"]!;
        var path = setting.Split('.');
        // Walks to the object that holds the setting: "houseAds.fillRate" stops at ads.houseAds
        // and leaves "fillRate" as the name to change.
        foreach (var part in path[..^1]) parent = parent[part]!;
        // A null case removes the setting. Other cases are parsed as raw JSON, so 42 becomes a
        // number and an escaped pair of quotes an empty string.
        if (json is null) parent.AsObject().Remove(path[^1]);
        else parent[path[^1]] = JsonNode.Parse(json);
        string file = Path.Combine(_dir, "settings.json");
        File.WriteAllText(file, root.ToJsonString());

        var error = Assert.Throws<SceneDataException>(() => AdSettings.Load(file));

        Assert.Contains(named, error.Message);
        Assert.Contains("settings.json", error.Message);
        Assert.DoesNotContain(key, error.Message);
    }

    [Fact]
    public void A_bad_ads_setting_stops_the_game_at_start_with_exit_3_naming_it()
    {
        using var files = new SceneFiles();
        files.Scene("KoMainMenu", "{ 'objects': [] }");
        var root = JsonNode.Parse(File.ReadAllText(ShippedSettings()))!;
        string key = root["ads"]!["sdkKey"]!.GetValue<string>();
        // Dropping the first character leaves 85 of the 86 that the shipped key has.
        root["ads"]!["sdkKey"] = key[1..];
        string settings = Path.Combine(files.Root, "settings.json");
        File.WriteAllText(settings, root.ToJsonString());
        var stderr = new StringWriter();
        var realStderr = Console.Error;
        // Console.Error is shared by the whole process, so the finally block must put it back even
        // when the assertion fails.
        Console.SetError(stderr);
        try
        {
            Assert.Equal(3, Program.Main(["--headless", "--frames", "1", "--assets", files.Root, "--settings", settings]));
        }
        finally
        {
            Console.SetError(realStderr);
        }
        Assert.Contains("ads.sdkKey", stderr.ToString());
        // Looks for the shortened key, because that is what the file holds. A search for the full
        // key would pass even if the message printed the value.
        Assert.DoesNotContain(key[1..], stderr.ToString());
    }

    [Theory]
    [InlineData("{ \"app\": {} }")]
    [InlineData("{ \"ads\": ")]
    public void A_missing_section_or_broken_file_is_named(string text)
    {
        string file = Path.Combine(_dir, "settings.json");
        File.WriteAllText(file, text);

        // The first case is valid JSON without an ads section and the second breaks off in the
        // middle. Both must surface as the same exception type, with the file name in front.
        var error = Assert.Throws<SceneDataException>(() => AdSettings.Load(file));

        Assert.StartsWith("settings.json: ", error.Message);
    }
}
