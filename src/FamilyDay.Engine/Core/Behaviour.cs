using System.Collections;
using System.Runtime.CompilerServices;

namespace FamilyDay.Engine.Core;

/// <summary>
/// Game code attached to a scene object. Steps: <see cref="Component.Awake"/> at creation, <see cref="Start"/> once
/// before the first <see cref="Update"/>, <see cref="Update"/> every frame (also while paused, with a frame time of 0),
/// and trigger contacts. Routines and delayed calls live and die with the object.
/// </summary>
public abstract class Behaviour : Component
{
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }

    /// <summary>A body on this object entered a trigger volume, or a body entered this object's volume.</summary>
    protected internal virtual void OnTriggerEnter(SceneObject other) { }
    protected internal virtual void OnTriggerExit(SceneObject other) { }

    /// <summary>Starts a staged routine on this behaviour; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator steps, [CallerArgumentExpression(nameof(steps))] string name = "") =>
        World.StartRoutine(this, steps, name);

    public void StopAllRoutines() => World.StopRoutines(this);

    /// <summary>Calls one of this behaviour's own parameterless operations by name after a game-time delay.</summary>
    public void Schedule(string operation, float delaySeconds) => World.Schedule(this, operation, delaySeconds);

    public void CancelSchedule(string? operation = null) => World.CancelSchedule(this, operation);

    public bool IsScheduled(string operation) => World.IsScheduled(this, operation);

    public static void Destroy(SceneObject obj) => obj.Destroy();
}
