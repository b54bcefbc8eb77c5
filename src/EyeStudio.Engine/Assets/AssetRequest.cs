namespace EyeStudio.Engine;

/// <summary>
/// A load handle: the load of one asset, finished at once for a synchronous load, or on a later
/// frame on the main thread for an asynchronous one. It holds the asset in its loader's cache
/// until <see cref="Release"/> (or until the object it is tied to with <see cref="ReleaseWith"/> is
/// destroyed); the asset is unloaded when no handle holds it. A routine can yield it, and an async
/// method on the main thread can await it.
/// </summary>
public class AssetRequest : CustomYieldInstruction
{
    private AssetEntry? _entry;
    private Action<AssetRequest>? _completed;
    private List<Action>? _continuations;

    internal AssetRequest(AssetLoader loader, string path)
    {
        this.loader = loader;
        this.path = path;
    }

    public AssetLoader loader { get; }

    /// <summary>The name the asset was asked for by.</summary>
    public string path { get; }

    /// <summary>True once the load has finished (with or without an asset).</summary>
    public bool isDone { get; private set; }

    /// <summary>The loaded asset; none while loading, when the load failed, or after release.</summary>
    public object? asset { get; private set; }

    /// <summary>Why there is no asset (none while loading or when it loaded).</summary>
    public string? error { get; private set; }

    public bool isReleased { get; private set; }

    /// <summary>A routine waiting on the handle goes on once it is done or released.</summary>
    public override bool keepWaiting => !isDone && !isReleased;

    /// <summary>Raised once on the main thread when the load finishes; added after that, it runs at once.</summary>
    public event Action<AssetRequest>? completed
    {
        add
        {
            if (value == null) return;
            if (isDone) { if (!isReleased) value(this); }
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>
    /// Lets go of the asset (unloaded when no other handle holds it). Releasing a handle that is
    /// still loading cancels it: its callbacks never run. Releasing twice does nothing.
    /// </summary>
    public void Release()
    {
        if (isReleased) return;
        isReleased = true;
        var entry = _entry;
        _entry = null;
        asset = null;
        if (entry != null) loader.ReleaseEntry(entry);
    }

    /// <summary>Releases the handle when <paramref name="owner"/> is destroyed; returns the handle.</summary>
    public AssetRequest ReleaseWith(GameObject owner)
    {
        AssetRelease.Tie(owner, this);
        return this;
    }

    public AssetRequestAwaiter GetAwaiter() => new(this);

    /// <summary>Ends the load (on the main thread); the handle holds <paramref name="entry"/> if given.</summary>
    internal void Finish(object? loaded, AssetEntry? entry, string? failure)
    {
        if (isDone) return;
        isDone = true;
        if (isReleased)
        {
            if (entry != null) loader.ReleaseEntry(entry);
            error = "released before it finished loading";
        }
        else
        {
            asset = loaded;
            _entry = entry;
            error = failure;
            Notify(OnFinished);
            if (_completed != null) Notify(() => _completed(this));
        }
        _completed = null;
        var continuations = _continuations;
        _continuations = null;
        if (continuations != null) foreach (var c in continuations) Notify(c);
    }

    /// <summary>The typed callback given to the load.</summary>
    private protected virtual void OnFinished() { }

    internal void OnCompleted(Action continuation)
    {
        if (isDone) continuation();
        else (_continuations ??= new List<Action>(1)).Add(continuation);
    }

    private static void Notify(Action callback)
    {
        try { callback(); }
        catch (Exception e) { PlatformLog.Exception(e); }
    }
}

/// <summary>A load handle of a typed load: its asset is a <typeparamref name="T"/> or none.</summary>
public sealed class AssetRequest<T> : AssetRequest where T : class
{
    private readonly Action<T?>? _done;

    internal AssetRequest(AssetLoader loader, string path, Action<T?>? done) : base(loader, path) => _done = done;

    public new T? asset => base.asset as T;

    public new AssetRequest<T> ReleaseWith(GameObject owner)
    {
        base.ReleaseWith(owner);
        return this;
    }

    public new AssetRequestAwaiter<T> GetAwaiter() => new(this);

    private protected override void OnFinished() => _done?.Invoke(asset);
}
