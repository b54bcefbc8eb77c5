/*
 * Checks the coroutine-based waits of WaitForTheDelay: by frames, by scaled time and by real time.
 * A wait runs on the component passed in, so it ends with that component's object going inactive
 * or with StopCoroutine on the returned handle. WaitTimeEvent instead hands back a routine that
 * the caller must start. Callbacks write to _log, and the tests move the clock through Host.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Timers;

public class WaitForTheDelayTests : HeadlessWorldTest
{
    private readonly List<string> _log = new();

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_frame_wait_of_zero_or_less_calls_before_returning(int count)
    {
        var owner = NewOwner();
        WaitForTheDelay.WaitFrame(owner, count, () => _log.Add("now"));
        // No step comes before this check, so the callback must have run inside WaitFrame itself.
        Assert.Equal(["now"], _log);
    }

    [Fact]
    public void A_frame_wait_calls_at_the_end_of_its_last_frame()
    {
        var owner = NewOwner();
        Host.Step();
        // The wait begins after frame 1, so two frames end on frame 3; the empty log after frame 2
        // rules out an early call.
        WaitForTheDelay.WaitFrame(owner, 2, () => _log.Add("@" + Time.frameCount));
        Host.Step();
        Assert.Empty(_log);
        Host.Step();
        Assert.Equal(["@3"], _log);
    }

    [Fact]
    public void Time_waits_follow_their_clock()
    {
        var owner = NewOwner();
        WaitForTheDelay.WaitTime(owner, 0.05f, () => _log.Add("scaled"));
        WaitForTheDelay.WaitRealTime(owner, 0.05f, () => _log.Add("real"));
        // With scaled time stopped, 0.2 s of frames moves only the real clock past 0.05 s. The
        // scaled wait keeps its place and finishes once the scale is back.
        Time.timeScale = 0f;
        Host.RunFor(0.2f);
        Assert.Equal(["real"], _log);
        Time.timeScale = 1f;
        Host.RunFor(0.2f);
        Assert.Equal(["real", "scaled"], _log);
    }

    [Fact]
    public void Waits_end_unrun_when_the_object_goes_inactive_or_the_handle_stops_them()
    {
        var hidden = NewOwner();
        var stopped = NewOwner();
        WaitForTheDelay.WaitTime(hidden, 0.05f, () => _log.Add("hidden"));
        var handle = WaitForTheDelay.WaitTime(stopped, 0.05f, () => _log.Add("stopped"));
        hidden.gameObject.SetActive(false);
        stopped.StopCoroutine(handle);
        Host.RunFor(0.1f);
        // Reactivating must not resume the wait: a coroutine ended by deactivation stays ended,
        // unlike a delay held by GameDelayEvents.
        hidden.gameObject.SetActive(true);
        Host.RunFor(0.1f);
        Assert.Empty(_log);
    }

    [Fact]
    public void The_unstarted_routines_run_only_once_started()
    {
        var owner = NewOwner();
        var routine = WaitForTheDelay.WaitTimeEvent(() => _log.Add("ran"), 0.02f);
        // Five times the wait passes without a call, since making the routine starts nothing.
        Host.RunFor(0.1f);
        Assert.Empty(_log);
        owner.StartCoroutine(routine);
        Host.RunFor(0.1f);
        Assert.Equal(["ran"], _log);
    }
}
