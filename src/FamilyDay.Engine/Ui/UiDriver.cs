using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Ui;

/// <summary>
/// Clicks widgets the way a person does, for tests and the built-in player: the pointer moves to the widget's
/// centre, presses and releases over real frames and goes through the same routing as the mouse, so a covered or
/// non-interactable button does not fire.
/// </summary>
public static class UiDriver
{
    /// <summary>Presses on one frame and releases on the next, stepping the world (tests).</summary>
    public static void Click(World world, string objectPath)
    {
        var click = new UiClick(CentreOf(world, objectPath));
        while (click.Apply(world.Input)) world.Step(World.FixedStep);
    }

    /// <summary>The centre of the object's widget in reference units; throws naming the path when there is none.</summary>
    public static Vector2 CentreOf(World world, string objectPath)
    {
        var widget = world.Find(objectPath)?.GetComponent<UiElement>()
            ?? throw new InvalidOperationException($"No widget at {objectPath}");
        return UiLayout.RectOf(widget, world.System<UiSystem>().ReferenceSize).Center;
    }
}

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
