/*
 * Puts the sound manager and its audio sources on one object and wires each source to a manager
 * field by hand. Every clip uses its recipe text as its name too, and PlayWorld's Plays and
 * IsPlaying look clips up by that recipe, so renaming one here changes what those checks find.
 */
using FamilyDay.Audio;
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Core;

namespace FamilyDay.Tests.Support;

/// <summary>Builds a sound service with all nine sources on its object, the way the scenes supply it.</summary>
public static class SoundServiceFixture
{
    public static KoSoundManager Create(World world, bool musicOnLoad = false)
    {
        var obj = world.CreateObject("SoundManager");
        var manager = obj.AddComponent<KoSoundManager>();
        // Each call adds another source to the same object, so the manager's fields are what tells
        // them apart.
        AudioSource Source(string recipe)
        {
            var source = obj.AddComponent<AudioSource>();
            source.Clip = new AudioClip { Name = recipe, Recipe = recipe };
            return source;
        }
        manager.mainMenuBgMusic = Source("music");
        manager.mainMenuBgMusic.Loop = true;
        // Off by default, so the music starts with loading only when a test asks for it.
        manager.mainMenuBgMusic.PlayOnLoad = musicOnLoad;
        manager.clickSound = Source("click");
        manager.winSound = Source("win");
        manager.lossSound = Source("loss");
        manager.coinTicTicSound = Source("coins");
        manager.CheckpointSound = Source("checkpoint");
        manager.Dail01Auidio = Source("line1");
        manager.Dail02Auidio = Source("line2");
        manager.Dail03Auidio = Source("line3");
        return manager;
    }
}
