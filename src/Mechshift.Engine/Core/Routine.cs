using System.Collections;
using System.Diagnostics;

namespace Mechshift.Engine.Core;

/// <summary>
/// A running routine: a stack of enumerators (nested routines run inside their parent) and the wait it
/// is on. It belongs to a behaviour and ends with that behaviour's object deactivation or removal.
/// </summary>
public sealed class Routine
{
    enum WaitKind { NextFrame, Scaled, Realtime, Until, Other, Physics }

    readonly List<IEnumerator> stack = new(2);
    readonly Behaviour owner;
    WaitKind kind;
    double deadline;
    int earliestFrame;
    Func<bool>? condition;
    Routine? other;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        this.owner = owner;
        stack.Add(steps);
    }

    public bool IsRunning { get; private set; } = true;
    public Behaviour Owner => owner;

    public void Stop()
    {
        if (!IsRunning) return;
        Finish();
        owner.routines.Remove(this);
    }

    internal void Finish()
    {
        IsRunning = false;
        stack.Clear();
        condition = null;
        other = null;
    }

    internal bool WaitsForPhysics => IsRunning && kind == WaitKind.Physics;

    internal bool Ready()
    {
        if (!IsRunning || kind == WaitKind.Physics || Time.frameCount < earliestFrame) return false;
        const double tolerance = 1e-6; // 0.15 s at 60 fps is 9 frames, not 10 through rounding
        return kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Scaled => Time.timeAsDouble + tolerance >= deadline,
            WaitKind.Realtime => Time.unscaledTimeAsDouble + tolerance >= deadline,
            WaitKind.Until => condition!(),
            WaitKind.Other => !other!.IsRunning,
            _ => false,
        };
    }

    /// <summary>Runs until the next wait. Exceptions follow the engine's behaviour policy and end the routine.</summary>
    internal void Step()
    {
        Debug.Assert(!IsRunning || stack.Count > 0, "a running routine has no steps left to run");
        try
        {
            while (IsRunning && stack.Count > 0)
            {
                var top = stack[^1];
                bool more = top.MoveNext();
                // The step may have ended this very routine: by stopping it, or by deactivating or
                // destroying its own object. Finishing emptied the stack, so there is nothing left to pop.
                if (!IsRunning) return;
                if (!more)
                {
                    stack.RemoveAt(stack.Count - 1);
                    continue; // the parent goes on at once
                }
                var y = top.Current;
                if (y is IEnumerator nested)
                {
                    stack.Add(nested);
                    continue; // a nested routine's first step runs at once too
                }
                SetWait(y);
                return;
            }
        }
        catch (Exception e) when (Lifecycle.Fault(owner, "a routine", e))
        {
        }
        if (IsRunning) Stop();
    }

    void SetWait(object? y)
    {
        earliestFrame = Time.frameCount + 1;
        condition = null;
        other = null;
        switch (y)
        {
            case WaitSeconds w:
                kind = w.realtime ? WaitKind.Realtime : WaitKind.Scaled;
                deadline = (w.realtime ? Time.unscaledTimeAsDouble : Time.timeAsDouble) + w.seconds;
                break;
            case WaitUntil u:
                kind = WaitKind.Until;
                condition = u.condition;
                earliestFrame = Time.frameCount; // a condition that already holds resumes in this frame's routine phase
                break;
            case WaitPhysicsStep:
                kind = WaitKind.Physics;
                break;
            case Routine r:
                kind = WaitKind.Other;
                other = r;
                break;
            default:
                kind = WaitKind.NextFrame;
                break;
        }
    }
}
