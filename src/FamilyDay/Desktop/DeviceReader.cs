using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDay.Desktop;

/// <summary>
/// Reads the keyboard, mouse and first gamepad once a frame, every frame (also while the built-in player plays), so
/// that no press is lost: keys and the left mouse button go through a <see cref="PressQueue"/> each.
/// </summary>
sealed class DeviceReader
{
    static readonly KeyboardKey[] ReadKeys =
    [
        KeyboardKey.A, KeyboardKey.D, KeyboardKey.W, KeyboardKey.S,
        KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
        KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.LeftAlt, KeyboardKey.RightAlt, KeyboardKey.Space,
        KeyboardKey.F1, KeyboardKey.F2, KeyboardKey.F3, KeyboardKey.F4, KeyboardKey.F11, KeyboardKey.F12,
    ];

    readonly KeyPresses _keys = new(ReadKeys);
    readonly PressQueue _mouse = new();
    readonly List<KeyboardKey> _pressed = new(16);
    readonly bool _mouseHooked = MouseButtonHook.TryInstall();

    /// <summary>The devices as the game sees them this frame; call once per frame, after the window read its events.</summary>
    public DeviceInput Read()
    {
        _pressed.Clear();
        for (int key = GetKeyPressed(); key != 0; key = GetKeyPressed()) _pressed.Add((KeyboardKey)key);
        _keys.Frame(_pressed, key => IsKeyDown(key));
        var (presses, down) = _mouseHooked
            ? MouseButtonHook.Take()
            : (IsMouseButtonPressed(MouseButton.Left) ? 1 : 0, (bool)IsMouseButtonDown(MouseButton.Left));
        _mouse.Frame(presses, down);

        bool pad = IsGamepadAvailable(0);
        return new DeviceInput
        {
            Mouse = GetMousePosition(),
            MouseDown = _mouse.Down,
            MousePressed = _mouse.Pressed,
            MouseReleased = _mouse.Released,
            Left = Down(KeyboardKey.A) || Down(KeyboardKey.Left) || (pad && IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft)),
            Right = Down(KeyboardKey.D) || Down(KeyboardKey.Right) || (pad && IsGamepadButtonDown(0, GamepadButton.LeftFaceRight)),
            Up = Down(KeyboardKey.W) || Down(KeyboardKey.Up) || (pad && IsGamepadButtonDown(0, GamepadButton.LeftFaceUp)),
            Down = Down(KeyboardKey.S) || Down(KeyboardKey.Down) || (pad && IsGamepadButtonDown(0, GamepadButton.LeftFaceDown)),
            EscapePressed = Pressed(KeyboardKey.Escape),
            EnterPressed = Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter),
            AltDown = AltDown,
            Stick = pad ? new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : Vector2.Zero,
            LeftTrigger = pad ? GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) : -1,
            RightTrigger = pad ? GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) : -1,
            PadSubmitPressed = pad && IsGamepadButtonPressed(0, GamepadButton.RightFaceDown),
            PadBackPressed = pad && (IsGamepadButtonPressed(0, GamepadButton.RightFaceRight) || IsGamepadButtonPressed(0, GamepadButton.MiddleRight)),
            SpaceDown = Down(KeyboardKey.Space),
            PadHoldDown = pad && IsGamepadButtonDown(0, GamepadButton.RightFaceLeft),
        };
    }

    /// <summary>F11 or Alt+Enter this frame: full screen as a borderless window, which behaves on every X11 window manager.</summary>
    public bool FullScreenAsked => Pressed(KeyboardKey.F11) || (Pressed(KeyboardKey.Enter) && AltDown);

    /// <summary>F12 this frame.</summary>
    public bool ScreenshotAsked => Pressed(KeyboardKey.F12);

    /// <summary>F1 to F4 pressed this frame, as 1 to 4; 0 for none.</summary>
    public int DebugKey =>
        Pressed(KeyboardKey.F1) ? 1 : Pressed(KeyboardKey.F2) ? 2 : Pressed(KeyboardKey.F3) ? 3 : Pressed(KeyboardKey.F4) ? 4 : 0;

    bool AltDown => Down(KeyboardKey.LeftAlt) || Down(KeyboardKey.RightAlt);

    bool Down(KeyboardKey key) => _keys.Down(key);

    bool Pressed(KeyboardKey key) => _keys.Pressed(key);
}
