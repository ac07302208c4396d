using System.Text.Json;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Hosting;

namespace FamilyDay.Settings;

/// <summary>The outside addresses the link manager opens, from the "links" section of the settings file.</summary>
public sealed record LinkSettings(
    string StoreBaseAddress, string PrivacyAddress, string SiblingA, string SiblingB, string SiblingC, string SiblingD);

/// <summary>
/// The build's settings (assets/settings.json): the "app" and "links" sections. Every value is checked at start;
/// a bad one stops the start with a message naming it.
/// </summary>
public sealed record GameSettings(string AppIdentifier, LinkSettings Links)
{
    static GameSettings? _current;

    /// <summary>The settings in use: set by the host at start, else read from the shipped file on first use.</summary>
    public static GameSettings Current
    {
        get => _current ??= Load(DefaultPath);
        set => _current = value;
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "settings.json");

    /// <summary>Reads and checks a settings file; throws <see cref="SceneDataException"/> naming the bad setting.</summary>
    public static GameSettings Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneDataException($"{path}: cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    public static GameSettings Parse(string json, string fileName)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw new SceneDataException($"{fileName}: not valid JSON: {e.Message}"); }
        using (document)
        {
            var reader = new Reader(fileName, document.RootElement);
            return new GameSettings(
                reader.Identifier("app.identifier"),
                new LinkSettings(
                    reader.StoreBase("links.storeBaseAddress"),
                    reader.WebAddress("links.privacyAddress"),
                    reader.Identifier("links.siblingA"),
                    reader.Identifier("links.siblingB"),
                    reader.Identifier("links.siblingC"),
                    reader.Identifier("links.siblingD")));
        }
    }

    /// <summary>Letters, digits, dots and underscores: a store package identifier.</summary>
    public static bool IsIdentifier(string value) =>
        value.Length > 0 && value.All(c => char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_');

    readonly struct Reader(string fileName, JsonElement root)
    {
        public string Identifier(string setting)
        {
            string value = Text(setting);
            return IsIdentifier(value) ? value : throw Bad(setting, $"\"{value}\" is not an identifier (letters, digits, dots, underscores)");
        }

        public string WebAddress(string setting)
        {
            string value = Text(setting);
            return UrlRules.IsWebAddress(value) ? value : throw Bad(setting, $"\"{value}\" is not an absolute http or https address");
        }

        // Store pages are the base followed by "/store/apps/details?id=...", so the base must end at its host or path.
        public string StoreBase(string setting)
        {
            string value = WebAddress(setting);
            return value.EndsWith('/') || value.Contains('?') || value.Contains('#')
                ? throw Bad(setting, $"\"{value}\" must not end with a slash or carry a query or fragment")
                : value;
        }

        string Text(string setting)
        {
            var element = root;
            foreach (var name in setting.Split('.'))
            {
                if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out element))
                    throw Bad(setting, "missing");
            }
            return element.ValueKind == JsonValueKind.String ? element.GetString()! : throw Bad(setting, "must be a string");
        }

        SceneDataException Bad(string setting, string problem) => new($"{fileName}: {setting}: {problem}");
    }
}
