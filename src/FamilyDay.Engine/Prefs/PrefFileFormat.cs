using System.Text.Json.Serialization;

namespace FamilyDay.Engine.Prefs;

/// <summary>The save file on disk: one map per value type, so an integer never comes back as a float.</summary>
sealed class PrefFileFormat
{
    public Dictionary<string, int> Int { get; set; } = [];
    public Dictionary<string, float> Float { get; set; } = [];
    public Dictionary<string, string> String { get; set; } = [];
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    RespectNullableAnnotations = true,
    AllowDuplicateProperties = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(PrefFileFormat))]
sealed partial class PrefFileJson : JsonSerializerContext;
