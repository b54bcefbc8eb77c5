using System.Collections.Concurrent;
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>
/// Moves work from socket threads to the main thread: any thread posts, the main thread runs
/// everything posted, in order, once per frame.
/// </summary>
public sealed class OneThreadSynchronizationContext : SynchronizationContext
{
    private static readonly SendOrPostCallback RunAction = state => ((Action)state!)();

    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public static OneThreadSynchronizationContext Instance { get; } = new();

    /// <summary>Work waiting for the next <see cref="Update"/>.</summary>
    public int Pending => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public void Post(Action action) => _queue.Enqueue((RunAction, action));

    /// <summary>
    /// Runs what was posted before this call, in posting order; work posted while it runs waits
    /// for the next frame. A failing action is logged and the rest still run.
    /// </summary>
    public void Update()
    {
        int count = _queue.Count;
        while (count-- > 0 && _queue.TryDequeue(out var item))
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                XDebug.LogError("main-thread action failed: " + e, LogHelper.Net);
            }
        }
    }
}
