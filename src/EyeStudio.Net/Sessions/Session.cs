using System.Diagnostics;
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>
/// One logical link to a server over the TCP channels. Channel callbacks arrive on socket
/// threads; a session turns each into work posted to the main thread, so all of its own
/// state (indices, timers, caches) is only touched there, by <see cref="OnUpdate"/>, the
/// public operations and the posted work.
/// </summary>
public abstract class Session
{
    private readonly Stopwatch _sinceOpen = Stopwatch.StartNew();

    protected Session(enSocketType type, AService service)
    {
        ScocketType = type;
        Service = service;
        _opentime = TimeHelper.Now();
    }

    public enSocketType ScocketType { get; }
    public AService Service { get; }
    public readonly MessagePacker messagePacker = new();
    protected Action<Session, int>? errorCallback;
    /// <summary>Creation time, milliseconds since 1970.</summary>
    protected readonly long _opentime;

    /// <summary>
    /// The session's clock in seconds since creation; a host (or a test) may replace it to run
    /// the session's timers on its own time.
    /// </summary>
    public Func<double>? Clock { get; set; }

    /// <summary>
    /// The messages this session's peer sends, when the owner knows them (see
    /// <see cref="MessageShapes.Gateway"/> and <see cref="MessageShapes.Platform"/>, plus its game
    /// messages). With them, a received body that is not one of those messages, whole, means the
    /// stream was cut where its sender did not cut it: the link closes with the data-parser code
    /// and nothing after it is delivered. Without them every body with a message header is delivered.
    /// Set before connecting.
    /// </summary>
    public MessageShapes? Shapes { get; set; }

    /// <summary>
    /// Whether this session's links carry checked frames (see <see cref="PacketParser.CheckedFrames"/>):
    /// every frame sent carries a CRC-32, and a received frame without one or with a wrong one
    /// closes the link with the data-parser code. The peer must be set the same way. Off, frames
    /// are as they always were. Set before connecting.
    /// </summary>
    public bool CheckedFrames { get; set; }

    /// <summary>Seconds since creation.</summary>
    public float Now => (float)(Clock?.Invoke() ?? _sinceOpen.Elapsed.TotalSeconds);

    /// <summary>Codes for failures after the link was established, on the main thread.</summary>
    public event Action<Session, int> ErrorCallback
    {
        add => errorCallback += value;
        remove => errorCallback -= value;
    }

    public abstract bool IsConnect { get; }
    public abstract void Send(MPInfo info);
    public abstract void Close();
    public abstract void SetAddress(string address);
    public abstract void GoConnect(Action<int>? onresult);

    /// <summary>Called once per frame by the owner, on the main thread.</summary>
    public virtual void OnUpdate() { }

    public virtual void OnError(int code) { }

    /// <summary>Where results for the owner are posted.</summary>
    protected OneThreadSynchronizationContext MainThread => Service.Context;

    /// <summary>Raises the error callback on the main thread at the next frame.</summary>
    protected void PostError(int code) => MainThread.Post(() => errorCallback?.Invoke(this, code));

    protected void PostResult(Action<int>? onresult, int code)
    {
        if (onresult != null) MainThread.Post(() => onresult(code));
    }

    /// <summary>Routes a channel's socket-thread callbacks to the main thread, tagged with its id.</summary>
    protected void AttachChannel(AChannel channel)
    {
        long id = channel.Id;
        channel.CheckedFrames = CheckedFrames;
        SendOrPostCallback onRead = state => OnChannelRead(id, (MPInfo)state!);
        channel.ReadCallback = body =>
        {
            var info = messagePacker.DeserializeFrom(body);
            // Thrown on the socket thread: the channel closes the link on it.
            if (Shapes is { } shapes && (info == null ? "a body shorter than a message header" : shapes.Problem(info)) is { } problem)
                throw new InvalidDataException("recv message error: " + problem);
            if (info != null) MainThread.Post(onRead, info);
        };
        channel.ErrorCallback = (_, code) => MainThread.Post(() => OnChannelError(id, code));
        channel.ConnectCallback = (_, code) => MainThread.Post(() => OnChannelConnected(id, code));
    }

    protected static void DetachChannel(AChannel channel)
    {
        channel.ReadCallback = null;
        channel.ErrorCallback = null;
        channel.ConnectCallback = null;
    }

    /// <summary>Sends one message on a channel without touching the session's numbering.</summary>
    protected void SendOn(AChannel channel, MPInfo info)
    {
        if (!channel.IsDisposed) channel.Send(messagePacker.SerializeTo(info));
    }

    /// <summary>Hands a game message to the dispatcher; a failing handler is logged.</summary>
    protected void Deliver(IMessageDispatch dispatch, MPInfo info)
    {
        try
        {
            dispatch.MessageDispatch(info, ScocketType);
        }
        catch (Exception e)
        {
            XDebug.LogError("MessageDispatch failed: " + info + ": " + e, LogHelper.Net);
        }
    }

    protected abstract void OnChannelRead(long channelId, MPInfo info);
    protected abstract void OnChannelError(long channelId, int code);
    protected abstract void OnChannelConnected(long channelId, int code);
}
