namespace EyeStudio.Engine;

/// <summary>
/// Actions handed to the main thread from any thread. The frame loop calls <see cref="Drain"/>
/// once a frame on the main thread: it runs, in the order queued, every action queued before
/// the drain began. Actions queued while it drains (by the actions themselves or by other
/// threads) wait for the next drain. An action that throws is logged and the rest still run.
/// Steady state allocates nothing: the two lists swap roles and keep their capacity.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private List<Action> _queued = new(16);
    private List<Action> _running = new(16);
    private bool _draining;

    /// <summary>The number of actions waiting for the next drain.</summary>
    public int Count
    {
        get { lock (_gate) return _queued.Count; }
    }

    /// <summary>Queues an action for the next drain; safe from any thread.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) _queued.Add(action);
    }

    /// <summary>
    /// Runs the actions queued so far, in order, and returns how many ran. A drain started from
    /// inside an action does nothing (returns 0): its actions belong to the next frame.
    /// </summary>
    public int Drain()
    {
        List<Action> batch;
        lock (_gate)
        {
            if (_draining || _queued.Count == 0) return 0;
            _draining = true;
            batch = _queued;
            _queued = _running;
            _running = batch;
        }

        int count = batch.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try
                {
                    batch[i]();
                }
                catch (Exception ex)
                {
                    PlatformLog.Exception(ex);
                }
            }
        }
        finally
        {
            batch.Clear();
            lock (_gate) _draining = false;
        }
        return count;
    }

    /// <summary>Drops every waiting action without running it (a new world starts clean).</summary>
    public void Clear()
    {
        lock (_gate) _queued.Clear();
    }
}
