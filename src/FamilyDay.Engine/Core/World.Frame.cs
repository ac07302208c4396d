/*
 * Drives one frame in two halves: Update does everything before drawing, EndFrame everything after
 * it, and Step calls both in turn. Starts, delayed calls, routines and destroys are queued in
 * lists shared with the rest of World and drained here at fixed points. Behaviour steps run under
 * Guard or a matching catch, so a fault is logged and the loop goes on, unless throw mode raises
 * EngineFaultException, which the filters let through.
 */
using System.Reflection;

namespace FamilyDay.Engine.Core;

// One frame: posted work, starts, fixed steps, updates, routines, then destroys and a scene load at its end.
public sealed partial class World
{
    /// <summary>Work from another thread, run at the start of the next frame on the main thread.</summary>
    public void Post(Action work) => _posted.Enqueue(work);

    /// <summary>One whole frame: update, then the end of the frame (what a headless host does).</summary>
    public void Step(float realSeconds)
    {
        Update(realSeconds);
        EndFrame();
    }

    /// <summary>Everything of a frame before it is drawn.</summary>
    public void Update(float realSeconds)
    {
        Clock.Advance(realSeconds);
        while (_posted.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) when (e is not EngineFaultException) { Fault(e, "posted work"); }
        }

        RunPendingStarts();
        // By index: a system's hook may bring the first collider or widget, and with it a new system.
        for (int i = 0; i < _systems.Count; i++) _systems[i].EarlyUpdate();

        _fixedAccumulator += Clock.DeltaTime;
        // The small tolerance lets a sum that rounding left just short of 1/60 still step. A
        // DeltaTime of 0.05 gives three steps.
        for (int i = 0; i < MaxFixedStepsPerFrame && _fixedAccumulator + 1e-6f >= FixedStep; i++)
        {
            _fixedAccumulator -= FixedStep;
            for (int s = 0; s < _systems.Count; s++) _systems[s].FixedStep(FixedStep);
        }
        // Drops the backlog once the cap is hit: a DeltaTime of 0.5 runs six steps (0.1 s) and
        // forgets the rest, so slow frames can't pile up physics work.
        if (_fixedAccumulator > FixedStep) _fixedAccumulator = 0;

        // Second pass, so behaviours enabled by system hooks or physics get Start before their
        // first Update.
        RunPendingStarts();
        int count = SnapshotBehaviours();
        for (int i = 0; i < count; i++)
        {
            var b = _stepBuffer[i];
            // Checked again because an earlier Update may have disabled or ended this one since
            // the snapshot.
            if (b.IsActiveAndEnabled) Guard(b, static b => ((Behaviour)b).Update());
        }

        RunDelayedCalls();
        RunRoutines(endOfFrame: false);

        count = SnapshotBehaviours();
        for (int i = 0; i < count; i++)
        {
            var b = _stepBuffer[i];
            if (b.IsActiveAndEnabled) Guard(b, static b => ((Behaviour)b).LateUpdate());
        }
        Array.Clear(_stepBuffer, 0, count);
        for (int i = 0; i < _systems.Count; i++) _systems[i].LateUpdate();
    }

    /// <summary>After drawing: end-of-frame waits, destroys, a requested scene load, saving.</summary>
    public void EndFrame()
    {
        RunRoutines(endOfFrame: true);
        FlushDestroys();
        if (_pendingScene is { } next)
        {
            // Cleared before loading, so a scene requested while the new one is being built is
            // kept for the next frame's end.
            _pendingScene = null;
            LoadSceneNow(next);
        }
        for (int i = 0; i < _systems.Count; i++) _systems[i].EndOfFrame();
        Input.EndFrame();
    }

    void RunPendingStarts()
    {
        // Indexing picks up behaviours that a Start adds; inactive ones stay queued until they are
        // active.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (!b.IsLive) { _pendingStart.RemoveAt(i--); continue; }
            if (!b.IsActiveAndEnabled) continue;
            _pendingStart.RemoveAt(i--);
            // Set before Start runs, so Enable won't queue the behaviour again if Start toggles
            // it.
            b.Started = true;
            Guard(b, static b => ((Behaviour)b).Start());
        }
        _pendingStart.RemoveAll(static b => !b.IsLive || b.Started);
    }

    /// <summary>
    /// Copies the active list, which game code may change while the phase loops. Growth doubles the
    /// need: 65 behaviours replace 64 slots with 130.
    /// </summary>
    int SnapshotBehaviours()
    {
        var list = ActiveList(typeof(Behaviour));
        if (_stepBuffer.Length < list.Count) _stepBuffer = new Behaviour[list.Count * 2];
        for (int i = 0; i < list.Count; i++) _stepBuffer[i] = (Behaviour)list[i];
        return list.Count;
    }

    void RunDelayedCalls()
    {
        int count = _delayed.Count;
        for (int i = 0; i < count && i < _delayed.Count; i++)
        {
            var call = _delayed[i];
            if (!call.Owner.IsLive) { _delayed.RemoveAt(i--); count--; continue; }
            if (Clock.Time + GameClock.Epsilon < call.Due) continue;
            // Removed before the call, so the method can schedule itself again.
            _delayed.RemoveAt(i--);
            count--;
            // Reflection wraps what the method throws, hence the unwrapping of InnerException.
            try { call.Method.Invoke(call.Owner, null); }
            catch (TargetInvocationException e) when (e.InnerException is not EngineFaultException)
            {
                Fault(e.InnerException ?? e, $"{call.Owner} delayed call {call.Operation}");
            }
        }
    }

    void RunRoutines(bool endOfFrame)
    {
        // Routines started during this loop took their first step in StartRoutine, so they lie
        // beyond the count.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            // An inactive owner ends its routine; it is not paused.
            if (!r.Owner.IsLive || !r.Owner.SceneObject.ActiveInHierarchy) { r.End(); continue; }
            if (r.WaitsForEndOfFrame != endOfFrame) continue;
            if (!endOfFrame && r.LastStepFrame == Clock.FrameCount) continue;
            bool ready;
            try { ready = r.IsReady(Clock); }
            catch (Exception e) when (e is not EngineFaultException)
            {
                r.End();
                Fault(e, $"{r.Owner} routine {r.Name} wait condition");
                continue;
            }
            if (ready) AdvanceGuarded(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    void FlushDestroys()
    {
        // Indexed loops also take destroys queued by OnDisable or OnDestroy. A component queued
        // during the object loop waits for the next frame's end.
        for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_routines.Count > 0) _routines.RemoveAll(static r => r.IsDone || !r.Owner.IsLive);
        if (_delayed.Count > 0) _delayed.RemoveAll(static d => !d.Owner.IsLive);
    }
}
