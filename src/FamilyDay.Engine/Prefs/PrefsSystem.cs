using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Prefs;

/// <summary>Writes the preferences through at the end of every frame that changed them (spaced out while failing).</summary>
public sealed class PrefsSystem : WorldSystem
{
    public override void EndOfFrame()
    {
        if (PrefStore.Data.IsDirty) PrefStore.SaveWhenDue();
    }
}
