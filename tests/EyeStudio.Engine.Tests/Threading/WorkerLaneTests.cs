/*
 * Checks WorkerLane, which runs jobs one after another away from the main thread and passes each
 * result to a callback on the main thread. There are two stages: WaitIdle returns true once the
 * jobs are done, but the callbacks run only when a later Host.Step advances the frame. The tests
 * also cover a job that throws, a world that ends before its job does, and a wait that times out.
 */
namespace EyeStudio.Engine.Tests;

public sealed class WorkerLaneTests : WorldTest
{
    /// <summary>
    /// An upper limit that keeps a stuck lane from hanging the run; normal waits end far sooner.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void Jobs_run_one_at_a_time_in_order_off_the_main_thread_and_hand_back_in_order_on_a_later_frame()
    {
        var lane = new WorkerLane();
        int mainThread = Environment.CurrentManagedThreadId;
        int running = 0, overlapped = 0;
        var ran = new List<int>();
        var handed = new List<(int Result, int Thread)>();
        for (int i = 0; i < 6; i++)
        {
            int n = i;
            lane.Run(() =>
            {
                // A count above 1 on entry means another job has not yet reached its decrement.
                if (Interlocked.Increment(ref running) > 1) Interlocked.Increment(ref overlapped);
                Thread.Sleep(n % 2); // give a second job every chance to overlap
                lock (ran) ran.Add(n);
                // A failure here does not reach the test directly: a job that throws loses its
                // hand-back, so the list of results below would come up short.
                Assert.NotEqual(mainThread, Environment.CurrentManagedThreadId);
                Interlocked.Decrement(ref running);
                return n * 10;
            }, r => handed.Add((r, Environment.CurrentManagedThreadId)));
        }

        Assert.True(lane.WaitIdle(Patience));
        Assert.Equal(0, lane.Pending);
        // The jobs have finished, but no frame has run yet, so no result may have been handed
        // back.
        Assert.Empty(handed);
        Host.Step();

        Assert.Equal(0, overlapped);
        Assert.Equal([0, 1, 2, 3, 4, 5], ran);
        Assert.Equal([0, 10, 20, 30, 40, 50], handed.Select(h => h.Result));
        Assert.All(handed, h => Assert.Equal(mainThread, h.Thread));
    }

    [Fact]
    public void A_job_that_throws_is_logged_skips_its_hand_back_and_the_next_job_still_runs()
    {
        using var log = new LogCapture();
        var lane = new WorkerLane();
        var handed = new List<string>();
        lane.Run<string>(() => throw new InvalidOperationException("encoder broke"), handed.Add);
        lane.Run(() => "next", handed.Add);

        Assert.True(lane.WaitIdle(Patience));
        Host.Step();

        Assert.Equal(["next"], handed);
        Assert.Contains(log.Errors, e => e.Contains("encoder broke", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hand_back_for_a_world_that_has_ended_is_dropped()
    {
        var lane = new WorkerLane();
        using var release = new ManualResetEventSlim();
        bool handedBack = false;
        // The job is queued under the test's own host and blocks, so that it can finish only after
        // the next host exists.
        lane.Run(() => release.Wait(Patience), _ => handedBack = true);

        using (var next = new HeadlessHost(frameDelta: 0.01f))
        {
            release.Set();
            Assert.True(lane.WaitIdle(Patience));
            next.Step(2);
        }
        Assert.False(handedBack);
    }

    [Fact]
    public void Waiting_gives_up_after_the_timeout_while_a_job_still_runs()
    {
        var lane = new WorkerLane();
        using var release = new ManualResetEventSlim();
        lane.Run(() => release.Wait(Patience), _ => { });

        Assert.False(lane.WaitIdle(TimeSpan.FromMilliseconds(20)));
        // The job being run counts as pending, not just those waiting behind it.
        Assert.Equal(1, lane.Pending);
        release.Set();
        // Waiting again lets the job leave release.Wait before the event is disposed at the end of
        // the test.
        Assert.True(lane.WaitIdle(Patience));
    }
}
