/*
 * Runs component routines and methods invoked after a delay, both driven by the engine clock.
 * Start runs a body at once up to its first wait; Tick and AfterFixedStep later resume it through
 * Advance, which stores the next wait and its frame. Invoke queues a call that Tick counts down
 * and fires after the routines. A started routine or queued call sits both in a runner-wide list,
 * which sets the running order, and in a list on its owner, which stop and cancel requests go
 * through. Those requests only set flags on the runner-wide entries; Prune and
 * RecycleCancelledCalls remove them later, so the index loops stay valid while bodies and methods
 * run.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// Resumes routines and fires delayed calls once per frame. Routines stop when their object is
/// deactivated or destroyed (disable-bound ones also when their component is disabled); delayed calls
/// only when it is destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly List<DelayedCall> _calls = [];
    private readonly Stack<DelayedCall> _spareCalls = new();
    private readonly GameEngine _engine;

    internal RoutineRunner(GameEngine engine)
    {
        _engine = engine;
    }

    /// <summary>
    /// Counts by flag, because stopped routines stay in the list until the next Prune.
    /// </summary>
    public int RunningCount => _routines.Count(r => !r.IsDone);

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive.");
            routine.Finish();
            return routine;
        }
        if (routine.EndsWhenDisabled && !owner.Enabled)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is disabled.");
            routine.Finish();
            return routine;
        }
        (owner.OwnRoutines ??= []).Add(routine);
        _routines.Add(routine);
        // Runs the first step inside Start, after both lists hold the routine, so a body that
        // stops its owner's routines in that step ends itself too.
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        if (owner.OwnRoutines is null)
        {
            return;
        }
        // Stop only sets a flag, so the list does not change under the loop. A body running right
        // now continues to its next yield, where Advance sees the flag and ends it.
        foreach (var routine in owner.OwnRoutines)
        {
            routine.Stop();
        }
        owner.OwnRoutines.Clear();
    }

    /// <summary>The component was disabled: the routines bound to its being enabled end.</summary>
    internal void StopDisableBound(Component owner)
    {
        if (owner.OwnRoutines is null)
        {
            return;
        }
        foreach (var routine in owner.OwnRoutines)
        {
            if (routine.EndsWhenDisabled)
            {
                routine.Stop();
            }
        }
        owner.OwnRoutines.RemoveAll(r => r.IsDone);
    }

    /// <summary>
    /// The components' delayed calls keep counting; ForgetOwner ends both kinds.
    /// </summary>
    internal void StopAll(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            StopAll(components[i]);
        }
    }

    internal void ForgetOwner(Component owner)
    {
        StopAll(owner);
        CancelInvoke(owner, null);
    }

    internal void Invoke(Component owner, MethodInfo method, float delay, float repeatRate)
    {
        if (owner.IsDestroyed)
        {
            return;
        }
        // A negative delay becomes zero. A zero delay queued before this frame's FireDueCalls
        // fires in that pass; one queued by a method fired there waits for the next frame.
        var call = (_spareCalls.TryPop(out var spare) ? spare : new DelayedCall())
            .Set(owner, method, Math.Max(0f, delay), repeatRate, _engine.Clock.FrameCount);
        (owner.OwnCalls ??= []).Add(call);
        _calls.Add(call);
    }

    /// <summary>
    /// A null name cancels all of the owner's calls.
    /// </summary>
    internal void CancelInvoke(Component owner, string? name)
    {
        if (owner.OwnCalls is null)
        {
            return;
        }
        foreach (var call in owner.OwnCalls)
        {
            if (name is null || call.Method.Name == name)
            {
                call.Cancelled = true;
            }
        }
        owner.OwnCalls.RemoveAll(c => c.Cancelled);
    }

    internal bool IsInvoking(Component owner, string name)
    {
        if (owner.OwnCalls is not { } calls)
        {
            return false;
        }
        foreach (var call in calls)
        {
            if (!call.Cancelled && call.Method.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Step 4 of the frame: routines whose wait is over resume, then due delayed calls run.</summary>
    internal void Tick()
    {
        var clock = _engine.Clock;
        // Routines started by a resumed body land beyond this count; Start has already run their
        // first step.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDone || !routine.Waiting || routine.State.Frame == clock.FrameCount)
            {
                continue;
            }
            bool over;
            try
            {
                // Timed waits count down inside IsOver, so it must run once per frame: 0.05 s at
                // 0.02 s a frame leaves 0.03, 0.01, then -0.01, and resumes on the third check.
                over = routine.State.Wait.IsOver(ref routine.State, clock);
            }
            catch (Exception e)
            {
                // A wait condition that throws ends its own routine, like a throwing body.
                _engine.ReportException(e, routine.Owner);
                End(routine);
                continue;
            }
            if (over)
            {
                Advance(routine);
            }
        }
        Prune();
        FireDueCalls(clock.DeltaTime);
    }

    /// <summary>After each physics step: routines waiting for a fixed step resume.</summary>
    internal void AfterFixedStep()
    {
        // The wait's frame is not compared here, so a wait begun this frame can end in it, and a
        // body that keeps waiting for fixed steps resumes once per step.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && routine.Waiting && routine.State.Wait.IsFixedStep)
            {
                Advance(routine);
            }
        }
    }

    private void Advance(Routine routine)
    {
        routine.Waiting = false;
        bool more;
        try
        {
            // A wait condition may have stopped its own routine just before this, so the flag is
            // checked again.
            more = !routine.IsDone && routine.Body.MoveNext();
        }
        catch (Exception e)
        {
            _engine.ReportException(e, routine.Owner);
            more = false;
        }
        if (!more || routine.IsDone)
        {
            End(routine);
            return;
        }
        // A body that yields null waits one frame.
        var wait = routine.Body.Current ?? Wait.Frame;
        routine.State = wait.Begin();
        routine.State.Frame = _engine.Clock.FrameCount;
        routine.Waiting = true;
    }

    private static void End(Routine routine)
    {
        routine.Finish();
        routine.Owner.OwnRoutines?.Remove(routine);
    }

    private void FireDueCalls(float delta)
    {
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.Owner.IsDestroyed)
            {
                call.Cancelled = true;
                call.Owner.OwnCalls?.Remove(call);
                continue;
            }
            if (call.Frame != _engine.Clock.FrameCount)
            {
                call.Remaining -= delta;
            }
            if (call.Remaining > 0f)
            {
                continue;
            }
            // Adding the rate keeps the overshoot: at -0.01 with a rate of 0.05 the next wait is
            // 0.04, so the rhythm does not drift. A call fires at most once per frame.
            if (call.RepeatRate > 0f)
            {
                call.Remaining += call.RepeatRate;
            }
            else
            {
                // Retired before the method runs, so IsInvoking is already false inside it and the
                // method can queue itself again.
                call.Cancelled = true;
                call.Owner.OwnCalls?.Remove(call);
            }
            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps what the method throws, so the inner exception is reported. The
                // loop goes on, and a repeating call stays queued.
                _engine.ReportException(e.InnerException ?? e, call.Owner);
            }
        }
        RecycleCancelledCalls();
    }

    /// <summary>Drops the calls that are over and keeps them for the next Invoke.</summary>
    private void RecycleCancelledCalls()
    {
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled)
            {
                // Clearing the owner and method keeps a spare from holding them in memory. Calls
                // become spares only after the firing loop, so Invoke cannot reuse one that is
                // still listed.
                _spareCalls.Push(call.Set(null!, null!, 0f, 0f, 0));
                continue;
            }
            // Moves surviving calls down in place, which keeps their firing order.
            _calls[kept++] = call;
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    private void Prune() => _routines.RemoveAll(r => r.IsDone);
}
