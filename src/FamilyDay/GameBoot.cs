using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Platform;
using FamilyDay.Engine.Prefs;
using FamilyDay.Frontend;
using FamilyDay.Play;
using FamilyDay.Prefs;
using FamilyDay.Settings;

namespace FamilyDay;

/// <summary>
/// The start-up every host shares: the platform, the graphics quality, the saved preferences, the settings, the
/// world with its scene files and the first scene (the menu, or the gameplay scene for a chosen level).
/// </summary>
public sealed class GameBoot : IDisposable
{
    GameBoot(World world) => World = world;

    public World World { get; }

    /// <summary>Starts the game; bad scene or settings files throw <see cref="SceneDataException"/>.</summary>
    public static GameBoot Start(HostOptions options, IPlatform platform)
    {
        GameContent.Register();
        GamePlatform.Current = platform;
        PrefStore.Data = new FilePrefData(options.PrefsPath ?? FilePrefData.DefaultPath());
        // Here rather than in a host, so a headless run honours --quality as a window does; the saved one otherwise.
        QualitySetting.ApplyAtStart(options.Quality);
        var world = new World(new JsonSceneSource(options.AssetsRoot));
        world.System<PrefsSystem>();
        try
        {
            if (options.Level is { } level)
            {
                PrefStore.SetInt(KoPrefKeys.CurrentLevel, level);
                // The services settle in during the first frame, then the level opens as if chosen in the menu.
                world.LoadSceneNow(GameScenes.Services);
                world.LoadScene(GameScenes.Gameplay);
            }
            else world.LoadSceneNow(GameScenes.Menu);
        }
        catch
        {
            world.Dispose();
            throw;
        }
        return new GameBoot(world);
    }

    /// <summary>
    /// Reads and checks the build's settings (--settings or the shipped file) before anything else starts: the host
    /// builds its platform from the app identifier. A bad value throws <see cref="SceneDataException"/> naming it.
    /// </summary>
    public static GameSettings LoadSettings(HostOptions options)
    {
        var file = SettingsFile.Load(options.SettingsPath ?? SettingsFile.DefaultPath);
        AdSettings.Current = file.Ads;
        return GameSettings.Current = file.Game;
    }

    /// <summary>Writes the save file and ends the world.</summary>
    public void Dispose()
    {
        PrefStore.Save();
        World.Dispose();
    }
}
