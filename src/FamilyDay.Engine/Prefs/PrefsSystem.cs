using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Prefs;

/// <summary>Writes the preferences through at the end of every frame that changed them.</summary>
public sealed class PrefsSystem : WorldSystem
{
    bool _failing;

    public override void EndOfFrame()
    {
        if (!PrefStore.Data.IsDirty) return;
        try
        {
            PrefStore.Data.Save();
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still dirty: the next frame tries again. One warning per run of failures keeps the log readable.
            if (!_failing) Log.Warn($"Saved preferences could not be written: {e.Message}");
            _failing = true;
        }
    }
}
