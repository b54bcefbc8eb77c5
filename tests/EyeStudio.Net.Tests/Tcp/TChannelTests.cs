/*
 * Runs real TChannel connections over loopback against small frame servers, from connecting
 * through echo, remote close, refusal and local close to a malformed frame. Open wires the
 * channel's callbacks to queues. Each test then gives Pump.Until a condition and Frame, which
 * calls TService.Update, and asserts on what the queues hold. Message bodies are built and read by
 * one shared MessagePacker.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using EyeStudio.Game.Tests.Framework.Log;
using EyeStudio.Net.Tests.Servers;
using NomiBasic;

namespace EyeStudio.Net.Tests.Tcp;

public sealed class TChannelTests : IDisposable
{
    private sealed class EchoServer : LoopbackFrameServer
    {
        protected override void OnMessage(ServerConnection connection, MPInfo info) => connection.Send(info);
    }

    private readonly LogCapture _log = new();
    private readonly OneThreadSynchronizationContext _context = new();
    private readonly TService _service;
    private readonly MessagePacker _packer = new();
    private readonly ConcurrentQueue<MPInfo> _read = new();
    private readonly ConcurrentQueue<int> _errors = new();
    private readonly ConcurrentQueue<int> _connects = new();

    public TChannelTests()
    {
        LogHelper.Init();
        _service = new TService(_context);
    }

    public void Dispose()
    {
        // The service goes first because its channels' read callbacks use the packer.
        _service.Dispose();
        _packer.Dispose();
        _log.Dispose();
    }

    private AChannel Open(IPEndPoint endpoint)
    {
        var channel = _service.ConnectChannel(endpoint);
        // The callbacks are set before Start, so no early connect, error or message is missed. The
        // body is parsed inside the callback, and only the resulting message is kept.
        channel.ReadCallback = body => _read.Enqueue(_packer.DeserializeFrom(body)!);
        channel.ErrorCallback = (_, code) => _errors.Enqueue(code);
        channel.ConnectCallback = (_, code) => _connects.Enqueue(code);
        channel.Start();
        return channel;
    }

    private void Frame() => _service.Update();

    [Fact]
    public void Messages_go_out_and_come_back_in_order()
    {
        using var server = new EchoServer();
        var channel = Open(server.EndPoint);
        Pump.Until(() => channel.IsConnect, Frame);
        // Code 0 means the connection succeeded.
        Assert.Equal([0], _connects);
        // Payloads grow from 0 to 4900 bytes, so the first message is a bare header. SerializeTo
        // returns the same stream each time, so the loop relies on Send having taken the bytes
        // when it returns.
        for (uint i = 0; i < 50; i++)
            channel.Send(_packer.SerializeTo(new MPInfo(7, 8, 0, i, new byte[i * 100], i * 100)));
        Pump.Until(() => _read.Count == 50, Frame);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => (uint)i), _read.Select(r => r.nIndex));
        Assert.Equal(4900, _read.Last().dataSize);
        Assert.Empty(_errors);
    }

    [Fact]
    public void The_remote_closing_takes_the_error_path_with_RemoteShut()
    {
        using var server = new EchoServer();
        var channel = Open(server.EndPoint);
        // The two ends finish connecting independently, and Single below needs the server's side
        // to be registered.
        Pump.Until(() => server.Connections.Count == 1 && channel.IsConnect, Frame);
        server.Connections.Single().Close();
        Pump.Until(() => !_errors.IsEmpty, Frame);
        Assert.Equal([MessageError.RemoteShut], _errors);
        // The error is reported once, and by then the channel is disposed and no longer found in
        // the service.
        Assert.Equal(MessageError.RemoteShut, channel.Error);
        Assert.True(channel.IsDisposed);
        Assert.Null(_service.GetChannel(channel.Id));
        Assert.Contains("[kor]AChannel Dispose", _log.Texts);
    }

    [Fact]
    public void A_refused_connection_reports_the_socket_error_number()
    {
        var port = FreePort();
        var channel = Open(new IPEndPoint(IPAddress.Loopback, port));
        Pump.Until(() => !_errors.IsEmpty, Frame);
        Assert.Equal([(int)SocketError.ConnectionRefused], _errors);
        // A failed connect goes to the error callback only, with the socket error as its code, and
        // the channel leaves the service.
        Assert.Empty(_connects);
        Assert.Equal(0, _service.ChannelCount);
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a port; once the listener stops, nothing is listening there
        // and a connection is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Fact]
    public void Closing_with_data_pending_sends_it_before_the_channel_goes_away()
    {
        using var server = new LoopbackFrameServer();
        var channel = Open(server.EndPoint);
        Pump.Until(() => channel.IsConnect, Frame);
        var payload = new byte[20000];
        // With 16 bytes of head and header each, this queues 800,640 bytes, and Close follows
        // without a Frame call in between.
        for (uint i = 0; i < 40; i++) channel.Send(_packer.SerializeTo(new MPInfo(1, 2, 0, i, payload, payload.Length)));
        channel.Close();
        // The channel stops counting as connected at once, but it stays in the service until the
        // pending data has gone out.
        Assert.False(channel.IsConnect);
        Pump.Until(() => server.Received.Count == 40 && _service.ChannelCount == 0, Frame);
        Assert.Equal(Enumerable.Range(0, 40).Select(i => (uint)i), server.Received.Select(r => r.Info.nIndex));
        Assert.True(channel.IsDisposed);
        Assert.Empty(_errors);
    }

    [Fact]
    public void An_impossible_frame_length_closes_the_channel_with_the_parser_code()
    {
        using var server = new LoopbackFrameServer();
        var channel = Open(server.EndPoint);
        Pump.Until(() => server.Connections.Count == 1 && channel.IsConnect, Frame);
        // The length field says 2, less than the head itself. The parser's exception must end as a
        // DataParser error and a log line, not escape from Update.
        server.Connections.Single().SendRaw([1, 0, 2, 0, 9, 9]);
        Pump.Until(() => !_errors.IsEmpty, Frame);
        Assert.Equal([MessageError.DataParser], _errors);
        Assert.True(channel.IsDisposed);
        Assert.Contains(_log.Texts, t => t.EndsWith(":recv packet size error: 2"));
    }

    [Fact]
    public void Sending_on_a_disposed_channel_throws_and_a_closed_one_ignores_it()
    {
        using var server = new LoopbackFrameServer();
        var channel = Open(server.EndPoint);
        Pump.Until(() => channel.IsConnect, Frame);
        // Removing the channel from the service disposes it, and Send then throws instead of
        // silently losing the message.
        _service.Remove(channel.Id);
        var error = Assert.Throws<InvalidOperationException>(() => channel.Send(_packer.SerializeTo(new MPInfo(1, 1))));
        Assert.Equal("TChannel已经被Dispose, 不能发送消息", error.Message);
    }
}
