using System.Text.Json;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Prefs;

/// <summary>
/// Preferences kept in one JSON file. Writes are atomic (temporary file in the same folder, flushed, renamed over),
/// so a killed process leaves either the old or the new file. A file that cannot be read is moved aside and the
/// game starts fresh: it never fails on its own save file. A save that is a link is written through to the file the
/// link ends at; anything but a regular file there (a FIFO, a device, a link to nothing) is left alone and the game
/// runs without saving.
/// </summary>
public sealed class FilePrefData : PrefData
{
    public FilePrefData(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Load();
    }

    public string Path { get; }

    /// <summary>False when something other than a regular file sits at the path: the game then runs without saving.</summary>
    public bool Saves { get; private set; } = true;

    /// <summary>The temporary file a write goes through before it is renamed over the save.</summary>
    static string TempOf(string target) => target + ".tmp";

    /// <summary>$XDG_DATA_HOME/FamilyDay/prefs.json, else ~/.local/share/FamilyDay/prefs.json; local app data elsewhere.</summary>
    public static string DefaultPath() => DefaultPath(
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    internal static string DefaultPath(bool unixLike, string? xdgDataHome, string home, string localAppData)
    {
        // The XDG rules ignore a relative XDG_DATA_HOME.
        string root = !unixLike ? localAppData
            : !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome) ? xdgDataHome
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(root, "FamilyDay", "prefs.json");
    }

    public override void Save()
    {
        if (!Saves)
        {
            base.Save();
            return;
        }
        // Renaming over a link would replace it; the file it points at is the one to replace.
        string target = RegularFile.Resolved(Path);
        string folder = System.IO.Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        string temp = TempOf(target);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, ToFile(), PrefFileJson.Default.PrefFileFormat);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, target, overwrite: true);
        // The rename lives in the folder's entries; flushing them makes it last (skipped where it is not possible).
        RegularFile.FlushFolder(folder);
        base.Save();
    }

    void Load()
    {
        if (RegularFile.WhatElse(Path) is { } other)
        {
            // Never renamed or replaced: it may be /dev/null on purpose, or a FIFO that would block the read.
            Saves = false;
            Log.Warn($"Saved preferences {Path} is {other}, not a regular file; running without saving");
            return;
        }
        string target = RegularFile.Resolved(Path);
        DropLeftoverTemp(target);
        if (!File.Exists(target)) return;
        try
        {
            using var stream = File.OpenRead(target);
            var file = JsonSerializer.Deserialize(stream, PrefFileJson.Default.PrefFileFormat)
                ?? throw new JsonException("the file holds null");
            Replace(FromFile(file));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Replace([]);
            // The reader repeats keys and tokens of the file, which may hold anything: the warning shows them escaped.
            MoveAside(target, e is JsonException json ? OutsideText.JsonProblem(json) : e.Message);
        }
    }

    /// <summary>A write killed before its rename leaves its temporary file; the save itself is still whole.</summary>
    static void DropLeftoverTemp(string target)
    {
        string temp = TempOf(target);
        if (!File.Exists(temp) || RegularFile.WhatElse(temp) is not null || new FileInfo(temp).LinkTarget is not null) return;
        try { File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write replaces it anyway.
        }
    }

    void MoveAside(string target, string reason)
    {
        string aside = $"{target}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{target}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}-{n}";
        try
        {
            File.Move(target, aside);
            Log.Warn($"Saved preferences {Path} could not be read ({reason}); moved to {aside}, starting fresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Saved preferences {Path} could not be read ({reason}) nor moved aside ({e.Message}); starting fresh");
        }
    }

    PrefFileFormat ToFile()
    {
        var file = new PrefFileFormat();
        foreach (var (key, value) in Values)
        {
            switch (value)
            {
                case int i: file.Int[key] = i; break;
                case float f: file.Float[key] = f; break;
                case string s: file.String[key] = s; break;
                default: throw new InvalidOperationException($"Preference {key} holds a {value.GetType().Name}");
            }
        }
        return file;
    }

    static List<KeyValuePair<string, object>> FromFile(PrefFileFormat file)
    {
        var values = new Dictionary<string, object>();
        foreach (var (k, v) in file.Int) Add(values, k, v);
        // 1e400 reads as infinity; no saved volume or progress may be.
        foreach (var (k, v) in file.Float) Add(values, k, float.IsFinite(v) ? v : throw new JsonException($"{OutsideText.Quote(k)} is not a finite number"));
        foreach (var (k, v) in file.String) Add(values, k, v ?? throw new JsonException($"{OutsideText.Quote(k)} holds null"));
        return [.. values];
    }

    static void Add(Dictionary<string, object> values, string key, object value)
    {
        if (!values.TryAdd(key, value)) throw new JsonException($"{OutsideText.Quote(key)} is stored with two types");
    }
}
