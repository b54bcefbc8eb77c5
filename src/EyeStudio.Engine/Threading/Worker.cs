namespace EyeStudio.Engine;

/// <summary>
/// The worker runner: <see cref="RunAsync"/> runs work on the .NET thread pool, and
/// <see cref="QueueOnMainThread"/> hands results back to the main thread, where the frame
/// loop drains <see cref="MainQueue"/> once a frame. Work that throws is logged, never lost
/// silently.
/// </summary>
public static class Worker
{
    /// <summary>The queue the frame loop drains once a frame on the main thread.</summary>
    public static MainThreadQueue MainQueue { get; } = new();

    private static int s_running;

    /// <summary>How many actions given to <see cref="RunAsync"/> have not finished yet (a headless run can wait for them).</summary>
    public static int Running => Volatile.Read(ref s_running);

    /// <summary>Runs <paramref name="action"/> on a thread-pool thread soon; an exception it throws is logged.</summary>
    public static void RunAsync(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Interlocked.Increment(ref s_running);
        ThreadPool.QueueUserWorkItem(static work =>
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                PlatformLog.Exception(ex);
            }
            finally
            {
                Interlocked.Decrement(ref s_running);
            }
        }, action, preferLocal: false);
    }

    /// <summary>Waits (blocking, in real time) until no action given to <see cref="RunAsync"/> is left running, for at most <paramref name="limit"/>; whether none is.</summary>
    public static bool WaitIdle(TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Running > 0 && clock.Elapsed < limit) Thread.Sleep(0);
        return Running == 0;
    }

    /// <summary>Runs <paramref name="action"/> on the main thread during a later frame, after the actions queued before it.</summary>
    public static void QueueOnMainThread(Action action) => MainQueue.Enqueue(action);
}
