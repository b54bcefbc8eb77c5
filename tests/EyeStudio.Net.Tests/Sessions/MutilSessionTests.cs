/*
 * Drives a MutilSession, which keeps connections to several gateways at once, against
 * GatewayServer instances on loopback, and checks registration, sending over several gateways,
 * merging of copies, heartbeats and the ways of closing. Tests build the session with Session or
 * Registered and then run frames through Pump. Network progress takes real time, while heartbeats
 * and timeouts follow the rig's clock, which these tests move with Advance. Results holds the
 * outcome of the connect and Errors the codes reported through ErrorCallback; the close of a
 * single gateway is read from the log.
 */
using EyeStudio.Net.Tests.Servers;

namespace EyeStudio.Net.Tests.Sessions;

public sealed class MutilSessionTests : IDisposable
{
    private readonly SessionRig _rig = new();
    private readonly List<GatewayServer> _gateways = new();

    public void Dispose()
    {
        // The session is closed before its gateways go away, so their shutdown does not reach it
        // as a lost connection.
        _rig.Dispose();
        _gateways.ForEach(g => g.Dispose());
    }

    /// <summary>
    /// Gateway ids run from 1 in list order, so _gateways[0] has id 1. Nothing connects until the
    /// test calls GoConnect, which leaves room to change a gateway's behaviour first.
    /// </summary>
    private MutilSession Session(int gateways, int sendCount, float heartTime)
    {
        for (ushort i = 1; i <= gateways; i++) _gateways.Add(new GatewayServer(i));
        var session = _rig.Use(new MutilSession(enSocketType.Game, _rig.Service, _rig.Recorder, heartTime));
        session.SetAddress(new MutilSession.AddressInfo { address = _gateways.Select(g => g.Gateway).ToList(), sendCount = sendCount });
        return session;
    }

    /// <summary>
    /// The default heartbeat time of 100 seconds keeps heartbeats out of tests that move the clock
    /// by only a few seconds. The result must be a single 0, even when several gateways connect.
    /// </summary>
    private MutilSession Registered(int gateways, int sendCount = 1, float heartTime = 100)
    {
        var session = Session(gateways, sendCount, heartTime);
        session.GoConnect(_rig.OnResult);
        Pump.Until(() => AllRegistered(session) && _rig.Results.Count > 0, _rig.Frame);
        Assert.Equal([0], _rig.Results);
        return session;
    }

    private static bool AllRegistered(MutilSession session) => session.GetConnects().All(c => c.registered);

    private GatewayServer Server(MutilSession.Connect c) => _gateways.Single(g => g.Id == c.id);

    /// <summary>No heartbeat waits for its answer on a gateway that answers.</summary>
    private Func<bool> Answered(MutilSession session) => () => session.GetConnects()
        .Where(c => c.registered && Server(c).AnswerHeartbeats).All(c => c.heartTimer_rc == float.MaxValue);

    [Fact]
    public void Every_gateway_is_registered_under_the_key_of_the_first_bind()
    {
        var session = Registered(3);
        Pump.Until(() => _gateways.All(g => g.Registrations.Count == 1), _rig.Frame);
        var keys = _gateways.Select(g => g.Registrations.Single().nKey!).ToList();
        // Two parts of the key must be the same on all three gateways, while nIDGateway3 must be
        // each gateway's own id.
        Assert.Single(keys.Select(k => (k.nIDSocketGateway3, k.nIDSocketClient)).Distinct());
        Assert.Equal(GatewayServer.ClientSocketId, keys[0].nIDSocketClient);
        Assert.Equal(_gateways.Select(g => g.Id), keys.Select(k => k.nIDGateway3));
        Assert.Contains(_rig.Log.Texts, t => t.StartsWith("[NoName]m_nKeyRegister:"));
        Assert.True(session.IsConnect);
    }

