using System.Numerics;
using FamilyDay.Engine.Platform;

namespace FamilyDay.Desktop;

/// <summary>What the keyboard, mouse and first gamepad say this frame, before it becomes the game's input.</summary>
record struct DeviceInput
{
    public Vector2 Mouse;
    public bool MouseDown, MousePressed, MouseReleased;
    public bool Left, Right, Up, Down;
    public bool EscapePressed, EnterPressed, AltDown;
    public Vector2 Stick;
    public float LeftTrigger, RightTrigger;
    public bool PadSubmitPressed, PadBackPressed;
    public bool SpaceDown, PadHoldDown;

    const float StickDeadZone = 0.2f;
    const float TriggerDeadZone = 0.05f;

    /// <summary>
    /// Fills the game's input: keys and the left stick walk (x right, y forward) and steer, the right trigger or the
    /// forward key drives, the left trigger or the back key brakes; Esc or B/Start go back, Enter or A submit, Space or
    /// X held is the hold key.
    /// The pointer arrives in window pixels and leaves in UI reference units (<paramref name="toReference"/> per pixel).
    /// </summary>
    public readonly void ApplyTo(InputState input, float toReference)
    {
        input.Pointer = Mouse * toReference;
        input.PointerDown = MouseDown;
        input.PointerPressed |= MousePressed;
        input.PointerReleased |= MouseReleased;

        var keys = new Vector2((Right ? 1 : 0) - (Left ? 1 : 0), (Up ? 1 : 0) - (Down ? 1 : 0));
        // Pads report stick-up as negative y; the game's forward is positive.
        var stick = Stick.Length() < StickDeadZone ? Vector2.Zero : new Vector2(Stick.X, -Stick.Y);
        var move = keys + stick;
        input.Move = move.Length() > 1 ? Vector2.Normalize(move) : move;

        input.Steer = Math.Clamp(keys.X + stick.X, -1f, 1f);
        input.Throttle = Math.Max(Up ? 1f : 0f, Trigger(RightTrigger));
        input.Brake = Math.Max(Down ? 1f : 0f, Trigger(LeftTrigger));

        input.Back |= EscapePressed || PadBackPressed;
        input.Submit |= (EnterPressed && !AltDown) || PadSubmitPressed;
        input.HoldKey = SpaceDown || PadHoldDown;
    }

    // Triggers rest at -1 and read 1 fully pulled.
    static float Trigger(float axis)
    {
        float pulled = (axis + 1) / 2;
        return pulled < TriggerDeadZone ? 0 : Math.Min(pulled, 1);
    }
}
