namespace FamilyDay.Engine.Prefs;

/// <summary>The save file on disk: one map per value type, so an integer never comes back as a float.</summary>
sealed class PrefFileFormat
{
    public Dictionary<string, int> Int { get; set; } = [];
    public Dictionary<string, float> Float { get; set; } = [];
    public Dictionary<string, string> String { get; set; } = [];
}
