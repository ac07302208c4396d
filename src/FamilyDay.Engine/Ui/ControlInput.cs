using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Ui;

/// <summary>
/// One place for walking and driving input: the keyboard and gamepad of the frame combined with the on-screen
/// stick and pedals, so game code reads a single vector or triple whichever the player uses.
/// </summary>
public class ControlInput : Component
{
    public Joystick? Stick;
    public HoldButton? Throttle;
    public HoldButton? Brake;
    public HoldButton? Left;
    public HoldButton? Right;

    bool _shown = true;

    /// <summary>
    /// Whether the stick and pedals are drawn. Hidden ones still work under the pointer, so a press where they are
    /// uses them at once.
    /// </summary>
    public bool ShownOnScreen
    {
        get => _shown;
        set
        {
            _shown = value;
            foreach (var widget in (ReadOnlySpan<UiElement?>)[Stick, Throttle, Brake, Left, Right])
                if (widget is not null) widget.Hidden = !value;
        }
    }

    public Vector2 Walk()
    {
        var v = World.Input.Move + (Stick.IsAlive() ? Stick.Value : Vector2.Zero);
        return v.LengthSquared() > 1 ? Vector2.Normalize(v) : v;
    }

    public DriveInput Drive()
    {
        var input = World.Input;
        float steer = input.Steer + (Held(Right) ? 1 : 0) - (Held(Left) ? 1 : 0);
        return new DriveInput(
            Math.Clamp(input.Throttle + (Held(Throttle) ? 1 : 0), 0, 1),
            Math.Clamp(input.Brake + (Held(Brake) ? 1 : 0), 0, 1),
            Math.Clamp(steer, -1, 1));
    }

    static bool Held(HoldButton? b) => b.IsAlive() && b.IsActiveAndEnabled && b.IsHeld;
}
