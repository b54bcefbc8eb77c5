namespace EyeStudio.Engine;

/// <summary>
/// A loader's asynchronous loads. Files are read and parsed on a worker thread; the result is
/// handed back through the world's main-thread queue, so every handle finishes on the main thread
/// during a later frame than the one it was asked in (<see cref="AssetNextFrame"/>). Prefabs and assets already loaded
/// need no worker and finish on the next frame. Requests for one name made while its read is
/// under way share that read.
/// </summary>
internal sealed class AssetAsyncLoads(AssetLoader loader)
{
    private readonly Dictionary<(string Key, Type? Type), PendingLoad> _pending = new();

    private sealed class PendingLoad(World world, int frame, AssetLocation location, Type? type)
    {
        public World World { get; } = world;
        public int Frame { get; } = frame;
        public AssetLocation Location { get; } = location;
        public Type? Type { get; } = type;
        /// <summary>The handles served by this read, with the frame each was asked in.</summary>
        public List<(AssetRequest Request, int Frame)> Requests { get; } = new(1);
    }

    public void Start(AssetRequest request, Type? asked)
    {
        if (asked == typeof(object)) asked = null;
        var world = World.Current;
        if (world == null)
        {
            // Without a world there are no frames to finish in: load at once.
            loader.FinishNow(request, asked);
            return;
        }
        int frame = world.Clock.frameCount;
        if (!loader.TryResolve(request.path, out var location, out var reason))
        {
            loader.Failed(request.path, reason);
            AssetNextFrame.Post(world, frame, () => request.Finish(null, null, reason));
            return;
        }
        if (location.Kind == AssetKind.Prefab || loader.Cache.Contains(location.Key))
        {
            AssetNextFrame.Post(world, frame, () =>
                loader.Deliver(request, location, loader.LoadLocated(location, asked, allowPrefabs: true), log: true));
            return;
        }

        var key = (location.Key, asked);
        if (_pending.TryGetValue(key, out var running) && running.World == world)
        {
            running.Requests.Add((request, frame));
            return;
        }
        var pending = new PendingLoad(world, frame, location, asked);
        pending.Requests.Add((request, frame));
        _pending[key] = pending;
        Worker.RunAsync(() =>
        {
            AssetReadResult result;
            try
            {
                result = AssetReader.Read(pending.Location, pending.Type, loader);
            }
            catch (Exception e)
            {
                result = AssetReadResult.Fail($"{e.GetType().Name}: {e.Message}");
            }
            AssetNextFrame.Post(pending.World, pending.Frame, () => Complete(key, pending, result));
        });
    }

    /// <summary>On the main thread: caches what was read (unless it was loaded meanwhile) and finishes the handles.</summary>
    private void Complete((string Key, Type? Type) key, PendingLoad pending, AssetReadResult result)
    {
        if (_pending.TryGetValue(key, out var current) && current == pending) _pending.Remove(key);
        if (result.Asset != null)
            result = AssetLoader.Checked(loader.Cache.Store(pending.Location.Key, result.Asset), pending.Type);
        else if (!pending.Requests.TrueForAll(r => r.Request.isReleased))
            loader.Failed(pending.Requests[0].Request.path, result.Error!);

        var location = pending.Location;
        int now = pending.World.Clock.frameCount;
        foreach (var (request, frame) in pending.Requests)
        {
            // A handle that joined the read in this very frame still waits for the next one.
            if (now > frame) loader.Deliver(request, location, result, log: false);
            else AssetNextFrame.Post(pending.World, frame, () => loader.Deliver(request, location, result, log: false));
        }
    }
}
