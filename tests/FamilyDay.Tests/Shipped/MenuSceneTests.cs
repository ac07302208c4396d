/*
 * Loads the shipped menu scene twice and checks that the sound and link managers of the first load
 * survive as the only ones, with their settings and without restarting the music. The first load
 * uses LoadSceneNow; the second uses LoadScene followed by two steps before anything is checked.
 */
using FamilyDay.Audio;
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Prefs;
using FamilyDay.Frontend;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Shipped;

/// <summary>The shipped menu scene, loaded headless as the game loads it.</summary>
public sealed class MenuSceneTests : IDisposable
{
    readonly TestWorld _t = new(new JsonSceneSource(SceneFiles.RepositoryAssets()));

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Reloading_the_menu_keeps_one_sound_service_and_one_link_manager_and_the_music_volume()
    {
        _t.World.LoadSceneNow("KoMainMenu");
        _t.Step();
        // Kept to compare by reference after the reload: an equal but new manager would not do.
        var sound = KoSoundManager.Instance;
        var links = KoURLManager.Instance;
        Assert.True(sound.IsAlive());
        Assert.True(links.IsAlive());
        Assert.NotNull(sound.mainMenuBgMusic);
        sound.set_vol_bgMusic(0.8f);
        PrefStore.SetInt(KoPrefKeys.Sound, 1);

        _t.World.LoadScene("KoMainMenu");
        _t.Step(2);

        Assert.Same(sound, KoSoundManager.Instance);
        Assert.Same(links, KoURLManager.Instance);
        // Only live roots are counted, so a duplicate that has already been destroyed does not
        // matter.
        Assert.Equal(1, _t.World.Roots.Count(r => r.IsLive && r.GetComponent<KoSoundManager>() is not null));
        Assert.Equal(1, _t.World.Roots.Count(r => r.IsLive && r.GetComponent<KoURLManager>() is not null));
        Assert.Equal(0.8f, sound.mainMenuBgMusic!.Volume);
        Assert.Equal(1, PrefStore.GetInt(KoPrefKeys.Sound));
        // The test itself stores only Sound, so the saved 0.8 has to come from the sound manager.
        Assert.Equal(0.8f, PrefStore.GetFloat(KoPrefKeys.Volume));
    }

    [Fact]
    public void The_menu_music_starts_on_load_and_a_second_copy_does_not_start_it_again()
    {
        _t.World.LoadSceneNow("KoMainMenu");
        _t.Step();
        var backend = (NullAudioBackend)_t.World.System<AudioSystem>().Backend;
        Assert.Single(backend.Played, s => s == KoSoundManager.Instance!.mainMenuBgMusic);

        _t.World.LoadScene("KoMainMenu");
        _t.Step(2);
        // Matches by clip name and not by source, so music started by a second copy's own source
        // would be counted too.
        Assert.Single(backend.Played, s => s.Clip?.Name == "Music");
    }
}
