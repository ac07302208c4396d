using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Ui;

/// <summary>A UI layer (canvas); its Enabled flag stops drawing and input while the object stays active.</summary>
public class UiLayer : Component
{
    /// <summary>Higher layers draw above lower ones and take the pointer first (a full-screen ad or fade is a high layer).</summary>
    public int SortOrder;

    /// <summary>
    /// While this layer is up (enabled on an active object), Esc and the gamepad's back belong to it, not to the scene:
    /// <see cref="UiSystem.BackPressed"/> reads false, so a full-screen ad keeps them from the game beneath.
    /// </summary>
    public bool TakesBack;

    // Any scene with UI routes the pointer; the system lives from the first layer on.
    protected internal override void Awake() => World.System<UiSystem>();
}
