namespace FamilyDay.Engine.Rendering;

/// <summary>
/// The graphics quality level (0 low, 1 medium, 2 high), switchable at run time. The level is kept as it was set,
/// even outside 0..2; such a level draws with the nearest preset.
/// </summary>
public static class Quality
{
    public static int Level { get; set; } = 1;

    public static QualityPreset Preset => PresetFor(Level);

    public static QualityPreset PresetFor(int level) => level switch
    {
        <= 0 => QualityPreset.Low,
        1 => QualityPreset.Medium,
        _ => QualityPreset.High,
    };
}
