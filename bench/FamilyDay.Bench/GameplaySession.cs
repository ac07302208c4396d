using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;
using FamilyDay.Engine.Prefs;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Bench;

/// <summary>
/// The game booted as the headless executable boots it, straight into the gameplay scene, saving to a temporary
/// prefs file so a benchmark never touches the player's save.
/// </summary>
public sealed class GameplaySession : IDisposable
{
    readonly string _prefsFolder = Path.Combine(Path.GetTempPath(), "familyday-bench-" + Guid.NewGuid().ToString("N"));
    readonly GameBoot _boot;

    public GameplaySession(int level)
    {
        var options = new HostOptions { Headless = true, Level = level, PrefsPath = Path.Combine(_prefsFolder, "prefs.json"), AssetsRoot = AssetsRoot };
        _boot = GameBoot.Start(options, new RecordingPlatform(GameBoot.LoadSettings(options).AppIdentifier));
        World.FaultMode = FaultMode.Throw;
    }

    /// <summary>The shipped scenes, prefabs and settings, copied next to the benchmark by the desktop project.</summary>
    public static string AssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public World World => _boot.World;
    public static KoGameManager Game => KoGameManager.Instance!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(World.FixedStep);
    }

    /// <summary>
    /// Waits for the level to open (the boot loads it after the services' first frame), for the instruction to type
    /// out and its OK button to show, then presses it as a player would.
    /// </summary>
    public void PressOk()
    {
        Step();
        for (int frame = 0; !Game.KoOkButton!.ActiveInHierarchy; frame++)
        {
            if (frame == 60 * 60) throw new InvalidOperationException("The OK button did not show within a minute");
            Step();
        }
        World.Active<KoPlayUI>()[0].KoPressOkButton();
        Step();
    }

    /// <summary>Loads the gameplay scene again for a level through the in-level restart button.</summary>
    public void Reload(int level)
    {
        PrefStore.SetInt(KoPrefKeys.CurrentLevel, level);
        World.Active<KoPlayUI>()[0].KoLoadCurrentScene();
        Step();
    }

    public void Dispose()
    {
        _boot.Dispose();
        if (Directory.Exists(_prefsFolder)) Directory.Delete(_prefsFolder, recursive: true);
    }
}
