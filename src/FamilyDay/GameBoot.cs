using System.Reflection;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Hosting;
using FamilyDay.Engine.Prefs;
using FamilyDay.Platform;

namespace FamilyDay.Desktop;

/// <summary>
/// The start-up every host shares: the platform, the saved preferences, the settings, the world with its scene
/// files and the first scene (the menu, or the gameplay scene for a chosen level).
/// </summary>
public sealed class GameBoot : IDisposable
{
    public const string MenuScene = "KoMainMenu";
    public const string GameplayScene = "KoGamePlay";

    GameBoot(World world) => World = world;

    public World World { get; }

    /// <summary>Starts the game; bad scene or settings files throw <see cref="SceneDataException"/>.</summary>
    public static GameBoot Start(HostOptions options, IPlatform platform)
    {
        // Scene files name the game's components by class name, so their assembly must be loaded before the first scene.
        Assembly.Load("FamilyDay.Game");
        Engine.Hosting.Platform.Current = platform;
        PrefStore.Data = OpenPrefs(options.PrefsPath);
        // The build's settings (options.SettingsPath or assets/settings.json) are read and checked here once their
        // loader exists; a bad value throws SceneDataException naming the setting, which the command line turns into exit 3.
        AdSettings.Current = AdSettings.Load(options.SettingsPath ?? Path.Combine(options.AssetsRoot, "settings.json"));
        var world = new World(new JsonSceneSource(options.AssetsRoot));
        try
        {
            if (options.Level is { } level) PrefStore.SetInt("CurrentLevel", level);
            world.LoadSceneNow(options.Level is null ? MenuScene : GameplayScene);
        }
        catch
        {
            world.Dispose();
            throw;
        }
        return new GameBoot(world);
    }

    /// <summary>
    /// The saved preferences for this run. The file-backed store plugs in here (the file at <paramref name="path"/>, or
    /// the per-user default, written through by its world system); until then a run keeps them in memory.
    /// </summary>
    static PrefData OpenPrefs(string? path) => new();

    /// <summary>Writes the save file and ends the world.</summary>
    public void Dispose()
    {
        PrefStore.Save();
        World.Dispose();
    }
}
