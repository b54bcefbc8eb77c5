using System.Net;
using System.Net.Sockets;

namespace EyeStudio.Net;

/// <summary>
/// A TCP channel. The socket's completions run on worker threads: the receive side appends to
/// the receive buffer and cuts frames out of it; the send side drains the send buffer one
/// chunk piece at a time. The main thread writes frames into the send buffer, so that buffer
/// is guarded by a lock. Every failure takes the one error path: log, record the code, raise
/// <see cref="AChannel.ErrorCallback"/> and remove the channel from its service.
/// </summary>
public sealed class TChannel : AChannel
{
    private readonly Socket _socket;
    private readonly SocketAsyncEventArgs _innArgs = new();
    private readonly SocketAsyncEventArgs _outArgs = new();
    private readonly MemoryStream _bodyStream;
    private readonly CircularBuffer _recvBuffer;
    private readonly CircularBuffer _sendBuffer;
    private readonly PacketParser _parser;
    private readonly object _sendLock = new();
    private readonly object _recvLock = new();

    private volatile bool isConnected;
    private volatile bool _recvPending;
    private bool isRecving;
    private bool isSending;
    private bool _connectStarted;
    private int _closed;
    private int _failed;

    public TChannel(TService service, IPEndPoint remote) : base(service, ChannelType.Connect)
    {
        RemoteAddress = remote;
        _socket = new Socket(remote.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        _bodyStream = MessageResPool.CreatMemoryStream(nameof(TChannel), ushort.MaxValue);
        _recvBuffer = MessageResPool.CreatCBuffer();
        _sendBuffer = MessageResPool.CreatCBuffer();
        _parser = new PacketParser(_recvBuffer, _sendBuffer, _bodyStream);
        _innArgs.Completed += OnReceiveCompleted;
        _outArgs.Completed += OnOutCompleted;
    }

    /// <summary>Set by <see cref="Close"/> while the send buffer still drains.</summary>
    public bool IsCloseing { get; private set; }

    public override bool IsConnect => isConnected && Volatile.Read(ref _closed) == 0 && Volatile.Read(ref _failed) == 0;

    public override MemoryStream Stream => _bodyStream;

    public override bool CheckedFrames
    {
        get => _parser.CheckedFrames;
        set => _parser.CheckedFrames = value;
    }

    /// <summary>Connects first; once connected, starts receiving (once) and asks for a send.</summary>
    public override void Start()
    {
        if (IsDisposed) return;
        if (!isConnected)
        {
            if (_connectStarted) return;
            _connectStarted = true;
            BeginConnect();
            return;
        }
        lock (_recvLock)
        {
            if (isRecving) return;
            isRecving = true;
        }
        ReceiveLoop();
        Service.MarkNeedStartSend(Id);
    }

    public override void Send(MemoryStream stream)
    {
        if (Volatile.Read(ref _failed) != 0 || IsCloseing) return;
        if (IsDisposed) throw new InvalidOperationException("TChannel已经被Dispose, 不能发送消息");
        lock (_sendLock)
        {
            // A socket error may have disposed the channel since the check above.
            if (IsDisposed) return;
            _parser.SendHandle(stream);
        }
        Service.MarkNeedStartSend(Id);
    }

    /// <summary>Once only. Data still waiting is sent first; the channel then removes itself.</summary>
    public override void Close()
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0) return;
        bool drain;
        bool startDrain;
        lock (_sendLock)
        {
            drain = !IsDisposed && isConnected && Volatile.Read(ref _failed) == 0 && _sendBuffer.Length > 0;
            IsCloseing = drain;
            startDrain = drain && !isSending;
        }
        if (!drain) Service.Remove(Id);
        else if (startDrain) Service.MarkNeedStartSend(Id);
    }

    /// <summary>Called by the service's update: starts draining the send buffer unless a send runs.</summary>
    internal void StartSend()
    {
        lock (_sendLock)
        {
            if (IsDisposed || !isConnected || isSending || Volatile.Read(ref _failed) != 0) return;
            isSending = true;
        }
        SendLoop();
    }

    private void BeginConnect()
    {
        try
        {
            _outArgs.RemoteEndPoint = RemoteAddress;
            if (!_socket.ConnectAsync(_outArgs)) OnConnectComplete(_outArgs);
        }
        catch (ObjectDisposedException) { }
        catch (SocketException e) { Fail((int)e.SocketErrorCode); }
    }

    private void OnOutCompleted(object? sender, SocketAsyncEventArgs e)
    {
        try
        {
            if (e.LastOperation == SocketAsyncOperation.Connect) OnConnectComplete(e);
            else if (ProcessSend(e)) SendLoop();
        }
        catch (Exception ex) { FailOnException(ex); }
    }

    private void OnConnectComplete(SocketAsyncEventArgs e)
    {
        if (IsDisposed) return;
        if (e.SocketError != SocketError.Success)
        {
            Fail((int)e.SocketError);
            return;
        }
        isConnected = true;
        // The result goes out before receiving starts, so an owner hears "connected" before any message.
        ConnectCallback?.Invoke(this, 0);
        Start();
    }

    private void OnReceiveCompleted(object? sender, SocketAsyncEventArgs e)
    {
        try
        {
            _recvPending = false;
            if (ProcessReceive(e)) ReceiveLoop();
        }
        catch (Exception ex) { FailOnException(ex); }
    }

    private void ReceiveLoop()
    {
        while (true)
        {
            lock (_recvLock)
            {
                if (IsDisposed || IsCloseing || Volatile.Read(ref _failed) != 0) return;
                if (_recvBuffer.LastIndex == CircularBuffer.ChunkSize) _recvBuffer.CommitWrite(0);
                _innArgs.SetBuffer(_recvBuffer.Last, _recvBuffer.LastIndex, CircularBuffer.ChunkSize - _recvBuffer.LastIndex);
                _recvPending = true;
            }
            try
            {
                if (_socket.ReceiveAsync(_innArgs)) return;
            }
            catch (ObjectDisposedException) { return; }
            _recvPending = false;
            if (!ProcessReceive(_innArgs)) return;
        }
    }

    /// <summary>Takes in the received bytes and raises a read per whole frame; false stops receiving.</summary>
    private bool ProcessReceive(SocketAsyncEventArgs e)
    {
        int failure = 0;
        lock (_recvLock)
        {
            if (IsDisposed || IsCloseing) return false;
            if (e.SocketError != SocketError.Success) failure = (int)e.SocketError;
            else if (e.BytesTransferred == 0) failure = MessageError.RemoteShut;
            else
            {
                _recvBuffer.CommitWrite(e.BytesTransferred);
                try
                {
                    while (_parser.RecvHandle())
                    {
                        var body = _parser.GetPacket();
                        ReadCallback?.Invoke(body);
                        if (IsDisposed) return false;
                    }
                }
                catch (InvalidDataException ex)
                {
                    // An impossible frame length: the stream can no longer be cut into frames.
                    TCPDefine.LogError(ex.Message);
                    failure = MessageError.DataParser;
                }
            }
        }
        if (failure == 0) return true;
        Fail(failure);
        return false;
    }

    private void SendLoop()
    {
        while (true)
        {
            bool removeSelf = false;
            lock (_sendLock)
            {
                if (IsDisposed) return;
                int count = _sendBuffer.FirstReadable;
                if (count == 0)
                {
                    isSending = false;
                    removeSelf = IsCloseing;
                }
                else _outArgs.SetBuffer(_sendBuffer.First, _sendBuffer.FirstIndex, count);
                if (count == 0 && !removeSelf) return;
            }
            if (removeSelf)
            {
                Service.Remove(Id);
                return;
            }
            try
            {
                if (_socket.SendAsync(_outArgs)) return;
            }
            catch (ObjectDisposedException) { return; }
            if (!ProcessSend(_outArgs)) return;
        }
    }

    private bool ProcessSend(SocketAsyncEventArgs e)
    {
        if (e.SocketError != SocketError.Success)
        {
            Fail((int)e.SocketError);
            return false;
        }
        if (e.BytesTransferred == 0)
        {
            Fail(MessageError.RemoteShut);
            return false;
        }
        lock (_sendLock)
        {
            if (IsDisposed) return false;
            _sendBuffer.Consume(e.BytesTransferred);
        }
        return true;
    }

    private void FailOnException(Exception ex)
    {
        TCPDefine.LogError("TChannel " + Id + " failed: " + ex);
        Fail(MessageError.DataParser);
    }

    /// <summary>The error path, once: log, record, tell the owner, and leave the service.</summary>
    private void Fail(int code)
    {
        if (Interlocked.Exchange(ref _failed, 1) != 0 || IsDisposed) return;
        TCPDefine.LogError("TChannel " + Id + " error: " + code);
        Error = code;
        ErrorCallback?.Invoke(this, code);
        isConnected = false;
        Service.Remove(Id);
    }

    protected override void OnDispose()
    {
        bool graceful = isConnected && Volatile.Read(ref _failed) == 0;
        isConnected = false;
        try
        {
            // Queue the end of the stream behind the data already handed to the system, so a
            // drained close delivers everything before the connection ends.
            if (graceful) _socket.Shutdown(SocketShutdown.Send);
        }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
        _socket.Close();
        lock (_recvLock)
        {
            // A buffer the socket may still be filling is left to the collector, never pooled.
            if (!_recvPending) MessageResPool.ReleaseCBuffer(_recvBuffer);
            MessageResPool.ReleaseMemoryStream(_bodyStream);
        }
        lock (_sendLock)
        {
            if (!isSending) MessageResPool.ReleaseCBuffer(_sendBuffer);
        }
        _innArgs.Dispose();
        _outArgs.Dispose();
    }
}
