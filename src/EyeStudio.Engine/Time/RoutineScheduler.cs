using System.Collections;

namespace EyeStudio.Engine;

/// <summary>Runs every routine of the world at its frame-loop point.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Coroutine> _routines = new(64);
    private readonly Clock _clock;

    public RoutineScheduler(Clock clock) => _clock = clock;

    public int Count => _routines.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        (owner.Routines ??= new List<Coroutine>(2)).Add(c);
        if (c.Step(_clock)) _routines.Add(c);
        return c;
    }

    /// <summary>Resumes the routines whose frame, time, instruction or inner routine wait is over.</summary>
    public void ResumeFrame() => Resume(Coroutine.Wait.None);

    public void ResumeEndOfFrame() => Resume(Coroutine.Wait.EndOfFrame);

    public void ResumeFixed() => Resume(Coroutine.Wait.FixedUpdate);

    private void Resume(Coroutine.Wait phase)
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _routines[i];
            if (c.IsDone) continue;
            bool due = phase == Coroutine.Wait.None
                ? c.WaitKind is not (Coroutine.Wait.EndOfFrame or Coroutine.Wait.FixedUpdate) && c.Ready(_clock)
                : c.WaitKind == phase;
            if (due) c.Step(_clock);
        }
    }

    /// <summary>Drops finished routines (once per frame, after every phase).</summary>
    public void Compact() => _routines.RemoveAll(static c => c.IsDone);

    /// <summary>Stops the routines of a behaviour whose object went inactive or was destroyed.</summary>
    public static void StopAll(Behaviour owner) => owner.StopAllCoroutines();
}
