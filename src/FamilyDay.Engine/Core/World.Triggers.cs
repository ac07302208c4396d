namespace FamilyDay.Engine.Core;

// Trigger contacts from physics, heard by the behaviours of both the body and the volume.
public sealed partial class World
{
    /// <summary>One trigger contact: the body's behaviours hear of the volume, the volume's behaviours of the body.</summary>
    internal void DeliverTrigger(SceneObject body, SceneObject volume, bool entered)
    {
        NotifyTrigger(body, volume, entered);
        NotifyTrigger(volume, body, entered);
    }

    void NotifyTrigger(SceneObject target, SceneObject other, bool entered)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try
            {
                if (entered) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e) when (e is not EngineFaultException) { Fault(e, b.ToString()); }
        }
    }
}
