using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Prefs;

namespace FamilyDay.Play;

/// <summary>
/// Shows, among the father figures of a cut-scene, only the one the player chose ("CurrentFather"; father 0 for a
/// choice that is not one of them), each time the cut-scene comes on.
/// </summary>
public class KoChosenFatherOnly : Behaviour
{
    /// <summary>One figure per selectable father, by father number; all of them wait inactive in the scene.</summary>
    [Required] public SceneObject[] KoFathers = [];

    protected override void OnEnable()
    {
        int chosen = PrefStore.GetInt(KoPrefKeys.CurrentFather);
        if (chosen < 0 || chosen >= KoFathers.Length) chosen = 0;
        for (int i = 0; i < KoFathers.Length; i++) KoFathers[i].SetActive(i == chosen);
    }
}
