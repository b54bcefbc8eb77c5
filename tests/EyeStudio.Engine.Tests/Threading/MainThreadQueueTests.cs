/*
 * Checks MainThreadQueue, which collects actions from any thread and runs them on the thread that
 * calls Drain. Drain returns how many actions it took, including any that threw, and leaves
 * actions queued meanwhile for the next call. The tests cover order, nested drains, failures,
 * concurrent writers, allocation and clearing.
 */
namespace EyeStudio.Engine.Tests;

public class MainThreadQueueTests
{
    [Fact]
    public void Drain_runs_actions_in_the_order_queued()
    {
        var queue = new MainThreadQueue();
        var ran = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // The loop variable is shared by all the lambdas, so without this copy each would add
            // 5, its value after the loop.
            int n = i;
            queue.Enqueue(() => ran.Add(n));
        }

        Assert.Empty(ran);
        Assert.Equal(5, queue.Drain());
        Assert.Equal([0, 1, 2, 3, 4], ran);
        Assert.Equal(0, queue.Count);
        Assert.Equal(0, queue.Drain());
    }

    [Fact]
    public void Actions_queued_while_draining_wait_for_the_next_drain()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Enqueue(() =>
        {
            ran.Add("first");
            queue.Enqueue(() => ran.Add("queued by first"));
            // If the inner call did run actions, "queued by first" could land ahead of "second".
            Assert.Equal(0, queue.Drain());           // a drain inside a drain does nothing
        });
        queue.Enqueue(() => ran.Add("second"));

        queue.Drain();
        Assert.Equal(["first", "second"], ran);
        queue.Drain();
        Assert.Equal(["first", "second", "queued by first"], ran);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_still_run()
    {
        using var log = new LogCapture();
        var queue = new MainThreadQueue();
        var ran = new List<int>();
        queue.Enqueue(() => ran.Add(1));
        queue.Enqueue(() => throw new InvalidOperationException("broken count"));
        queue.Enqueue(() => ran.Add(3));

        // The action that threw still counts, hence 3 although only two values were added.
        Assert.Equal(3, queue.Drain());
        Assert.Equal([1, 3], ran);
        Assert.Contains("broken count", Assert.Single(log.Errors), StringComparison.Ordinal);

        queue.Enqueue(() => ran.Add(4));             // the queue keeps working afterwards
        queue.Drain();
        Assert.Equal([1, 3, 4], ran);
    }

    [Fact]
    public void Actions_from_many_threads_all_run_once_each_thread_in_its_order()
    {
        const int threads = 4, perThread = 500;
        var queue = new MainThreadQueue();
        // A plain list is enough, because writers only enqueue; the additions happen on the thread
        // that drains.
        var ran = new List<(int Thread, int Seq)>();
        // Holds the writers back until all have been started, so that their enqueues really
        // compete.
        using var go = new ManualResetEventSlim();
        var writers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            go.Wait();
            for (int s = 0; s < perThread; s++)
            {
                int seq = s;
                queue.Enqueue(() => ran.Add((t, seq)));
            }
        })).ToList();
        writers.ForEach(w => w.Start());
        go.Set();

        // Drain like the frame loop does while the writers are still queueing.
        while (writers.Any(w => w.IsAlive)) queue.Drain();
        // A writer can enqueue its last actions after the loop's final drain and then exit, so one
        // more drain is needed once all have ended.
        writers.ForEach(w => w.Join());
        queue.Drain();

        Assert.Equal(threads * perThread, ran.Count);
        // Order is promised only within one writer; actions of different writers may interleave
        // freely.
        for (int t = 0; t < threads; t++)
            Assert.Equal(Enumerable.Range(0, perThread), ran.Where(r => r.Thread == t).Select(r => r.Seq));
    }

    [Fact]
    public void A_steady_drain_allocates_nothing()
    {
        var queue = new MainThreadQueue();
        int counter = 0;
        // One delegate is reused, and the enqueues happen before the first reading, so only
        // Drain's own allocations on this thread are measured.
        Action work = () => counter++;
        for (int frame = 0; frame < 3; frame++)       // let the lists reach their size
        {
            for (int i = 0; i < 100; i++) queue.Enqueue(work);
            queue.Drain();
        }

        for (int i = 0; i < 100; i++) queue.Enqueue(work);
        long before = GC.GetAllocatedBytesForCurrentThread();
        queue.Drain();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Three warm-up rounds and the measured one run 100 actions each.
        Assert.Equal(400, counter);
    }

    [Fact]
    public void Clear_drops_waiting_actions()
    {
        var queue = new MainThreadQueue();
        bool ran = false;
        queue.Enqueue(() => ran = true);
        queue.Clear();
        Assert.Equal(0, queue.Drain());
        Assert.False(ran);
    }
}