    [Fact]
    public void Each_message_goes_to_the_first_two_registered_gateways_and_one_sent_while_connecting_follows()
    {
        var session = Session(3, sendCount: 2, heartTime: 100);
        session.GoConnect(_rig.OnResult);
        // No frame has run yet, so no gateway can be registered; the session has to hold this
        // message and send it later. It takes index 1.
        session.Send(new MPInfo(50, 1, [42]));
        Pump.Until(() => AllRegistered(session), _rig.Frame);
        for (int i = 0; i < 10; i++) session.Send(new MPInfo(50, 2, [(byte)i]));
        // Eleven messages over two gateways each make 22 copies. The extra 50 ms of frames
        // afterwards would bring any surplus copy to light.
        Pump.Until(() => _gateways.Sum(g => g.GameMessages.Count()) == 22, _rig.Frame);
        Pump.For(50, _rig.Frame);
        Assert.Equal(22, _gateways.Sum(g => g.GameMessages.Count()));

        // Groups the carrying gateways by message index, so that each index can be checked for
        // exactly two different carriers.
        var carriers = _gateways.SelectMany(g => g.GameMessages.Select(m => (m.nIndex, g.Id))).ToLookup(x => x.nIndex, x => x.Id);
        Assert.Equal(Enumerable.Range(1, 11).Select(i => (uint)i), carriers.Select(c => c.Key).Order());
        Assert.All(carriers, c => Assert.Equal(2, c.Distinct().Count()));
        Assert.Equal(42, _gateways.SelectMany(g => g.GameMessages).First(m => m.nIndex == 1).data![0]);
        // Index 1 is left out of this check because it was sent while gateways were still
        // registering, when the first two entries need not have been the ones available. Both
        // sides are sorted, so only the pair counts and not its order.
        var preferred = session.GetConnects().Take(2).Select(c => c.id).Order();
        Assert.All(carriers.Where(c => c.Key > 1), c => Assert.Equal(preferred, c.Order()));
    }

    [Fact]
    public void A_gateway_that_stops_answering_heartbeats_is_closed_and_reopened_while_the_rest_carry_on()
    {
        var session = Registered(3, heartTime: 1);
        var silent = _gateways[1];
        // From here Answered skips this gateway; otherwise Advance would wait for an answer that
        // is not coming and time out.
        silent.AnswerHeartbeats = false;
        // Heartbeats go out at 1.25 s; the silent gateway's answer is due by 2.25 s.
        _rig.Advance(1.25, Answered(session));
        _rig.Advance(1.25, Answered(session));
        // The same entry is checked again after the reopening, which relies on the session reusing
        // the Connect object for a gateway.
        var entry = session.GetConnects().Single(c => c.id == silent.Id);
        Assert.Null(entry.channel);
        Assert.Contains(_rig.Log.Texts, t => t.StartsWith($"[NoName]MutilSessionCloseConnect:{silent.Id},") && t.EndsWith(",200002"));
        Assert.True(session.IsConnect);
        Assert.Equal(1, silent.Accepted);

        silent.AnswerHeartbeats = true;
        // Closed at 2.5 s, it may reopen after 5.5 s.
        _rig.Advance(2.75, Answered(session));
        Assert.Equal(1, silent.Accepted);
        _rig.Advance(0.5, Answered(session));
        Pump.Until(() => entry.registered && silent.Accepted == 2, _rig.Frame);
        Assert.True(session.IsConnect);
        Assert.Empty(_rig.Errors);
        Assert.True(_gateways[0].Heartbeats >= 3);
    }

    [Fact]
    public void Losing_the_last_gateway_of_a_long_connection_reports_its_code()
    {
        var session = Registered(1);
        // With no other gateway to carry on, the loss ends the session and comes out through
        // ErrorCallback, not just in the log.
        _gateways[0].Current.Close();
        Pump.Until(() => !_rig.Errors.IsEmpty, _rig.Frame);
        Assert.Equal([MessageError.RemoteShut], _rig.Errors);
        Assert.Equal(MutilSession.CState.Disconnect, session.mState);
    }

