namespace FamilyDay.Engine.Core;

/// <summary>
/// An engine service that takes part in the frame (physics, UI input, animation, saving). Created on first use
/// through <see cref="World.System{T}"/>, it lives as long as its world.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Before physics and behaviours: input and pointer routing.</summary>
    public virtual void EarlyUpdate() { }

    /// <summary>One fixed physics step of game time.</summary>
    public virtual void FixedStep(float seconds) { }

    /// <summary>After behaviours and routines: animators, followers.</summary>
    public virtual void LateUpdate() { }

    /// <summary>After destroys and scene loads: writing through saved state.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>Called once the old scene's objects are gone and before the new one is built.</summary>
    public virtual void SceneUnloaded() { }
}
