using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace EyeStudio.Net.Tests.Servers;

/// <summary>
/// A test server on 127.0.0.1 and an ephemeral port that speaks the transport's frames. It
/// accepts at most <see cref="MaxConnections"/> connections, stops by itself after its
/// lifetime, and never addresses anything but loopback.
/// </summary>
public class LoopbackFrameServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop;
    private readonly Thread _acceptThread;
    private readonly ConcurrentBag<ServerConnection> _connections = new();
    private int _accepted;

    public LoopbackFrameServer(int maxConnections = 16, int lifetimeSeconds = 30)
    {
        MaxConnections = maxConnections;
        _stop = new CancellationTokenSource(TimeSpan.FromSeconds(lifetimeSeconds));
        // AcceptSocket does not watch the token. Stopping the listener makes the blocked call
        // throw, which is how AcceptLoop gets to end.
        _stop.Token.Register(() => _listener.Stop());
        // Started here and not on the accept thread, so the port is bound and Port can be read as
        // soon as the constructor returns.
        _listener.Start();
        _acceptThread = new Thread(AcceptLoop) { IsBackground = true, Name = "LoopbackFrameServer" };
        // Field initialisers of a subclass have run by now, so its overrides find their fields set
        // even if a client connects at once. The body of a subclass constructor runs later and
        // gives no such guarantee.
        _acceptThread.Start();
    }

    public int MaxConnections { get; }
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public IPEndPoint EndPoint => new(IPAddress.Loopback, Port);
    public string Address => "127.0.0.1:" + Port;
    public int Accepted => Volatile.Read(ref _accepted);
    public IReadOnlyCollection<ServerConnection> Connections => _connections;

    /// <summary>Whether connections accepted from now on send and read checked frames.</summary>
    public volatile bool CheckedFrames;

    /// <summary>Every message any connection received, in arrival order per connection.</summary>
    public ConcurrentQueue<(ServerConnection From, MPInfo Info)> Received { get; } = new();

    /// <summary>Called on the connection's thread when it opens.</summary>
    protected virtual void OnConnected(ServerConnection connection) { }

    /// <summary>Called on the connection's thread for every message.</summary>
    protected virtual void OnMessage(ServerConnection connection, MPInfo info) { }

    public void Dispose()
    {
        _stop.Cancel();
        foreach (var c in _connections) c.Close();
        _acceptThread.Join(TimeSpan.FromSeconds(5));
        GC.SuppressFinalize(this);
    }

    private void AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested && _accepted < MaxConnections)
            {
                var socket = _listener.AcceptSocket();
                var connection = new ServerConnection(socket, _stop.Token) { CheckedFrames = CheckedFrames };
                _connections.Add(connection);
                Interlocked.Increment(ref _accepted);
                new Thread(() => Serve(connection)) { IsBackground = true }.Start();
            }
        }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
        finally
        {
            _listener.Stop();
        }
    }

    private void Serve(ServerConnection connection)
    {
        OnConnected(connection);
        foreach (var info in connection.ReadMessages())
        {
            // Queued before the override can answer, so a test that has seen the answer also finds
            // the message here.
            Received.Enqueue((connection, info));
            OnMessage(connection, info);
        }
    }
}

/// <summary>The server's end of one connection.</summary>
public sealed class ServerConnection
{
    private readonly Socket _socket;
    private readonly CancellationToken _stop;
    private readonly object _sendLock = new();
    private readonly MessagePacker _packer = new();
    private uint _nextIndex;
    private int _closed;

    public ServerConnection(Socket socket, CancellationToken stop)
    {
        _socket = socket;
        _stop = stop;
        _socket.NoDelay = true;
        // Wakes a blocked Receive four times a second, so ReadMessages notices a cancelled token
        // even when the client sends nothing.
        _socket.ReceiveTimeout = 250;
    }

    public bool IsClosed => Volatile.Read(ref _closed) != 0;

    /// <summary>Whether this end sends and reads checked frames.</summary>
    public volatile bool CheckedFrames;

    /// <summary>Test switch: while set, messages are read but nothing is answered.</summary>
    public volatile bool Silent;

    /// <summary>The next index <see cref="SendIndexed"/> stamps.</summary>
    public uint NextIndex
    {
        get { lock (_sendLock) return _nextIndex; }
        set { lock (_sendLock) _nextIndex = value; }
    }

    public void Send(MPInfo info)
    {
        lock (_sendLock) SendRaw(Frame(info));
    }

    /// <summary>Sends with the connection's own running index, as a game server numbers its messages.</summary>
    public void SendIndexed(MPInfo info)
    {
        // Numbering and writing happen under one lock. Otherwise two threads could take indexes 4
        // and 5 and put 5 on the wire first.
        lock (_sendLock)
        {
            info.nIndex = _nextIndex++;
            SendRaw(Frame(info));
        }
    }

    public void Send(int mainId, int subId, byte[]? payload = null, uint index = 0) =>
        Send(new MPInfo(mainId, subId, TimeHelper.NowSeconds(), index, payload, payload?.Length ?? 0));

    /// <summary>The frame the client's transport would write for <paramref name="info"/>.</summary>
    public byte[] Frame(MPInfo info)
    {
        lock (_packer)
        {
            var send = new CircularBuffer();
            new PacketParser(new CircularBuffer(), send, new MemoryStream()) { CheckedFrames = CheckedFrames }.SendHandle(_packer.SerializeTo(info));
            var frame = new byte[send.Length];
            send.Read(frame);
            return frame;
        }
    }

    public void SendRaw(byte[] bytes)
    {
        if (IsClosed) return;
        try
        {
            lock (_socket) _socket.Send(bytes);
        }
        catch (SocketException) { Close(); }
        catch (ObjectDisposedException) { }
    }

    public void Close()
    {
        // The reading thread, a failed send and a test may all close the connection; the exchange
        // lets just the first of them touch the socket.
        if (Interlocked.Exchange(ref _closed, 1) != 0) return;
        try { _socket.Shutdown(SocketShutdown.Both); } catch (SocketException) { } catch (ObjectDisposedException) { }
        _socket.Close();
    }

    /// <summary>Messages as they arrive until the client closes, the server stops, or the stream breaks.</summary>
    public IEnumerable<MPInfo> ReadMessages()
    {
        var recv = new CircularBuffer();
        var parser = new PacketParser(recv, new CircularBuffer(), new MemoryStream());
        var chunk = new byte[8192];
        while (!_stop.IsCancellationRequested && !IsClosed)
        {
            int n;
            try
            {
                n = _socket.Receive(chunk);
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.TimedOut) { continue; }
            catch (SocketException) { break; }
            catch (ObjectDisposedException) { break; }
            if (n == 0) break;
            recv.Write(chunk.AsSpan(0, n));
            parser.CheckedFrames = CheckedFrames;
            var infos = new List<MPInfo>();
            try
            {
                while (parser.RecvHandle())
                {
                    var info = _packer.DeserializeFrom(parser.GetPacket());
                    if (info != null) infos.Add(info);
                }
            }
            catch (InvalidDataException) { break; }
            foreach (var info in infos) yield return info;
        }
        Close();
    }
}
