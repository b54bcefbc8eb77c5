using System.Net;

namespace EyeStudio.Net;

/// <summary>Owns a set of channels and starts their sending once per frame.</summary>
public abstract class AService : IDisposable
{
    private int _disposed;

    protected AService(OneThreadSynchronizationContext? context)
    {
        Context = context ?? OneThreadSynchronizationContext.Instance;
    }

    /// <summary>Where the channels' owners post the work that must run on the main thread.</summary>
    public OneThreadSynchronizationContext Context { get; }

    /// <summary>Raised for an accepted channel (a client opens its own channels only).</summary>
    public Action<AChannel>? AcceptCallback;

    public bool IsDisposed => Volatile.Read(ref _disposed) != 0;

    public abstract AChannel? GetChannel(long id);
    public abstract AChannel ConnectChannel(IPEndPoint endpoint);
    public abstract AChannel ConnectChannel(string address);
    public abstract void Remove(long id);
    public abstract void MarkNeedStartSend(long id);
    public abstract void Update();

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        OnDispose();
        GC.SuppressFinalize(this);
    }

    protected abstract void OnDispose();
}
