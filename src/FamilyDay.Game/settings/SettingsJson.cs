using System.Text.Json;
using FamilyDay.Engine.Core;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace FamilyDay.Settings;

/// <summary>The settings file's source-generated reader, and how its errors name the setting at fault.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(SettingsFile))]
internal sealed partial class SettingsJson : JsonSerializerContext
{
    public const string NoSections = "must hold the app, links and ads sections";

    static JsonTypeInfo<SettingsFile>? _file;

    /// <summary>The whole file. A missing text or section reads as null, for the check to name by its full path.</summary>
    public static JsonTypeInfo<SettingsFile> File => _file ??= (JsonTypeInfo<SettingsFile>)new JsonSerializerOptions(Default.Options)
    {
        TypeInfoResolver = Default.WithAddedModifier(LeavePresenceToTheCheck),
    }.GetTypeInfo(typeof(SettingsFile));

    // A missing number would read as 0, which may pass its check, so numbers keep the reader's own presence rule.
    static void LeavePresenceToTheCheck(JsonTypeInfo type)
    {
        foreach (var property in type.Properties)
            if (!property.PropertyType.IsValueType) property.IsRequired = false;
    }

    /// <summary>The message for a file that does not map onto the model: broken JSON, or a setting of the wrong kind.</summary>
    public static string Describe(JsonException error, string label)
    {
        // A fault of the JSON text itself comes wrapped around the reader's own exception.
        if (error.InnerException is JsonException) return $"{label}: not valid JSON: {OutsideText.JsonProblem(error)}";
        if (error.Path is not { Length: > 2 } path || !path.StartsWith("$.", StringComparison.Ordinal))
            return $"{label}: {NoSections}";
        string setting = path[2..];
        return $"{label}: {setting}: {ExpectedKind(setting) ?? WithoutPosition(error.Message)}";
    }

    /// <summary>"must be a string" and the like, for a setting that holds one value; null for a section.</summary>
    static string? ExpectedKind(string setting)
    {
        JsonTypeInfo type = File;
        Type? held = null;
        foreach (var name in setting.Split('.'))
        {
            if (held is not null) type = File.Options.GetTypeInfo(held);
            held = type.Properties.FirstOrDefault(p => p.Name == name)?.PropertyType;
            if (held is null) return null;
        }
        if (held == typeof(string)) return "must be a string";
        if (held == typeof(int)) return "must be a whole number";
        return held == typeof(double) ? "must be a number" : null;
    }

    static string WithoutPosition(string message)
    {
        int at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }
}
