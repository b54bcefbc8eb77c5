namespace EyeStudio.Engine;

/// <summary>
/// A loader's asynchronous loads. Files are read and parsed on a worker thread; the result is
/// handed back through the world's main-thread queue, so every handle finishes on the main thread
/// during a later frame, in the order the loads were asked for. Prefabs and assets already loaded
/// need no worker and finish on the next frame. Requests for one name made while its read is
/// under way share that read.
/// </summary>
internal sealed class AssetAsyncLoads(AssetLoader loader)
{
    private readonly Dictionary<(string Key, Type? Type), PendingLoad> _pending = new();

    private sealed class PendingLoad(World world, AssetLocation location, Type? type)
    {
        public World World { get; } = world;
        public AssetLocation Location { get; } = location;
        public Type? Type { get; } = type;
        public List<AssetRequest> Requests { get; } = new(1);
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
        if (!loader.TryResolve(request.path, out var location, out var reason))
        {
            loader.Failed(request.path, reason);
            world.MainThread.Enqueue(() => request.Finish(null, null, reason));
            return;
        }
        if (location.Kind == AssetKind.Prefab || loader.Cache.Contains(location.Key))
        {
            world.MainThread.Enqueue(() =>
                loader.Deliver(request, location, loader.LoadLocated(location, asked, allowPrefabs: true), log: true));
            return;
        }

        var key = (location.Key, asked);
        if (_pending.TryGetValue(key, out var running) && running.World == world)
        {
            running.Requests.Add(request);
            return;
        }
        var pending = new PendingLoad(world, location, asked);
        pending.Requests.Add(request);
        _pending[key] = pending;
        Task.Run(() =>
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
            pending.World.MainThread.Enqueue(() => Complete(key, pending, result));
        });
    }

    /// <summary>On the main thread: caches what was read (unless it was loaded meanwhile) and finishes the handles.</summary>
    private void Complete((string Key, Type? Type) key, PendingLoad pending, AssetReadResult result)
    {
        if (_pending.TryGetValue(key, out var current) && current == pending) _pending.Remove(key);
        if (result.Asset != null)
            result = AssetLoader.Checked(loader.Cache.Store(pending.Location.Key, result.Asset), pending.Type);
        else if (!pending.Requests.TrueForAll(r => r.isReleased))
            loader.Failed(pending.Requests[0].path, result.Error!);
        foreach (var request in pending.Requests) loader.Deliver(request, pending.Location, result, log: false);
    }
}
