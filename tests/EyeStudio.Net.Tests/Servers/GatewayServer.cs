using System.Collections.Concurrent;

namespace EyeStudio.Net.Tests.Servers;

/// <summary>
/// One gateway of a test cluster: binds every connection (300, 401), records registrations,
/// answers heartbeats (300, 410) while told to, and lets the test send close reasons, probes
/// and game messages.
/// </summary>
public sealed class GatewayServer : LoopbackFrameServer
{
    public GatewayServer(ushort id) => Id = id;

    public ushort Id { get; }
    public uint SocketGatewayId => 5000u + Id;
    public const uint ClientSocketId = 77;
    public volatile bool AnswerHeartbeats = true;
    public GatewayErrorType BindError = GatewayErrorType.GatewayErrorType_Success;
    /// <summary>When set, a registration is answered with (300, 403) and this result.</summary>
    public GatewayErrorType? RegisterResult;

    public ConcurrentQueue<CMD_GW_C_Register2> Registrations { get; } = new();
    public int Heartbeats;

    public GatewayAddress Gateway => new(Id, "127.0.0.1", (ushort)Port);

    /// <summary>Game messages (not gateway or probe traffic) this gateway received.</summary>
    public IEnumerable<MPInfo> GameMessages => Received.Select(r => r.Info).Where(i => i.mainId is not (0 or 300));

    /// <summary>The newest open connection.</summary>
    public ServerConnection Current => Connections.Where(c => !c.IsClosed).Last();

    protected override void OnConnected(ServerConnection connection)
    {
        var bind = new CMD_GW_S_ResultBind3 { eError = BindError, nIDSocketGateway3 = SocketGatewayId, nIDSocketClient = ClientSocketId };
        connection.Send(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_ResultBind3, bind.ByteArray());
    }

    protected override void OnMessage(ServerConnection connection, MPInfo info)
    {
        if (info.mainId != GatewayMessage.MDM_GW_GatewayServer) return;
        if (info.subId == GatewayMessage.SUB_GW_C_Register2)
        {
            Registrations.Enqueue(Packet.Deserialize<CMD_GW_C_Register2>(info.data)!);
            if (RegisterResult is { } result)
                connection.Send(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_ResultRegister3, [(byte)result]);
        }
        else if (info.subId == GatewayMessage.SUB_GW_C_HeartGateway2)
        {
            Interlocked.Increment(ref Heartbeats);
            if (AnswerHeartbeats) connection.Send(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_HeartGateway2);
        }
    }
}
