/*
 * Runs a SingleSession over real loopback sockets against a SingleServer and checks numbering,
 * ordering, heartbeats, idle closing, error reporting and limits on what is sent and received.
 * Most tests start with Connected, act through the session or the server's end of the link, then
 * pump frames until the result shows. Two kinds of time are in play: session timers follow the
 * rig's clock, which moves only through Advance, while socket traffic takes real time and is
 * waited for with Pump. Nothing reaches the handlers or result lists unless frames run.
 */
using System.Net;
using System.Net.Sockets;
using EyeStudio.Net.Tests.Servers;

namespace EyeStudio.Net.Tests.Sessions;

public sealed class SingleSessionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own clock at 0, empty result lists and an unused server.
    /// </summary>
    private readonly SessionRig _rig = new();
    private readonly SingleServer _server = new();

    public void Dispose()
    {
        _rig.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Opens a session and returns it once both ends see the link. A heartTime of 0 gives a short
    /// connection, a positive one a long connection with heartbeats. The setUp action runs before
    /// GoConnect, so its settings already hold when the first frame arrives.
    /// </summary>
    private SingleSession Connected(float heartTime = 0, string? address = null, Action<SingleSession>? setUp = null)
    {
        var session = _rig.Use(new SingleSession(enSocketType.Game, _rig.Service, _rig.Recorder, heartTime));
        setUp?.Invoke(session);
        session.SetAddress(address ?? _server.Address);
        session.GoConnect(_rig.OnResult);
        // The client may learn of the connect before the server's accept thread has listed the
        // connection, so both are awaited; tests then call Connections.Single() without a race.
        Pump.Until(() => _rig.Results.Count > 0 && _server.Connections.Count == 1, _rig.Frame);
        Assert.Equal([0], _rig.Results);
        return session;
    }

    [Fact]
    public void Messages_are_numbered_from_1_and_answers_reach_their_handlers_in_order()
    {
        var session = Connected();
        var payloads = new List<byte[]>();
        _rig.Dispatch.RegisterRequest(20, 5, enSocketType.Game, payloads.Add);
        for (int i = 0; i < 20; i++) session.Send(new MPInfo(20, 5, [(byte)i]));
        Pump.Until(() => payloads.Count == 20, _rig.Frame);
        // The two directions count separately: the session stamps its messages 1 to 20, while the
        // server numbers its echoes from 0, so the last echo is the index 19 looked for in the
        // log.
        Assert.Equal(Enumerable.Range(1, 20).Select(i => (uint)i), _server.Received.Select(r => r.Info.nIndex));
        Assert.Equal(Enumerable.Range(0, 20).Select(i => (byte)i), payloads.Select(p => p.Single()));
        Assert.Contains("[NoName]MessageDispatch(Register): Game: mainID: 20 | subId:5 | index:19", _rig.Log.Texts);
    }

    [Fact]
    public void A_gateway_host_given_by_name_is_resolved()
    {
        var session = Connected(address: "localhost:" + _server.Port);
        Assert.True(session.IsConnect);
        // The server listens on IPv4 loopback only, so the name has to end up as 127.0.0.1.
        Assert.Equal(IPAddress.Loopback, session.address!.Address);
    }

    [Fact]
    public void Messages_arriving_as_0_2_1_are_delivered_as_0_1_2()
    {
        _server.Echo = false;
        Connected();
        var connection = _server.Connections.Single();
        // Index 0 is delivered at once, 2 is held, and 1 releases both itself and 2. The trailing
        // 1 and 0 are repeats of delivered indexes and must be dropped.
        foreach (uint index in new uint[] { 0, 2, 1, 1, 0 }) connection.Send(new MPInfo(9, 9, 0, index, [(byte)index], 1));
        Pump.Until(() => _rig.Delivered.Count == 3, _rig.Frame);
        // The third delivery can come before the repeats are read, so extra frames give a wrongly
        // delivered repeat time to show up.
        Pump.For(50, _rig.Frame);
        Assert.Equal([0u, 1u, 2u], _rig.Delivered.Select(d => d.nIndex));
    }

    [Fact]
    public void A_long_connection_sends_heartbeats_and_takes_their_answers_in_order()
    {
        var session = Connected(heartTime: 1);
        _rig.Advance(1.1);
        // The timer goes back to float.MaxValue when the answer has been taken. The clock stands
        // still during this wait, so a slow answer cannot turn into a timeout.
        Pump.Until(() => session.heartTimer_rc == float.MaxValue, _rig.Frame);
        var beat = _server.Received.Single().Info;
        Assert.Equal((400, 1, 0u), (beat.mainId, beat.subId, beat.nIndex));
        Assert.Contains("[NoName]heartsend", _rig.Log.Texts);
        Assert.Contains("[NoName]heartget", _rig.Log.Texts);
        Assert.Empty(_rig.Delivered);
        // Each quarter-second step waits for any outstanding answer before the clock moves on;
        // otherwise the simulated time could outrun the real socket and trip the heartbeat
        // timeout.
        _rig.Advance(5, () => session.heartTimer_rc == float.MaxValue);
        Assert.True(session.IsConnect);
        Assert.Empty(_rig.Errors);
        // Every heartbeat answer took its place in the order.
        Assert.Equal((uint)_server.Received.Count, session.m_nIndexReceive);
    }

    [Fact]
    public void An_unanswered_heartbeat_closes_a_long_connection_with_HeartTimeOut()
    {
        _server.AnswerHeartbeats = false;
        var session = Connected(heartTime: 1);
        _rig.Advance(1.1);
        // The heartbeat must have reached the server before the clock moves again, which shows
        // that the timeout comes from the missing answer and not from an unsent heartbeat.
        Pump.Until(() => _server.Received.Count == 1, _rig.Frame);
        _rig.Advance(1.1);
        Pump.Until(() => !_rig.Errors.IsEmpty, _rig.Frame);
        Assert.Equal([MessageError.HeartTimeOut], _rig.Errors);
        Assert.False(session.IsConnect);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void The_server_closing_is_reported_only_for_a_long_connection(float heartTime, bool reported)
    {
        var session = Connected(heartTime);
        _server.Connections.Single().Close();
        Pump.Until(() => session.channel == null, _rig.Frame);
        // Further frames let a late or second error surface, which matters most for the short
        // connection, where none is expected.
        Pump.For(30, _rig.Frame);
        Assert.Equal(reported ? [MessageError.RemoteShut] : [], _rig.Errors);
    }

    [Fact]
    public void A_short_connection_closes_itself_ten_seconds_after_its_last_send()
    {
        var session = Connected();
        session.Send(new MPInfo(1, 1));
        // The send happens at clock 0, so 9.9 is just inside the ten seconds and the next step, to
        // 10.1, is just past them.
        _rig.Advance(9.9);
        Assert.True(session.IsConnect);
        _rig.Advance(0.2);
        Assert.False(session.IsConnect);
        Pump.Until(() => _server.Connections.Single().IsClosed, _rig.Frame);
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void A_refused_connect_is_the_connect_result()
    {
        // Binding a listener and stopping it yields a port that was just free, so the connect
        // finds nobody listening there.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var endpoint = (IPEndPoint)probe.LocalEndpoint;
        probe.Stop();
        var session = _rig.Use(new SingleSession(enSocketType.Login, _rig.Service, _rig.Recorder, 1));
        session.SetAddress(endpoint);
        session.GoConnect(_rig.OnResult);
        Pump.Until(() => _rig.Results.Count > 0, _rig.Frame);
        Assert.Equal([(int)SocketError.ConnectionRefused], _rig.Results);
        Assert.Empty(_rig.Errors);
    }

    [Theory]
    [InlineData(9, 9, 7, true)]    // a SmallRecord, whole
    [InlineData(9, 9, 6, false)]   // cut short
    [InlineData(9, 9, 8, false)]   // a byte left over
    [InlineData(9, 10, 7, false)]  // a message this link does not carry
    public void With_its_peers_messages_known_a_body_that_is_none_of_them_closes_the_link(int main, int sub, int length, bool delivered)
    {
        _server.Echo = false;
        var session = Connected(heartTime: 100, setUp: s => s.Shapes = MessageShapes.Platform().Record<Packets.SmallRecord>(9, 9));
        // The record fills 7 bytes and the zeros after it supply the surplus: length 6 cuts the
        // record, 7 is exact, 8 adds one zero byte.
        var payload = new Packets.SmallRecord().ByteArray()!.Concat(new byte[8]).Take(length).ToArray();
        var connection = _server.Connections.Single();
        connection.Send(new MPInfo(main, sub, 0, 0, payload, payload.Length));
        // A follow-up at index 1, well formed except in the cut-short row. In the refused rows it
        // must not be delivered either, since the link closes on the message before it.
        connection.Send(new MPInfo(9, 9, 0, 1, payload[..Math.Min(7, length)], Math.Min(7, length)));

        if (delivered)
        {
            Pump.Until(() => _rig.Delivered.Count == 2, _rig.Frame);
            Assert.True(session.IsConnect);
            return;
        }
        AssertClosedByDataParser(session);
        Assert.Contains(_rig.Log.Texts, t => t.Contains("recv message error", StringComparison.Ordinal));
    }

    /// <summary>
    /// A session set for checked frames talks to a server set the same way as any session does; with a
    /// server that is not, the first frame it gets closes the link with the data-parser code and
    /// nothing is delivered.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_ends_that_agree_on_checked_frames_exchange_messages(bool sessionChecked, bool serverChecked)
    {
        // The accept loop copies this flag into each connection as it is accepted, so it has to be
        // set before the session connects.
        _server.CheckedFrames = serverChecked;
        var session = Connected(heartTime: 100, setUp: s => s.CheckedFrames = sessionChecked);
        // The server speaks first, in its own kind of frame (a server of the other kind could not
        // read the session's frames and would hang up first).
        _server.Connections.Single().SendIndexed(new MPInfo(20, 5, [2]));

        if (sessionChecked == serverChecked)
        {
            // Larger than the server's 8192-byte read buffer, so the frame has to be put together
            // from several reads. Its echo takes index 1, after the server's own message at index
            // 0.
            var payload = new byte[20_000];
            new Random(5).NextBytes(payload);
            session.Send(new MPInfo(20, 6, payload));
            Pump.Until(() => _rig.Delivered.Count == 2, _rig.Frame);
            Assert.Equal([2], _rig.Delivered[0].data);
            Assert.Equal(payload, _rig.Delivered[1].data);
            Assert.True(session.IsConnect);
            return;
        }
        AssertClosedByDataParser(session);
    }

    /// <summary>The link was closed on bad data and nothing reached the handlers.</summary>
    private void AssertClosedByDataParser(SingleSession session)
    {
        Pump.Until(() => !_rig.Errors.IsEmpty, _rig.Frame);
        Assert.Equal([MessageError.DataParser], _rig.Errors);
        Assert.False(session.IsConnect);
        Assert.Empty(_rig.Delivered);
    }

    [Fact]
    public void A_gap_that_outlives_its_timeout_breaks_the_link()
    {
        _server.Echo = false;
        var session = Connected(heartTime: 100);
        // Index 0 is never sent, so this message stays in the cache waiting for it.
        _server.Connections.Single().Send(new MPInfo(9, 9, 0, 1, [], 0));
        Pump.Until(() => session.CachedCount == 1, _rig.Frame);
        // Stops one second short of the timeout, where the link must still be up; the next 1.5
        // seconds end half a second past it.
        _rig.Advance(InOrderDelivery.GapTimeout - 1);
        Assert.True(session.IsConnect);
        _rig.Advance(1.5);
        Pump.Until(() => !_rig.Errors.IsEmpty, _rig.Frame);
        Assert.Equal([MessageError.DataParser], _rig.Errors);
        Assert.False(session.IsConnect);
        Assert.Empty(_rig.Delivered);
    }

    [Fact]
    public void More_early_messages_than_the_cache_holds_break_the_link()
    {
        _server.Echo = false;
        var session = Connected(heartTime: 100);
        var connection = _server.Connections.Single();
        // Indexes start at 1 with 0 missing, so every message is early and the last is one more
        // than the cache may hold. The clock never moves, so the gap timeout cannot be what closes
        // the link.
        var frames = Enumerable.Range(1, InOrderDelivery.MaxCached + 1)
            .SelectMany(i => connection.Frame(new MPInfo(9, 9, 0, (uint)i, [], 0))).ToArray();
        connection.SendRaw(frames);
        Pump.Until(() => !_rig.Errors.IsEmpty, _rig.Frame);
        Assert.Equal([MessageError.DataParser], _rig.Errors);
        Assert.False(session.IsConnect);
    }

    [Fact]
    public void A_message_too_large_for_a_frame_is_refused_at_send()
    {
        var session = Connected();
        // The message's ids and index share the frame body with the payload, so a payload of the
        // full body size is already too long. The refusal is thrown to the caller and leaves the
        // link open.
        var error = Assert.Throws<ArgumentException>(() => session.Send(new MPInfo(1, 1, new byte[TCPDefine.MAX_BODY_SIZE])));
        Assert.StartsWith("send packet too large: ", error.Message);
        Assert.True(session.IsConnect);
    }
}