    [Theory]
    [InlineData(CloseConnectReason.CloseConnectReason_ServerClose, MessageError.GatewayClose_ServerClose3)]
    [InlineData(CloseConnectReason.CloseConnectReason_ServerDisconnect, MessageError.GatewayClose_ServerDisconnect3)]
    [InlineData(CloseConnectReason.CloseConnectReason_ClientClose, MessageError.GatewayClose_ClientClose3)]
    [InlineData(CloseConnectReason.CloseConnectReason_OtherException, MessageError.GatewayClose_OtherException)]
    public void A_gateway_closing_one_connection_closes_that_entry_with_its_reason(CloseConnectReason reason, int code)
    {
        var session = Registered(2);
        // The reason travels as a single payload byte, and each row pairs it with the code that
        // must end the log entry.
        _gateways[0].Current.Send(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_CloseConnect3, [(byte)reason]);
        Pump.Until(() => session.GetConnects().Count(c => c.channel != null) == 1, _rig.Frame);
        Assert.Contains(_rig.Log.Texts, t => t.StartsWith("[NoName]OnSUB_GW_S_CloseConnect3:Game,1,"));
        Assert.Contains(_rig.Log.Texts, t => t.StartsWith("[NoName]MutilSessionCloseConnect:1,") && t.EndsWith("," + code));
        Assert.True(session.IsConnect);
        // The second gateway still carries the session, so the closing of the first is logged but
        // not reported as an error.
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void A_remote_shutdown_lets_registered_gateways_linger_a_second_then_reports_the_reason()
    {
        var session = Registered(3);
        // Unlike CloseConnect3, which ends one entry, this notice from one gateway takes the whole
        // session into RemoteShut.
        _gateways[0].Current.Send(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_CloseConnect2, [1]);
        Pump.Until(() => session.mState == MutilSession.CState.RemoteShut, _rig.Frame);
        Assert.Equal(2, session.GetConnects().Count(c => c.channel != null));
        // Sent during the linger, while two channels are still open; the last assertion checks
        // that it reached no gateway.
        session.Send(new MPInfo(50, 1));
        // The clock stands at 0.75 s, inside the one-second linger; the next step takes it to 1.25
        // s, when the remaining channels must go and the reason is reported.
        _rig.Advance(0.75);
        Assert.Equal(2, session.GetConnects().Count(c => c.channel != null));
        _rig.Advance(0.5);
        Pump.Until(() => !_rig.Errors.IsEmpty, _rig.Frame);
        Assert.Equal([MessageError.GatewayClose_ServerDisconnect3], _rig.Errors);
        Assert.Equal(MutilSession.CState.Disconnect, session.mState);
        Assert.Empty(_gateways.SelectMany(g => g.GameMessages));
    }

    [Fact]
    public void A_probe_is_answered_by_a_registered_entry()
    {
        Registered(1);
        var gateway = _gateways[0];
        gateway.Current.Send(GatewayMessage.MDM_KN_COMMAND, GatewayMessage.SUB_KN_DETECT_SOCKET);
        // This wait is the assertion: Pump.Until fails the test if no empty message with ids 0 and
        // 1 arrives in time.
        Pump.Until(() => gateway.Received.Any(r => r.Info is { mainId: 0, subId: 1, dataSize: 0 }), _rig.Frame);
    }

    [Fact]
    public void Copies_from_several_gateways_are_delivered_once_each_in_index_order()
    {
        Registered(2);
        var (a, b) = (_gateways[0].Current, _gateways[1].Current);
        // Index 0 is delivered at once, and 2 is held because 1 is missing, with its second copy
        // ignored. When 1 arrives both go out, and the late copy of 0 is dropped, so five frames
        // give three deliveries.
        a.Send(60, 1, [0], index: 0);
        b.Send(60, 1, [2], index: 2);
        a.Send(60, 1, [2], index: 2);
        Pump.Until(() => _rig.Delivered.Count == 1, _rig.Frame);
        b.Send(60, 1, [1], index: 1);
        a.Send(60, 1, [0], index: 0);
        Pump.Until(() => _rig.Delivered.Count == 3, _rig.Frame);
        Pump.For(50, _rig.Frame);
        Assert.Equal([0u, 1u, 2u], _rig.Delivered.Select(d => d.nIndex));
    }

    [Fact]
    public void A_refused_bind_closes_that_gateway_and_with_none_left_fails_the_connect()
    {
        var session = Session(1, 1, 100);
        // The refusal comes while the session is still connecting, so the failure is expected as
        // the connect result given to OnResult.
        _gateways[0].BindError = GatewayErrorType.GatewayErrorType_ConnectFull;
        session.GoConnect(_rig.OnResult);
        Pump.Until(() => _rig.Results.Count > 0, _rig.Frame);
        Assert.Equal([MessageError.RemoteShut], _rig.Results);
        Assert.Contains("[NoName]OnSUB_GW_S_ResultBind3:Game,1,GatewayErrorType_ConnectFull", _rig.Log.Texts);
        Assert.Equal(MutilSession.CState.Disconnect, session.mState);
    }

    [Fact]
    public void A_refused_registration_closes_that_gateway_with_RegisterFail3()
    {
        _gateways.Add(new GatewayServer(1) { RegisterResult = GatewayErrorType.GatewayErrorType_ExistID });
        _gateways.Add(new GatewayServer(2));
        var session = _rig.Use(new MutilSession(enSocketType.Game, _rig.Service, _rig.Recorder, 100));
        session.SetAddress(new MutilSession.AddressInfo { address = _gateways.Select(g => g.Gateway).ToList(), sendCount = 1 });
        session.GoConnect(_rig.OnResult);
        // Waits for the refused gateway's close entry. The other gateway keeps the session
        // connected, so the refusal shows in the log and not as a failed connect.
        Pump.Until(() => _rig.Log.Texts.Any(t => t.EndsWith(",300000")), _rig.Frame);
        Assert.Contains("[NoName]OnSUB_GW_S_ResultRegister3:Game,1,GatewayErrorType_ExistID", _rig.Log.Texts);
        Assert.True(session.IsConnect);
    }

    [Fact]
    public void A_stream_crossed_with_another_player_closes_everything_with_RegisterFail2()
    {
        var session = Registered(2);
        // One gateway sends the refusal, yet both entries must lose their channel: this result
        // ends the session as a whole, unlike a refused ResultRegister3.
        _gateways[1].Current.Send(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_ResultRegister2, [(byte)GatewayErrorType.GatewayErrorType_IPUnsame]);
        Pump.Until(() => !_rig.Errors.IsEmpty, _rig.Frame);
        Assert.Equal([MessageError.GatewayClose_RegisterFail2], _rig.Errors);
        Assert.Contains("[NoName]串流到其他玩家的通信通道上了!", _rig.Log.Texts);
        Assert.All(session.GetConnects(), c => Assert.Null(c.channel));
    }

    [Fact]
    public void A_gap_that_outlives_its_timeout_closes_the_session_with_DataParser()
    {
        var session = Registered(2);
        // The session expects index 0 first, so index 3 is cached. The test waits for that before
        // moving the clock, because the gap's timeout cannot start before the message is there.
        _gateways[0].Current.Send(60, 1, [], index: 3);
        Pump.Until(() => session.CachedCount == 1, _rig.Frame);
        _rig.Advance(InOrderDelivery.GapTimeout + 0.5);
        Pump.Until(() => !_rig.Errors.IsEmpty, _rig.Frame);
        Assert.Equal([MessageError.DataParser], _rig.Errors);
        Assert.Equal(MutilSession.CState.Disconnect, session.mState);
    }

    [Fact]
    public void An_unregistered_gateway_is_closed_after_the_registration_time()
    {
        _gateways.Add(new GatewayServer(1));
        // The base server accepts connections but its OnMessage does nothing, so this gateway
        // connects and stays unregistered. It is not in _gateways, hence the finally block that
        // disposes it.
        var mute = new LoopbackFrameServer();
        try
        {
            var session = _rig.Use(new MutilSession(enSocketType.Game, _rig.Service, _rig.Recorder, 100));
            session.SetAddress(new MutilSession.AddressInfo { address = [_gateways[0].Gateway, new GatewayAddress(9, "127.0.0.1", (ushort)mute.Port)], sendCount = 2 });
            session.GoConnect(_rig.OnResult);
            // Waits until the mute server has accepted, so the close that follows is due to
            // missing registration and not to a missing connection.
            Pump.Until(() => session.IsConnect && mute.Accepted == 1, _rig.Frame);
            _rig.Advance(MutilSession.C_RegisterTime + 0.25);
            Assert.Contains(_rig.Log.Texts, t => t.StartsWith("[NoName]MutilSessionCloseConnect:9,") && t.EndsWith(",200001"));
            Assert.True(session.IsConnect);
        }
        finally
        {
            mute.Dispose();
        }
    }

    [Fact]
    public void Close_ends_every_gateway_without_a_report()
    {
        var session = Registered(2);
        session.Close();
        Pump.Until(() => _gateways.All(g => g.Connections.All(c => c.IsClosed)), _rig.Frame);
        Assert.Equal(MutilSession.CState.Disconnect, session.mState);
        Assert.Empty(_rig.Errors);
        // Sending on a closed session must do nothing. The first message would take number 1, so a
        // counter still at 1 shows that none was used up.
        session.Send(new MPInfo(1, 1));
        Assert.Equal(1u, session.m_nIndexSend);
    }
}
