/*
 * Pins down when coroutines resume by stepping a headless host one frame at a time. The
 * enumerators write their progress, with frame numbers where timing matters, to _log, and the
 * tests compare that list after a known number of steps. The base class supplies Host with a frame
 * length of 0.01 s, so a wait in seconds translates into a number of frames.
 */
using System.Collections;

namespace EyeStudio.Engine.Tests.Scene;

public class RoutineTests : WorldTest
{
    private sealed class Host_ : Behaviour { }

    private readonly List<string> _log = new();
    private Host_ NewHost() => new GameObject("h").AddComponent<Host_>();

    private IEnumerator Steps(object? wait, string name)
    {
        _log.Add(name + ":start@" + Time.frameCount);
        yield return wait;
        _log.Add(name + ":end@" + Time.frameCount);
    }

    [Fact]
    public void First_step_runs_at_once_and_a_null_wait_resumes_next_frame()
    {
        var h = NewHost();
        // Moves the frame count to 1, so the expected text tells the starting frame from the next
        // one.
        Host.Step();
        h.StartCoroutine(Steps(null, "a"));
        Assert.Equal(["a:start@1"], _log);
        Host.Step();
        Assert.Equal(["a:start@1", "a:end@2"], _log);
    }

    [Fact]
    public void Scaled_waits_stop_while_time_scale_is_zero_and_real_time_waits_do_not()
    {
        var h = NewHost();
        h.StartCoroutine(Steps(new WaitForSeconds(0.05f), "scaled"));
        h.StartCoroutine(Steps(new WaitForSecondsRealtime(0.05f), "real"));
        // Set after both waits have begun. The next 10 frames cover 0.1 s, twice the 0.05 s wait,
        // so the scaled routine would have ended if its clock had kept running.
        Time.timeScale = 0f;
        Host.Step(10);
        Assert.Contains(_log, l => l.StartsWith("real:end", StringComparison.Ordinal));
        Assert.DoesNotContain(_log, l => l.StartsWith("scaled:end", StringComparison.Ordinal));
        Time.timeScale = 1f;
        Host.Step(10);
        Assert.Contains(_log, l => l.StartsWith("scaled:end", StringComparison.Ordinal));
    }

    [Fact]
    public void Routines_stop_when_the_object_is_deactivated_destroyed_or_stopped_by_handle()
    {
        var a = NewHost();
        var b = NewHost();
        var c = NewHost();
        a.StartCoroutine(Steps(new WaitForSeconds(0.02f), "a"));
        b.StartCoroutine(Steps(new WaitForSeconds(0.02f), "b"));
        var handle = c.StartCoroutine(Steps(new WaitForSeconds(0.02f), "c"));
        a.gameObject.SetActive(false);
        GameObject.Destroy(b.gameObject);
        c.StopCoroutine(handle);
        Host.Step(10);
        // Reactivation must not revive the routine: deactivation drops it rather than pausing it,
        // so the further 5 frames log no end.
        a.gameObject.SetActive(true);
        Host.Step(5);
        Assert.DoesNotContain(_log, l => l.Contains(":end", StringComparison.Ordinal));
        Assert.Null(NewInactive().StartCoroutine(Steps(null, "x")));
    }

    private Host_ NewInactive()
    {
        var h = NewHost();
        h.gameObject.SetActive(false);
        return h;
    }

    [Fact]
    public void End_of_frame_resumes_in_the_same_frame_and_nested_routines_run_inline()
    {
        var h = NewHost();
        Host.Step();
        h.StartCoroutine(Outer());
        Assert.Equal(["outer", "inner"], _log);
        // Inner uses its null wait to reach frame 2, then its end-of-frame wait finishes within
        // that frame, and Outer goes on without losing another one.
        Host.Step();
        Assert.Equal(["outer", "inner", "inner-eof@2", "outer-after@2"], _log);
    }

    private IEnumerator Outer()
    {
        _log.Add("outer");
        yield return Inner();
        _log.Add("outer-after@" + Time.frameCount);
    }

    private IEnumerator Inner()
    {
        _log.Add("inner");
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        _log.Add("inner-eof@" + Time.frameCount);
    }

    [Fact]
    public void Fixed_waits_resume_after_a_physics_step()
    {
        Host.FrameDelta = 0.01f; // a physics step every second frame
        var h = NewHost();
        Host.Step();
        h.StartCoroutine(Steps(WaitForFixedUpdate.Instance, "f"));
        Host.Step();
        Assert.Contains("f:end@2", _log); // frame 2 holds the next physics step
        Assert.DoesNotContain("f:end@1", _log);
    }
}
