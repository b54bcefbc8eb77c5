using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using EyeStudio.Net;

namespace EyeStudio.Bench.Net;

/// <summary>
/// A loopback server for the session benchmark that allocates nothing per message: it sends
/// each frame it receives straight back, with the message index rewritten to its own running
/// count (as a game server numbers its messages) and the check byte mended to match. Bound to
/// 127.0.0.1 on an ephemeral port, one connection, stops on dispose or after its lifetime.
/// </summary>
public sealed class LoopbackEchoRelay : IDisposable
{
    private const int IndexOffset = TCPDefine.PACKET_TCP_INFO + 8;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Thread _thread;
    private readonly CancellationTokenSource _stop;

    public LoopbackEchoRelay(int lifetimeSeconds = 600)
    {
        _stop = new CancellationTokenSource(TimeSpan.FromSeconds(lifetimeSeconds));
        _stop.Token.Register(() => _listener.Stop());
        _listener.Start();
        _thread = new Thread(Run) { IsBackground = true, Name = "LoopbackEchoRelay" };
        _thread.Start();
    }

    public IPEndPoint EndPoint => (IPEndPoint)_listener.LocalEndpoint;

    public void Dispose()
    {
        _stop.Cancel();
        _thread.Join(TimeSpan.FromSeconds(5));
    }

    private void Run()
    {
        try
        {
            using var socket = _listener.AcceptSocket();
            socket.NoDelay = true;
            using var closeOnStop = _stop.Token.Register(() => socket.Close());
            var buffer = new byte[1 << 20];
            int filled = 0;
            uint index = 0;
            while (!_stop.IsCancellationRequested)
            {
                int n = socket.Receive(buffer, filled, buffer.Length - filled, SocketFlags.None);
                if (n == 0) return;
                filled += n;
                int at = 0;
                while (filled - at >= TCPDefine.PACKET_TCP_INFO)
                {
                    int size = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(at + 2));
                    if (size < TCPDefine.PACKET_TCP_HEAD || filled - at < size) break;
                    Renumber(buffer.AsSpan(at, size), index++);
                    at += size;
                }
                if (at > 0) socket.Send(buffer, 0, at, SocketFlags.None);
                Buffer.BlockCopy(buffer, at, buffer, 0, filled - at);
                filled -= at;
            }
        }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
    }

    private static void Renumber(Span<byte> frame, uint index)
    {
        var send = PacketParser.g_SendByteMap;
        var recv = PacketParser.g_RecvByteMap;
        int check = frame[1];
        Span<byte> next = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(next, index);
        for (int i = 0; i < 4; i++)
        {
            check += recv[frame[IndexOffset + i]] - next[i];
            frame[IndexOffset + i] = send[next[i]];
        }
        frame[1] = (byte)check;
    }
}
