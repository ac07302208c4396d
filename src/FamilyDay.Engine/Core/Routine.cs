using System.Collections;

namespace FamilyDay.Engine.Core;

/// <summary>A staged routine running on a behaviour; ends with its last step or with its behaviour's object.</summary>
public sealed class Routine
{
    enum WaitKind { NextFrame, GameTime, RealTime, Until, EndOfFrame, Other }

    readonly IEnumerator _steps;
    WaitKind _kind;
    double _deadline;
    Func<bool>? _until;
    Routine? _inner;

    internal Routine(Behaviour owner, IEnumerator steps, string name)
    {
        Owner = owner;
        _steps = steps;
        Name = name;
    }

    public Behaviour Owner { get; }
    public string Name { get; }
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    internal bool WaitsForEndOfFrame => _kind == WaitKind.EndOfFrame;

    /// <summary>Frame in which the routine last ran a step: a routine never runs twice in one phase.</summary>
    internal long LastStepFrame { get; private set; } = -1;

    /// <summary>True when the current wait is over, tested once per frame in the routine phase.</summary>
    internal bool IsReady(GameClock clock) => _kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => clock.Time + GameClock.Epsilon >= _deadline,
        WaitKind.RealTime => clock.RealTime + GameClock.Epsilon >= _deadline,
        WaitKind.Until => _until!(),
        WaitKind.Other => _inner is null || _inner.IsDone,
        _ => false,
    };

    /// <summary>Runs steps until the next wait; returns false when the routine has ended.</summary>
    internal bool Advance(GameClock clock)
    {
        if (IsDone) return false;
        LastStepFrame = clock.FrameCount;
        if (!_steps.MoveNext())
        {
            IsDone = true;
            return false;
        }
        _until = null;
        _inner = null;
        switch (_steps.Current)
        {
            case null: _kind = WaitKind.NextFrame; break;
            case Wait.GameSeconds s: _kind = WaitKind.GameTime; _deadline = clock.Time + s.Duration; break;
            case Wait.RealTimeSeconds r: _kind = WaitKind.RealTime; _deadline = clock.RealTime + r.Duration; break;
            case Wait.UntilCondition u: _kind = WaitKind.Until; _until = u.Condition; break;
            case Wait.EndOfFrameWait: _kind = WaitKind.EndOfFrame; break;
            case Routine other: _kind = WaitKind.Other; _inner = other; break;
            case IEnumerator nested: _kind = WaitKind.Other; _inner = Owner.StartRoutine(nested); break;
            default: _kind = WaitKind.NextFrame; break;
        }
        return true;
    }

    internal void End() => IsDone = true;

    public override string ToString() => $"{Owner}.{Name}";
}
