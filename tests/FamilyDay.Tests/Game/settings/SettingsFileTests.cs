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
        var root = JsonNode.Parse(File.ReadAllText(SettingsFile.DefaultPath))!;
        change(root);
        string path = Path.Combine(_dir, "settings.json");
        File.WriteAllText(path, root.ToJsonString());
        return path;
    }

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
        string key = JsonNode.Parse(File.ReadAllText(SettingsFile.DefaultPath))!["ads"]!["sdkKey"]!.GetValue<string>();
        string path = Write(root => Change(root, setting, toNull));

        var error = Assert.Throws<SceneDataException>(() => SettingsFile.Load(path));

        Assert.StartsWith($"{path}: {expected}", error.Message);
        Assert.Contains(setting.Split('.')[^1], error.Message);
        Assert.DoesNotContain(key, error.Message);
    }

    [Fact]
    public void One_read_of_the_file_gives_the_start_both_the_game_and_the_ad_settings()
    {
        string path = Write(root =>
        {
            root["app"]!["identifier"] = "app.familyday.probe";
            root["ads"]!["bannerUnit"] = "probe_banner";
        });
        var (game, ads) = (GameSettings.Current, AdSettings.Current);
        try
        {
            var loaded = GameBoot.LoadSettings(new HostOptions { SettingsPath = path });
            // Nothing reads the file after the start: both sections came from the one read.
            File.Delete(path);

            Assert.Equal("app.familyday.probe", loaded.AppIdentifier);
            Assert.Same(loaded, GameSettings.Current);
            Assert.Equal("probe_banner", AdSettings.Current.BannerUnit);
        }
        finally
        {
            GameSettings.Current = game;
            AdSettings.Current = ads;
        }
    }
}
