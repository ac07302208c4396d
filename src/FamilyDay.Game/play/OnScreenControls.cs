using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Play;

/// <summary>
/// Shows the on-screen stick and pedals to a player who plays with the mouse or by touch, and keeps them out of the
/// way of one on the keys or a gamepad: a press of the pointer shows them, walking, driving, Enter or Esc from the keys
/// or a pad hides them, and they never show while a panel is up (the mission, a dialogue, the shop, pause, results).
/// Hidden, they still work: a press where they are uses them at once.
/// </summary>
public class OnScreenControls : Behaviour
{
    /// <summary>The foot and driving controls.</summary>
    [Required] public ControlInput[] Controls = [];
    /// <summary>The panels that cover the play; the controls stay hidden while any of them is up.</summary>
    [Required] public SceneObject[] Panels = [];

    /// <summary>True while the player last used the pointer rather than the keys or a gamepad.</summary>
    public bool PointerPlay { get; private set; }

    protected override void LateUpdate()
    {
        var input = World.Input;
        if (input.PointerPressed) PointerPlay = true;
        else if (KeysOrPad(input)) PointerPlay = false;

        bool shown = PointerPlay && !PanelUp();
        foreach (var controls in Controls)
            if (controls.IsAlive()) controls.ShownOnScreen = shown;
    }

    static bool KeysOrPad(InputState input) =>
        input.Move != default || input.Throttle > 0 || input.Brake > 0 || input.Steer != 0 || input.Submit || input.Back;

    bool PanelUp()
    {
        foreach (var panel in Panels)
            if (panel.IsAlive() && panel.ActiveInHierarchy) return true;
        return false;
    }
}
