using System.Numerics;

namespace FamilyDay.Engine.Ui;

/// <summary>
/// A click spread over frames for a player running inside the host loop: call <see cref="Apply"/> on each
/// frame's input before the world updates, until it returns false.
/// </summary>
public sealed class UiClick(Vector2 at)
{
    int _frame;

    /// <summary>Writes this frame's part of the click; false once the click is over and nothing was written.</summary>
    public bool Apply(Platform.InputState input)
    {
        switch (_frame++)
        {
            case 0:
                input.Pointer = at;
                input.PointerDown = input.PointerPressed = true;
                return true;
            case 1:
                input.Pointer = at;
                input.PointerDown = false;
                input.PointerReleased = true;
                return true;
            default:
                return false;
        }
    }
}
