using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Prefs;

namespace FamilyDay.Frontend;

/// <summary>Shows the pet chosen in the pet shop, and only that one, where the scene places the figures.</summary>
public class KoShowSelectedPet : Behaviour
{
    /// <summary>The pet figures, by pet number: 0 the free pet, 1 pet 2, 2 pet 3.</summary>
    [Required] public SceneObject[] KoPets = [];

    protected override void Start()
    {
        foreach (var pet in KoPets) pet.SetActive(false);
        if (KoPets.Length == 0) return;
        int chosen = PrefStore.GetInt(KoPrefKeys.CurrentDog);
        // A number with no figure (a save edited by hand) shows the free pet rather than none.
        if (chosen < 0 || chosen >= KoPets.Length) chosen = 0;
        KoPets[chosen].SetActive(true);
    }
}
