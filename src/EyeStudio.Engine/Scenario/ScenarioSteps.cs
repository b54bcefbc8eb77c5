/*
 * These steps carry out what the scenario's builder methods add. A run calls Begin on the current
 * step, then Tick in that same frame and in each later one until Tick returns true, and the next
 * step then starts without waiting for another frame. Steps that wait keep their start time or
 * progress in fields that Begin sets again, so a step object can be replayed by a later run but
 * not shared by two at once. Time-outs count unscaled seconds and end in a thrown
 * ScenarioStepFailure, which the run turns into its failure.
 */
using System.Globalization;
using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>The kinds of step <see cref="Scenario"/>'s builder makes.</summary>
internal static class ScenarioSteps
{
    /// <summary>Something done at once (a log line, a moment, a check).</summary>
    internal sealed class Do(string label, Action<ScenarioContext> action) : ScenarioStep(label)
    {
        public override bool Tick(ScenarioContext context)
        {
            action(context);
            return true;
        }
    }

    /// <summary>
    /// The probe runs before the condition is checked, so it also sees the frame in which the wait
    /// ends and can itself make the condition true. The condition comes before the clock: one that
    /// first holds after the time-out has run out still passes, and a time-out of 0 still gets one
    /// check.
    /// </summary>
    internal sealed class WaitUntil(string label, Func<bool> condition, float timeout, Action<ScenarioContext>? eachFrame, Func<string>? explain) : ScenarioStep(label)
    {
        private float _start;

        public override void Begin(ScenarioContext context) => _start = context.Now;

        public override bool Tick(ScenarioContext context)
        {
            eachFrame?.Invoke(context);
            if (condition()) return true;
            if (context.Now - _start < timeout) return false;
            string why = explain?.Invoke() is { Length: > 0 } e ? $" ({e})" : "";
            throw new ScenarioStepFailure($"not reached within {timeout.ToString("0.##", CultureInfo.InvariantCulture)} s{why}");
        }
    }

    /// <summary>A pause of some unscaled seconds, or of some frames.</summary>
    internal sealed class Pause(string label, float seconds, int frames) : ScenarioStep(label)
    {
        private float _start;
        private int _left;

        public override void Begin(ScenarioContext context)
        {
            _start = context.Now;
            _left = frames;
        }

        /// <summary>
        /// A frame count above 0 takes precedence over the seconds. With 2 frames, the ticks see 2,
        /// 1 and 0 left, so the step ends two frames after it began.
        /// </summary>
        public override bool Tick(ScenarioContext context) => frames > 0 ? _left-- <= 0 : context.Now - _start >= seconds;
    }

    internal sealed class WaitForFinger(float timeout) : ScenarioStep("wait for the finger to lift")
    {
        private float _start;

        public override void Begin(ScenarioContext context) => _start = context.Now;

        public override bool Tick(ScenarioContext context)
        {
            if (context.FingerFree) return true;
            if (context.Now - _start < timeout) return false;
            throw new ScenarioStepFailure($"the finger was still down or busy after {timeout.ToString("0.##", CultureInfo.InvariantCulture)} s");
        }
    }

    /// <summary>Waits for the finger and a point, taps there and lets the tap play out.</summary>
    internal sealed class Tap(string label, Func<Vector2?> where, float timeout) : ScenarioStep(label)
    {
        private float _start;
        private bool _tapped;

        public override void Begin(ScenarioContext context)
        {
            _start = context.Now;
            _tapped = false;
        }

        public override bool Tick(ScenarioContext context)
        {
            // The tap was queued in an earlier tick; the step holds the run until the finger has
            // played it all.
            if (_tapped) return context.Finger.Pending == 0;
            if (context.FingerFree && where() is { } at)
            {
                context.Finger.Tap(at).Idle();
                _tapped = true;
                return false;
            }
            if (context.Now - _start < timeout) return false;
            string what = context.FingerFree ? "nothing to tap was on the screen" : "the finger stayed busy";
            throw new ScenarioStepFailure($"{what} within {timeout.ToString("0.##", CultureInfo.InvariantCulture)} s");
        }
    }

    internal sealed class Drag(string label, Func<IReadOnlyList<Vector2>> path, int framesPerSegment, bool waitToEnd) : ScenarioStep(label)
    {
        private bool _queued;
        private float _start;

        public override void Begin(ScenarioContext context)
        {
            _queued = false;
            _start = context.Now;
        }

        public override bool Tick(ScenarioContext context)
        {
            if (_queued) return context.FingerFree;
            if (!context.FingerFree)
            {
                if (context.Now - _start < Scenario.DefaultTimeout) return false;
                throw new ScenarioStepFailure("the finger stayed busy");
            }
            // The path is asked for only once the finger is free, so its points reflect that
            // frame.
            var points = path();
            if (points.Count == 0) throw new ScenarioStepFailure("the path has no points");
            context.Finger.Press(points[0]).DragAlong(points, framesPerSegment).Release();
            _queued = true;
            return !waitToEnd;
        }
    }

    internal sealed class When(string label, Func<bool> condition, Scenario then) : ScenarioStep(label)
    {
        public override bool Tick(ScenarioContext context)
        {
            // The steps go into the run's own list, leaving the scenario unchanged. Taken at index
            // 3, a branch of two lands at 4 and 5, and the old step 4 moves to 6.
            if (condition()) context.Run.InsertNext(then.Steps);
            return true;
        }
    }
}
