using System.Diagnostics;
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using static Raylib_cs.Raylib;

namespace FamilyDay.Desktop;

/// <summary>
/// The windowed run: open the window, then each frame read the devices (or let the built-in player play), run the
/// engine frame and draw, until the window closes, the game quits, the frame count is reached or an autoplayed run
/// ends; the save file is written on the way out.
/// </summary>
public static class DesktopHost
{
    /// <summary>Exit code when no window could be opened.</summary>
    public const int NoWindow = 4;

    /// <summary>Real seconds the window stays on the last results once the built-in player is through, so they can be seen.</summary>
    const double AutoplayLingerSeconds = 3;

    public static int Run(HostOptions options)
    {
        bool quit = false;
        var platform = new SystemUrlOpener(GameBoot.LoadSettings(options).AppIdentifier, () => quit = true);
        using var boot = GameBoot.Start(options, platform);
        // The window opens as it was left, where the command line does not say otherwise.
        options = WindowSettings.AtStart(options);
        try
        {
            return RunWindow(boot, options, () => quit, SaveFolder(options));
        }
        catch (NoWindowException e)
        {
            Console.Error.WriteLine(e.Message);
            return NoWindow;
        }
    }

    /// <summary>Where the save file lives; F12 screenshots go beside it.</summary>
    static string SaveFolder(HostOptions options) => options.PrefsPath is { } prefs
        ? Path.GetDirectoryName(Path.GetFullPath(prefs))!
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "FamilyDay");

    static int RunWindow(GameBoot boot, HostOptions options, Func<bool> quitAsked, string saveFolder)
    {
        var world = boot.World;
        using var window = new GameWindow(options, vsync: options.Frames is null, saveFolder);
        if (window.Audio is not null) world.System<AudioSystem>().Backend = window.Audio;
        var windowSettings = new WindowSettings(window, options.Width, options.Height);

        bool shotWritten = false;
        bool menuUsableTold = false;
        double? overAt = null;
        // An autoplayed run's screenshot is the last goal being reached rather than the last frame.
        using var goalShot = boot.Autoplay is not null && options.ScreenshotPath is not null ? new GoalShot() : null;
        for (long frame = 0; !WindowShouldClose() && !quitAsked() && !(overAt is { } over && GetTime() - over > AutoplayLingerSeconds) && (options.Frames is not { } n || frame < n); frame++)
        {
            if (boot.IsOver) overAt ??= GetTime();
            var devices = window.Devices.Read();
            if (window.Devices.FullScreenAsked) ToggleBorderlessWindowed();
            windowSettings.Follow();
            world.System<UiSystem>().ReferenceSize = UiLayout.ReferenceSize(GameWindow.Width, GameWindow.Height);
            // While the built-in player plays, its input drives the game; the devices only watch.
            if (boot.Autoplay is null) devices.ApplyTo(world.Input, UiLayout.ReferenceHeight / Math.Max(1, GameWindow.Height));
            else boot.BeforeFrame();
            if (options.Debug) world.Input.DebugKey = window.Devices.DebugKey;

            world.Update(GetFrameTime());

            bool last = options.Frames is { } frames && frame == frames - 1;
            bool f12 = window.Devices.ScreenshotAsked;
            if (f12) window.RemoveRaylibCopy();
            string? shot = last ? options.ScreenshotPath : f12 ? Screenshot.NextPath(saveFolder) : null;
            bool nearGoal = goalShot is not null && boot.Autoplay!.GoalDistance < GoalShot.Near;
            window.Draw(world, shot, nearGoal ? goalShot : null);
            shotWritten |= last;
            if (frame == 0 && options.Debug)
                Console.Error.WriteLine($"first frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started");
            // The menu's loading sequence is over once its main panel shows: from then on the player can press.
            if (options.Debug && !menuUsableTold && KoMainMenu.Instance is { KoMainMenuPanel.ActiveSelf: true, KoLoadingPanel.ActiveSelf: false })
            {
                menuUsableTold = true;
                Console.Error.WriteLine($"main menu usable {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started");
            }
            world.EndFrame();
        }
        // Closed or quit before the frame count: the screenshot shows the frame the run ended on.
        if (goalShot is { HasPicture: true }) goalShot.Save(options.ScreenshotPath!);
        else if (options.ScreenshotPath is { } path && !shotWritten) window.Draw(world, path);
        boot.AfterLastFrame();
        return boot.ExitCode;
    }
}
