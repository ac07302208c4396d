/*
 * Pins what the preference keys read when nothing has been saved, and the order of the father
 * unlock keys. The first test puts an empty file-backed store behind the static PrefStore, while
 * the second needs no store.
 */
using FamilyDay.Engine.Prefs;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Game.Prefs;

public sealed class KoPrefKeysTests
{
    [Fact]
    public void A_fresh_installation_reads_no_coins_no_level_first_father_and_pet_lowest_quality_and_sound_on()
    {
        using var folder = new TempFolder();
        PrefStore.Data = new FilePrefData(folder.File("prefs.json"));

        Assert.Equal(0, PrefStore.GetInt(KoPrefKeys.TotalCash));
        Assert.Equal(0, PrefStore.GetInt(KoPrefKeys.HighestLevel));
        Assert.Equal(0, PrefStore.GetInt(KoPrefKeys.CurrentFather));
        Assert.Equal(0, PrefStore.GetInt(KoPrefKeys.CurrentDog));
        Assert.Equal(0, PrefStore.GetInt(KoPrefKeys.CurrentQuality));
        Assert.Equal(0, PrefStore.GetInt(KoPrefKeys.Sound));
        // GetInt also gives 0 for an absent key, so only HasKey can tell that no answer was
        // stored.
        Assert.False(PrefStore.HasKey(KoPrefKeys.Gdpr));
        // The store is static, so it is replaced before the temporary folder goes.
        PrefStore.Data = new PrefData();
    }

    [Fact]
    public void The_father_keys_run_from_the_first_father_to_the_eighth()
    {
        Assert.Equal(Enumerable.Range(1, 8).Select(i => $"KoUnlockFather{i}"), KoPrefKeys.KoFatherData);
    }
}
