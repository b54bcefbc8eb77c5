namespace EyeStudio.Engine;

/// <summary>
/// Keeps an asynchronous load from finishing in the frame it was asked in: a completion that
/// reaches the main-thread queue in that same frame waits here, and is handed back to the queue
/// after the frame has been drawn, so it runs during the next frame. One per world.
/// </summary>
internal sealed class AssetNextFrame : IFramePass
{
    private readonly List<Action> _waiting = new();

    public FramePhase Phase => FramePhase.Render;

    /// <summary>After the frame's drawing.</summary>
    public int Order => int.MaxValue;

    /// <summary>Queues <paramref name="finish"/> for the main thread, never to run before the frame after <paramref name="askedInFrame"/>.</summary>
    public static void Post(World world, int askedInFrame, Action finish) =>
        world.MainThread.Enqueue(() =>
        {
            if (world.Clock.frameCount > askedInFrame) finish();
            else world.GetService<AssetNextFrame>()._waiting.Add(finish);
        });

    public void Run(World world)
    {
        if (_waiting.Count == 0) return;
        foreach (var finish in _waiting) world.MainThread.Enqueue(finish);
        _waiting.Clear();
    }
}
