/*
 * Drives one routine as a stack of enumerators, so a yielded enumerator runs to its end before the
 * one that yielded it goes on. RoutineScheduler calls Step once at the start and again whenever
 * the recorded wait is over. Step advances the top enumerator, and SetWait turns the yielded value
 * into the wait fields that the scheduler and Ready check later. Reaching the end, an exception or
 * Stop sets IsDone, after which Compact drops the routine from the scheduler.
 */
using System.Collections;

namespace EyeStudio.Engine;

/// <summary>A running routine: the handle <see cref="Behaviour.StartCoroutine"/> gives back.</summary>
public sealed class Coroutine
{
    internal enum Wait { None, NextFrame, ScaledTime, RealTime, EndOfFrame, FixedUpdate, Custom, Routine }

    private readonly Stack<IEnumerator> _stack = new(2);

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal Wait WaitKind;
    /// <summary>
    /// A moment on clock.time for ScaledTime, or on realtimeSinceStartup for RealTime.
    /// </summary>
    internal float WaitUntilTime;
    internal int WaitAfterFrame;
    internal CustomYieldInstruction? WaitCustom;
    internal Coroutine? WaitRoutine;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _stack.Clear();
        WaitCustom = null;
        WaitRoutine = null;
        // Leaves only the owner's list; the scheduler's list keeps the entry until Compact, so
        // stopping a routine during Resume does not shift its indexes.
        Owner.Routines?.Remove(this);
    }

    /// <summary>Whether the current wait is over (for the frame-phase kinds).</summary>
    internal bool Ready(Clock clock) => WaitKind switch
    {
        Wait.NextFrame => clock.frameCount > WaitAfterFrame,
        Wait.ScaledTime => clock.frameCount > WaitAfterFrame && clock.time >= WaitUntilTime,
        Wait.RealTime => clock.frameCount > WaitAfterFrame && clock.realtimeSinceStartup >= WaitUntilTime,
        Wait.Custom => clock.frameCount > WaitAfterFrame && !(WaitCustom?.keepWaiting ?? false),
        Wait.Routine => WaitRoutine == null || WaitRoutine.IsDone,
        _ => false,
    };

    /// <summary>Runs the routine up to its next wait. Returns false once it has ended.</summary>
    internal bool Step(Clock clock)
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                PlatformLog.Exception(e);
                Stop();
                return false;
            }
            // Stop has already emptied the stack here, so going on to Pop would throw.
            if (IsDone) return false; // stopped from inside its own step
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            // False means the wait was already over or a nested enumerator was pushed, so the loop
            // goes on within the same call.
            if (SetWait(top.Current, clock)) return true;
        }
        IsDone = true;
        Owner.Routines?.Remove(this);
        return false;
    }

    /// <summary>Records what the routine waits on; false when it should go on at once.</summary>
    private bool SetWait(object? current, Clock clock)
    {
        // Ready needs a later frame than this: a null yielded in a fixed step of frame 10 resumes
        // in frame 11, not in frame 10's own ResumeFrame.
        WaitAfterFrame = clock.frameCount;
        WaitCustom = null;
        WaitRoutine = null;
        switch (current)
        {
            case null:
                WaitKind = Wait.NextFrame;
                return true;
            case WaitForSeconds s:
                WaitKind = Wait.ScaledTime;
                // At time 5, a wait of 2 seconds ends in the first frame whose time is at least 7;
                // 0 seconds still waits one frame.
                WaitUntilTime = clock.time + s.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                WaitKind = Wait.RealTime;
                WaitUntilTime = clock.realtimeSinceStartup + r.Seconds;
                return true;
            case WaitForEndOfFrame:
                WaitKind = Wait.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                WaitKind = Wait.FixedUpdate;
                return true;
            case CustomYieldInstruction c:
                if (!c.keepWaiting) return false;
                WaitKind = Wait.Custom;
                WaitCustom = c;
                return true;
            case Coroutine routine:
                if (routine.IsDone) return false;
                WaitKind = Wait.Routine;
                WaitRoutine = routine;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            // A yielded value of any other type, such as a number, waits one frame like null.
            default:
                WaitKind = Wait.NextFrame;
                return true;
        }
    }
}
