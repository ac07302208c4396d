using System.Numerics;

namespace FamilyDay.Engine.Platform;

/// <summary>
/// What the player did this frame, filled by the host (keyboard, mouse, gamepad) or by a test or built-in player
/// before the world's update. Pointer coordinates are in UI reference units (see the UI layout).
/// </summary>
public sealed class InputState
{
    public Vector2 Pointer;
    public bool PointerDown;
    public bool PointerPressed;
    public bool PointerReleased;

    /// <summary>Walking from keys or the left stick: x to the right, y forward, each -1..1.</summary>
    public Vector2 Move;

    /// <summary>Driving from keys, stick and triggers, each 0..1 (steer -1..1).</summary>
    public float Throttle;
    public float Brake;
    public float Steer;

    /// <summary>Esc or the gamepad's Start/B this frame: back or pause.</summary>
    public bool Back;

    /// <summary>Gamepad A or Enter this frame: press the focused button.</summary>
    public bool Submit;

    /// <summary>Space or the gamepad's X held down (a state, not a press): holds the hold buttons that take it.</summary>
    public bool HoldKey;

    /// <summary>Only in a run started with --debug: the function key pressed this frame (1 for F1 …), else 0.</summary>
    public int DebugKey;

    /// <summary>Clears the one-frame flags after the frame has used them.</summary>
    public void EndFrame()
    {
        PointerPressed = PointerReleased = Back = Submit = false;
        DebugKey = 0;
    }
}
