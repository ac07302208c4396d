/*
 * Keeps the lists of routines and delayed calls that RunRoutines and RunDelayedCalls work through
 * each frame. Stopping a routine only ends it; the entry leaves the list in a later sweep, so
 * StopRoutines doesn't shift a running loop. A delayed call is a method name resolved when
 * scheduled and invoked once game time reaches its due time.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace FamilyDay.Engine.Core;

// Behaviours' staged routines and delayed calls, advanced by the frame.
public sealed partial class World
{
    internal Routine StartRoutine(Behaviour owner, IEnumerator steps, string name)
    {
        var routine = new Routine(owner, steps, name);
        if (!owner.IsLive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warn($"{owner}: routine {name} not started, the object is inactive");
            routine.End();
            return routine;
        }
        _routines.Add(routine);
        // Runs the first step before returning; the routine is listed first so that StopRoutines
        // called from that step finds it.
        AdvanceGuarded(routine);
        return routine;
    }

    internal void StopRoutines(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.End();
    }

    /// <summary>Routines still running (for tests and diagnostics).</summary>
    public int RunningRoutineCount => _routines.Count(r => !r.IsDone);

    void AdvanceGuarded(Routine r)
    {
        try
        {
            r.Advance(Clock);
        }
        catch (Exception e) when (e is not EngineFaultException)
        {
            // Ended before Fault, which throws in throw mode.
            r.End();
            Fault(e, $"{r.Owner} routine {r.Name}");
        }
    }

    internal void Schedule(Behaviour owner, string operation, float delay)
    {
        var method = DelayedCall.Find(owner.GetType(), operation);
        if (method is null)
        {
            Fault(new MissingMethodException(owner.GetType().Name, operation), $"{owner} delayed call");
            return;
        }
        // Negative delays count as zero: at time 10, a delay of -1 is due at 10.
        _delayed.Add(new DelayedCall(owner, operation, method, Clock.Time + Math.Max(0, delay)));
    }

    internal void CancelSchedule(Behaviour owner, string? operation) =>
        _delayed.RemoveAll(d => d.Owner == owner && (operation is null || d.Operation == operation));

    internal bool IsScheduled(Behaviour owner, string operation) =>
        _delayed.Exists(d => d.Owner == owner && d.Operation == operation);

    readonly record struct DelayedCall(Behaviour Owner, string Operation, MethodInfo Method, double Due)
    {
        static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

        /// <summary>
        /// Finds parameterless instance methods only, not private ones of a base class. A null
        /// result is cached too.
        /// </summary>
        public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
    }
}
