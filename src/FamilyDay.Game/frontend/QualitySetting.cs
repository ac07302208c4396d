using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Rendering;
using FamilyDay.Prefs;

namespace FamilyDay.Frontend;

/// <summary>
/// The graphics quality the player chose, kept in the save file as "CurrentQuality" (0 to 2, missing = 0) and put
/// in force at start. A run started with a quality on its command line draws at that one instead, until the player
/// chooses another in the settings.
/// </summary>
public static class QualitySetting
{
    public const int Lowest = 0;
    public const int Highest = 2;

    /// <summary>The level the command line asked for, holding over the saved one for this run; null when none was asked.</summary>
    public static int? AskedForRun { get; private set; }

    /// <summary>The level this run draws at: the command line's, else the saved one.</summary>
    public static int InForce => AskedForRun ?? Saved();

    /// <summary>At start: remembers what the command line asked for (or null) and puts the level in force.</summary>
    public static void ApplyAtStart(int? asked)
    {
        AskedForRun = asked is { } level ? Nearest(level, "the asked quality") : null;
        ApplyInForce();
    }

    /// <summary>Puts the level in force on the renderer and returns it.</summary>
    public static int ApplyInForce()
    {
        int level = InForce;
        Quality.Level = level;
        return level;
    }

    /// <summary>The player's choice: in force at once and saved; it also ends the command line's hold.</summary>
    public static int Choose(int level)
    {
        level = Nearest(level, "the chosen quality");
        AskedForRun = null;
        Quality.Level = level;
        PrefStore.SetInt(KoPrefKeys.CurrentQuality, level);
        return level;
    }

    /// <summary>
    /// The saved level. A value outside 0 to 2 (a save edited by hand, or from another version) is put right to the
    /// nearest level and saved so, with one warning.
    /// </summary>
    public static int Saved()
    {
        int stored = PrefStore.GetInt(KoPrefKeys.CurrentQuality);
        int level = Nearest(stored, "the saved quality");
        if (level != stored) PrefStore.SetInt(KoPrefKeys.CurrentQuality, level);
        return level;
    }

    static int Nearest(int level, string what)
    {
        int nearest = Math.Clamp(level, Lowest, Highest);
        if (nearest != level) Log.Warn($"{what} {level} is not a quality level (0 to 2); using {nearest}");
        return nearest;
    }
}
