namespace FamilyDay.Settings;

/// <summary>
/// The app identifier and the outside addresses of the build's settings, as the hosts and the link manager use them;
/// read with the rest of the file by <see cref="SettingsFile"/>.
/// </summary>
public sealed record GameSettings(string AppIdentifier, LinkSettings Links)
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

    /// <summary>Letters, digits, dots and underscores: a store package identifier.</summary>
    public static bool IsIdentifier(string value) =>
        value.Length > 0 && value.All(c => char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_');
}
