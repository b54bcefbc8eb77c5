namespace EyeStudio.Engine;

/// <summary>
/// Jobs that must not overlap, run one after another in the order queued on the worker pool
/// (<see cref="Worker"/>), each handing its result back to the main thread: the results arrive in
/// the same order, during later frames. Writes of one file go through one lane, so the last
/// write queued is the one that stays. A job that throws is logged and its hand-back is skipped;
/// a hand-back that arrives once another world has begun is dropped.
/// </summary>
public sealed class WorkerLane
{
    private readonly object _gate = new();
    private readonly Queue<Action> _jobs = new();
    private bool _running;
    private int _pending;

    /// <summary>Jobs queued or running, not yet finished on the worker.</summary>
    public int Pending
    {
        get { lock (_gate) return _pending; }
    }

    /// <summary>
    /// Queues <paramref name="work"/> for a worker thread after the jobs queued before it, and
    /// <paramref name="then"/> with its result for the main thread once it is done.
    /// </summary>
    public void Run<T>(Func<T> work, Action<T> then)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(then);
        // A result belongs to the world that asked for it: one that arrives after a new world began is dropped.
        var world = World.Current;
        Enqueue(() =>
        {
            var result = work();
            Worker.QueueOnMainThread(() =>
            {
                if (World.Current == world) then(result);
            });
        });
    }

    /// <summary>
    /// Blocks until every job queued so far has finished on its worker (their hand-backs still
    /// wait for the main thread's next drain); false when <paramref name="timeout"/> ran out first.
    /// </summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_pending > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) return _pending == 0;
            }
            return true;
        }
    }

    private void Enqueue(Action job)
    {
        lock (_gate)
        {
            _jobs.Enqueue(job);
            _pending++;
            if (_running) return;
            _running = true;
        }
        Worker.RunAsync(Drain);
    }

    /// <summary>Runs the queued jobs on this worker thread until the queue is empty.</summary>
    private void Drain()
    {
        while (true)
        {
            Action job;
            lock (_gate)
            {
                if (!_jobs.TryDequeue(out job!))
                {
                    _running = false;
                    return;
                }
            }
            try
            {
                job();
            }
            catch (Exception e)
            {
                PlatformLog.Exception(e);
            }
            finally
            {
                lock (_gate)
                {
                    _pending--;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}
