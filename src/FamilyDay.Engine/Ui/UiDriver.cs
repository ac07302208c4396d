using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Ui;

/// <summary>
/// Clicks widgets the way a person does, for tests and the built-in player: the pointer moves to the widget's
/// centre, presses and releases over real frames and goes through the same routing as the mouse, so a covered or
/// non-interactable button does not fire.
/// </summary>
public static class UiDriver
{
    public const float Frame = 1f / 60f;

    /// <summary>Presses on one frame and releases on the next, stepping the world.</summary>
    public static void Click(World world, string objectPath)
    {
        world.Input.Pointer = CentreOf(world, objectPath);
        world.Input.PointerDown = true;
        world.Input.PointerPressed = true;
        world.Step(Frame);
        world.Input.PointerDown = false;
        world.Input.PointerReleased = true;
        world.Step(Frame);
    }

    /// <summary>The centre of the object's widget in reference units; throws naming the path when there is none.</summary>
    public static System.Numerics.Vector2 CentreOf(World world, string objectPath)
    {
        var widget = world.Find(objectPath)?.GetComponent<UiElement>()
            ?? throw new InvalidOperationException($"No widget at {objectPath}");
        return UiLayout.RectOf(widget, world.System<UiSystem>().ReferenceSize).Center;
    }
}
