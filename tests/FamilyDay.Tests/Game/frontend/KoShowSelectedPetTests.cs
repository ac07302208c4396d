/*
 * Checks which pet figure is left standing for each saved number, and runs the component without
 * figures. The number is saved before the first frame, and the result is read after it.
 */
using FamilyDay.Engine.Prefs;
using FamilyDay.Frontend;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Game.Frontend;

public sealed class KoShowSelectedPetTests : IDisposable
{
    readonly TestWorld _t = new();
    public void Dispose() => _t.Dispose();

    // A number with no figure shows the free pet, not a gap (or a fault) where the pet stands.
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void Only_the_figure_of_the_saved_pet_shows(int? saved, int shown)
    {
        // Null leaves the preference unset, which covers a player who has never chosen a pet.
        if (saved is { } pet) PrefStore.SetInt(KoPrefKeys.CurrentDog, pet);
        var stand = _t.World.CreateObject("PetStand");
        // Figure 1 starts hidden and the others shown, so a saved 1 passes only if the component
        // both switches on the right figure and switches off the rest.
        var pets = Enumerable.Range(0, 3).Select(i => _t.World.CreateObject($"Pet{i}", stand, active: i != 1)).ToArray();
        stand.AddComponent<KoShowSelectedPet>().KoPets = pets;

        _t.Step();

        Assert.Equal([shown], Enumerable.Range(0, 3).Where(i => pets[i].ActiveSelf));
    }

    [Fact]
    public void Without_figures_there_is_nothing_to_show()
    {
        PrefStore.SetInt(KoPrefKeys.CurrentDog, 1);
        _t.World.CreateObject("PetStand").AddComponent<KoShowSelectedPet>();
        _t.Step();
    }
}
