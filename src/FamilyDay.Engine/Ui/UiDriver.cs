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
