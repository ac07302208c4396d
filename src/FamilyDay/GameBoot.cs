using FamilyDay.Autoplay;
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
/// world with its scene files and the first scene (the menu, or the gameplay scene for a chosen level), and with
/// --autoplay the built-in player that plays from there (through the menu when no level was chosen).
/// </summary>
public sealed class GameBoot : IDisposable
{
    GameBoot(World world, AutoplayRun? autoplay) => (World, Autoplay) = (world, autoplay);

    public World World { get; }

    /// <summary>The built-in player's run when --autoplay was asked for; the host feeds its input instead of the devices'.</summary>
    public AutoplayRun? Autoplay { get; }

    /// <summary>True once an autoplayed run has played all it was asked to.</summary>
    public bool IsOver => Autoplay is { IsOver: true };

    /// <summary>What the process exits with: an autoplayed run succeeds only when every level it played completed.</summary>
    public int ExitCode => Autoplay is { Succeeded: false } ? Program.AutoplayFailed : Program.Ok;

    /// <summary>Before each frame's update, after the host has read the window: the built-in player's input, when it plays.</summary>
    public void BeforeFrame() => Autoplay?.BeforeFrame(World);

    /// <summary>The host's loop has ended: an autoplayed level still in play did not complete.</summary>
    public void AfterLastFrame()
    {
        if (Autoplay is { IsOver: false } run) run.Stop();
    }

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
        // With --level the level opens at once, for a player or the built-in one; without, the menu opens, and the
        // built-in player goes through it to each level as a person would.
        int? firstLevel = options.Level;
        try
        {
            if (firstLevel is { } level)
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
        var autoplay = options.Autoplay ? new AutoplayRun(new AutoPlayer(firstLevel ?? 1, goOn: firstLevel is null, fromMenu: firstLevel is null), Console.Out) : null;
        return new GameBoot(world, autoplay);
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
