/*
 * Checks that activating a cut-scene shows one father, picked by the saved choice, with 0 standing
 * in for numbers outside 0 to 7.
 */
using FamilyDay.Engine.Prefs;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Game.Play;

public sealed class ChosenFatherTests : IDisposable
{
    readonly TestWorld _t = new();
    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(7, 7)]
    [InlineData(8, 0)]
    [InlineData(-1, 0)]
    public void A_cut_scene_shows_only_the_chosen_father_and_father_0_for_an_unknown_choice(int chosen, int shown)
    {
        // Kept inactive until the fathers are bound and the choice is saved, since the component
        // acts when its object is switched on.
        var scene = _t.World.CreateObject("ClosingScene", active: false);
        var fathers = scene.AddComponent<KoChosenFatherOnly>();
        fathers.KoFathers = Enumerable.Range(0, 8).Select(i => _t.World.CreateObject($"Father{i}", scene, active: false)).ToArray();
        PrefStore.SetInt(KoPrefKeys.CurrentFather, chosen);

        scene.SetActive(true);

        // No frame has run since the activation, so the right father must be visible at once, not
        // one frame late.
        Assert.Equal([shown], fathers.KoFathers.Select((f, i) => (f, i)).Where(p => p.f.ActiveInHierarchy).Select(p => p.i));
    }
}
