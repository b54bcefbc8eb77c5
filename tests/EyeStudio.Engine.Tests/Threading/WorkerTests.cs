/*
 * Checks that Worker runs work on a pool thread, hands its result back through Worker.MainQueue,
 * and logs what the work throws. The queue is static, so the constructor and Dispose clear it
 * around each test to keep leftover actions out of the Drain count. Events with a long timeout do
 * the waiting, so no test depends on how quickly the pool starts.
 */
namespace EyeStudio.Engine.Tests;

public sealed class WorkerTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public WorkerTests() => Worker.MainQueue.Clear();

    public void Dispose() => Worker.MainQueue.Clear();

    [Fact]
    public void Work_runs_on_the_pool_and_its_result_comes_back_on_the_main_thread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        using var queued = new ManualResetEventSlim();
        int workerThread = -1, resultThread = -1;
        bool onPool = false;
        int result = 0;

        Worker.RunAsync(() =>
        {
            workerThread = Environment.CurrentManagedThreadId;
            onPool = Thread.CurrentThread.IsThreadPoolThread;
            int sum = Enumerable.Range(1, 100).Sum();
            Worker.QueueOnMainThread(() =>
            {
                resultThread = Environment.CurrentManagedThreadId;
                result = sum;
            });
            // Set comes after the action is queued, so once the wait ends the queue already holds
            // it and Drain returns 1.
            queued.Set();
        });

        Assert.True(queued.Wait(Patience));
        Assert.Equal(0, result);                      // nothing runs until the frame drains
        Assert.Equal(1, Worker.MainQueue.Drain());
        Assert.Equal(5050, result);
        Assert.True(onPool);
        Assert.NotEqual(mainThread, workerThread);
        Assert.Equal(mainThread, resultThread);
    }

    [Fact]
    public void Work_that_throws_is_logged()
    {
        using var log = new LogCapture();
        using var logged = new ManualResetEventSlim();
        log.Logged += (text, type) =>
        {
            // Filtering on the message keeps an unrelated logged exception from ending the wait.
            if (type == LogType.Exception && text.Contains("count failed", StringComparison.Ordinal)) logged.Set();
        };

        Worker.RunAsync(() => throw new InvalidOperationException("count failed"));

        Assert.True(logged.Wait(Patience));
    }
}
