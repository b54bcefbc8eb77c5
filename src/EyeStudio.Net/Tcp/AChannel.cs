using System.Net;
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>
/// One transport link. Its callbacks are raised on socket threads: error (with a socket
/// error number or a <see cref="MessageError"/> code), read (one frame body) and connect.
/// </summary>
public abstract class AChannel : IDisposable
{
    private int _disposed;

    protected AChannel(AService service, ChannelType type)
    {
        Service = service;
        ChannelType = type;
        Id = IdGenerater.GenerateId();
    }

    public ChannelType ChannelType { get; }
    public long Id { get; protected set; }
    public AService Service { get; }
    public IPEndPoint? RemoteAddress { get; protected set; }
    /// <summary>The last error code, 0 while none.</summary>
    public int Error { get; protected set; }
    public bool IsDisposed => Volatile.Read(ref _disposed) != 0;

    public Action<AChannel, int>? ErrorCallback;
    /// <summary>One received body; the stream is reused once the callback returns.</summary>
    public Action<MemoryStream>? ReadCallback;
    public Action<AChannel, int>? ConnectCallback;

    public abstract bool IsConnect { get; }
    /// <summary>Whether the link carries checked frames; both ends must agree. Set before it starts.</summary>
    public abstract bool CheckedFrames { get; set; }
    /// <summary>The stream the channel's bodies arrive in.</summary>
    public abstract MemoryStream Stream { get; }

    public abstract void Start();
    public abstract void Send(MemoryStream stream);
    public abstract void Close();

    /// <summary>Once only; the service's <c>Remove</c> calls it.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        XDebug.Log("AChannel Dispose", LogHelper.KOR);
        OnDispose();
        GC.SuppressFinalize(this);
    }

    protected abstract void OnDispose();
}
