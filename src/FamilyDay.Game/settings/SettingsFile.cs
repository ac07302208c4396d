using System.Text.Json;
using System.Text.Json.Serialization;
using FamilyDay.Engine.Core;

namespace FamilyDay.Settings;

/// <summary>
/// The build's settings file (assets/settings.json) as one typed model of its "app", "links" and "ads" sections:
/// read in one go, then checked in one pass by <see cref="SettingsCheck"/>. A bad value stops the start with a
/// <see cref="SceneDataException"/> naming the setting by its full path, such as "ads.houseAds.fillRate".
/// </summary>
public sealed class SettingsFile
{
    static SettingsFile? _shipped;

    public required AppSettings App { get; init; }
    public required LinkSettings Links { get; init; }
    public required AdSettings Ads { get; init; }

    /// <summary>The app and link settings, as the hosts and the link manager read them.</summary>
    [JsonIgnore]
    public GameSettings Game => new(App.Identifier, Links);

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "settings.json");

    /// <summary>The shipped file, read and checked once, for whatever needs a setting the host has not set.</summary>
    public static SettingsFile Shipped => _shipped ??= Load(DefaultPath);

    /// <summary>Reads a settings file and checks every setting; errors name the file as <paramref name="path"/> gives it.</summary>
    public static SettingsFile Load(string path)
    {
        var file = Read(path, path);
        SettingsCheck.All(file, path);
        return file;
    }

    /// <summary>Reads a settings file without checking its values; <paramref name="label"/> names the file in errors.</summary>
    internal static SettingsFile Read(string path, string label)
    {
        // A FIFO or a device in its place would block the read, so only a regular file is opened.
        if (RegularFile.WhatElse(path) is { } other) throw new SceneDataException($"{label}: cannot be read: it is {other}");
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneDataException($"{label}: cannot be read: {e.Message}");
        }
        return Parse(text, label);
    }

    /// <summary>Maps settings text onto the model; a broken file or a value of the wrong kind throws, naming it.</summary>
    internal static SettingsFile Parse(string json, string label)
    {
        SettingsFile? file;
        try { file = JsonSerializer.Deserialize(json, SettingsJson.File); }
        catch (JsonException e) { throw new SceneDataException(SettingsJson.Describe(e, label)); }
        return file ?? throw new SceneDataException($"{label}: {SettingsJson.NoSections}");
    }
}
