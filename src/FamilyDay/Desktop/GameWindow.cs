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
        Scene = new SceneRenderer(_textures);
        _ui = new UiPainter(_textures);
        Audio = OpenAudio(options.AssetsRoot);
    }

    public SceneRenderer Scene { get; }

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

    /// <summary>The devices as they are this frame.</summary>
    public static DeviceInput ReadDevices()
    {
        bool pad = IsGamepadAvailable(0);
        return new DeviceInput
        {
            Mouse = GetMousePosition(),
            MouseDown = IsMouseButtonDown(MouseButton.Left),
            MousePressed = IsMouseButtonPressed(MouseButton.Left),
            MouseReleased = IsMouseButtonReleased(MouseButton.Left),
            Left = IsKeyDown(KeyboardKey.A) || IsKeyDown(KeyboardKey.Left) || (pad && IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft)),
            Right = IsKeyDown(KeyboardKey.D) || IsKeyDown(KeyboardKey.Right) || (pad && IsGamepadButtonDown(0, GamepadButton.LeftFaceRight)),
            Up = IsKeyDown(KeyboardKey.W) || IsKeyDown(KeyboardKey.Up) || (pad && IsGamepadButtonDown(0, GamepadButton.LeftFaceUp)),
            Down = IsKeyDown(KeyboardKey.S) || IsKeyDown(KeyboardKey.Down) || (pad && IsGamepadButtonDown(0, GamepadButton.LeftFaceDown)),
            EscapePressed = IsKeyPressed(KeyboardKey.Escape),
            EnterPressed = IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter),
            AltDown = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt),
            Stick = pad ? new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : Vector2.Zero,
            LeftTrigger = pad ? GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) : -1,
            RightTrigger = pad ? GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) : -1,
            PadSubmitPressed = pad && IsGamepadButtonPressed(0, GamepadButton.RightFaceDown),
            PadBackPressed = pad && (IsGamepadButtonPressed(0, GamepadButton.RightFaceRight) || IsGamepadButtonPressed(0, GamepadButton.MiddleRight)),
        };
    }

    /// <summary>F11 or Alt+Enter: full screen as a borderless window, which behaves on every X11 window manager.</summary>
    public static bool FullScreenAsked() =>
        IsKeyPressed(KeyboardKey.F11) || (IsKeyPressed(KeyboardKey.Enter) && (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)));

    public static bool ScreenshotAsked() => IsKeyPressed(KeyboardKey.F12);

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

    /// <summary>F1 to F4 pressed this frame, as 1 to 4; 0 for none.</summary>
    public static int DebugKeyPressed() =>
        IsKeyPressed(KeyboardKey.F1) ? 1 : IsKeyPressed(KeyboardKey.F2) ? 2 : IsKeyPressed(KeyboardKey.F3) ? 3 : IsKeyPressed(KeyboardKey.F4) ? 4 : 0;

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
