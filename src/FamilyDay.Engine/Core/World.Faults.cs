namespace FamilyDay.Engine.Core;

// Faults of game code: each logged once, or thrown when the world runs in throw mode.
public sealed partial class World
{
    void Guard(Component c, Action<Component> step)
    {
        try { step(c); }
        catch (Exception e) when (e is not EngineFaultException) { Fault(e, c.ToString()); }
    }

    /// <summary>Logs a fault of game code once; in <see cref="FaultMode.Throw"/> it ends the frame instead.</summary>
    public void Fault(Exception e, string where)
    {
        string text = $"{where}: {e.GetType().Name}: {e.Message}";
        if (_loggedFaults.Add(text)) Log.Error(text);
        if (FaultMode == FaultMode.Throw) throw new EngineFaultException(text, e);
    }
}
