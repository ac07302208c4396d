namespace FamilyDay.Settings;

/// <summary>
/// The app identifier and the outside addresses of the build's settings, as the hosts and the link manager use them;
/// read with the rest of the file by <see cref="SettingsFile"/>.
/// </summary>
public sealed partial record GameSettings(string AppIdentifier, LinkSettings Links)
{
    static GameSettings? _current;

    /// <summary>The settings in use: set by the host at start, else taken from the shipped file on first use.</summary>
    public static GameSettings Current
    {
        get => _current ??= SettingsFile.Shipped.Game;
        set => _current = value;
    }

    public static string DefaultPath => SettingsFile.DefaultPath;

    /// <summary>Reads a settings file and checks its "app" and "links" sections, naming the file by its path.</summary>
    public static GameSettings Load(string path) => Checked(SettingsFile.Read(path, path), path);

    /// <summary>Checks the "app" and "links" sections of settings text; the other sections are left unchecked.</summary>
    public static GameSettings Parse(string json, string fileName) => Checked(SettingsFile.Parse(json, fileName), fileName);

    static GameSettings Checked(SettingsFile file, string label)
    {
        new SettingsCheck(label).AppAndLinks(file);
        return file.Game;
    }

    /// <summary>A store package identifier: dot-separated names of letters, digits and underscores, each starting with a letter.</summary>
    public static bool IsIdentifier(string value) => value.Length <= MaxIdentifierLength && IdentifierPattern().IsMatch(value);

    /// <summary>Longest store identifier accepted.</summary>
    public const int MaxIdentifierLength = 150;

    // Dot-separated names, each starting with a letter: no empty part, no "." or "..".
    [System.Text.RegularExpressions.GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)*$")]
    private static partial System.Text.RegularExpressions.Regex IdentifierPattern();
}
