using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Engine.Physics;

internal static class PlayerControls
{
    /// <summary>
    /// Controls count while they are enabled on an active object and their UI layer is enabled: the on-foot
    /// controls switched off while driving leave the father standing, whatever the keyboard does.
    /// </summary>
    public static bool AreLive(ControlInput? controls) =>
        controls.IsAlive() && controls.IsActiveAndEnabled && controls.SceneObject.GetComponentInParent<UiLayer>() is not { Enabled: false };
}
