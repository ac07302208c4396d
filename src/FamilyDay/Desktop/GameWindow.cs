using System.Numerics;
using FamilyDay.Desktop.Rendering;
using FamilyDay.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDay.Desktop;

/// <summary>The open window with what draws into it: the 3D view, then the UI above it.</summary>
sealed class GameWindow : IDisposable, IWindowMode
{
    public const string Title = "FamilyDay";
    const string NoWindowText = "could not open a window: no display or no OpenGL 3.3 (without a desktop, run under xvfb-run; --headless needs none)";

    readonly TextureCache _textures = new();
    readonly string _raylibShotFolder;
    int _raylibShots;
    readonly UiPainter _ui;

    /// <param name="screenshotFolder">Where raylib's own F12 copy goes (it keeps the working folder of start-up).</param>
    public GameWindow(HostOptions options, bool vsync, string? screenshotFolder = null)
    {
        // raylib carries on into OpenGL after a failed start and crashes there; ask the X server and its OpenGL first.
        using var display = OperatingSystem.IsLinux() ? new XDisplayProbe() : null;
        if (display is { Answers: false }) throw new NoWindowException(NoWindowText);
        if (display is not null && OpenGlProbe.Refusal(display.Display) is { } noGl) throw new NoWindowException(noGl);
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        var workingFolder = Directory.GetCurrentDirectory();
        _raylibShotFolder = workingFolder;
        if (screenshotFolder is not null && FolderMaker.TryCreate(screenshotFolder))
        {
            Directory.SetCurrentDirectory(screenshotFolder);
            _raylibShotFolder = screenshotFolder;
        }
        InitWindow(options.Width, options.Height, Title);
        Directory.SetCurrentDirectory(workingFolder);
        if (!IsWindowReady()) throw new NoWindowException(NoWindowText);
        SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) ToggleBorderlessWindowed();
        Devices = new DeviceReader();
        Scene = new SceneRenderer(_textures);
        _ui = new UiPainter(_textures);
        Audio = OpenAudio(options.AssetsRoot);
    }

    public SceneRenderer Scene { get; }

    /// <summary>The keyboard, mouse and gamepad, read once a frame.</summary>
    public DeviceReader Devices { get; }

    /// <summary>The sound device's backend, or null when there is no device (the game then runs silent).</summary>
    public RaylibAudioBackend? Audio { get; }

    static RaylibAudioBackend? OpenAudio(string assetsRoot)
    {
        // raylib and ALSA explain a missing device over many lines; one of ours says enough.
        SetTraceLogLevel(TraceLogLevel.None);
        using (new QuietNativeErrors()) InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (IsAudioDeviceReady()) return new RaylibAudioBackend(assetsRoot);
        Log.Warn("no audio device: running silent");
        return null;
    }

    public static int Width => GetScreenWidth();
    public static int Height => GetScreenHeight();

    /// <summary>Full screen is a borderless window over the monitor (F11, Alt+Enter, --fullscreen or the settings).</summary>
    public bool FullScreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    int IWindowMode.Width => Width;
    int IWindowMode.Height => Height;

    public void ToggleFullScreen() => ToggleBorderlessWindowed();

    /// <summary>
    /// raylib takes its own copy on every F12 (screenshot000.png, 001, … in the folder it started in) as it reads the
    /// keys, just before the frame in which the game sees the press, and it cannot be switched off: removes that copy
    /// so one press leaves one picture. A file of that name written earlier (someone else's) is left alone.
    /// </summary>
    public void RemoveRaylibCopy()
    {
        var copy = new FileInfo(Path.Combine(_raylibShotFolder, $"screenshot{_raylibShots++:000}.png"));
        if (!copy.Exists || DateTime.UtcNow - copy.LastWriteTimeUtc > TimeSpan.FromSeconds(2)) return;
        try { copy.Delete(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Draws the frame: the 3D view, then the UI; a screenshot, when asked, catches both.</summary>
    public void Draw(World world, string? screenshotPath, GoalShot? keepFor = null)
    {
        BeginDrawing();
        Scene.Draw(world, Width, Height);
        _ui.Draw(world, Width, Height);
        if (screenshotPath is not null) Screenshot.Write(screenshotPath);
        keepFor?.Keep();
        EndDrawing();
    }

    public void Dispose()
    {
        Scene.Dispose();
        _ui.Dispose();
        _textures.Dispose();
        if (Audio is not null)
        {
            Audio.Dispose();
            CloseAudioDevice();
        }
        CloseWindow();
    }
}

/// <summary>The window or its OpenGL context could not be made; nothing was drawn.</summary>
sealed class NoWindowException(string message) : Exception(message);
