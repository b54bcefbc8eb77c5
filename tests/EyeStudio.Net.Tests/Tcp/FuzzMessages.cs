namespace EyeStudio.Net.Tests.Tcp;

/// <summary>
/// The messages of a made-up link for the fuzz: a heartbeat without payload, gateway results
/// (fixed records), and game messages whose length is in the payload itself (a counted list and
/// a terminated name), each with random contents.
/// </summary>
internal static class FuzzMessages
{
    public const int GameMain = 500, Scores = 7, Greeting = 8;

    public static MessageShapes Shapes() => MessageShapes.Gateway()
        .Empty(PlatformMessage.MDM_CS_Platform, PlatformMessage.SUB_CS_S_HeartLogic)
        .Record<ScoreList>(GameMain, Scores)
        .Record<Greeting>(GameMain, Greeting);

    /// <summary>The body of message <paramref name="i"/> of the fuzz's set, as a sender writes it.</summary>
    public static byte[] Body(Random random, int i)
    {
        (int main, int sub, byte[] payload) = (i % 6) switch
        {
            0 => (PlatformMessage.MDM_CS_Platform, PlatformMessage.SUB_CS_S_HeartLogic, Array.Empty<byte>()),
            1 => (GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_ResultBind3,
                new CMD_GW_S_ResultBind3 { nIDSocketGateway3 = (uint)random.Next(), nIDSocketClient = (uint)random.Next() }.ByteArray()!),
            2 => (GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_CloseConnect3, new CMD_GW_S_CloseConnect3 { eReason = (CloseConnectReason)random.Next(3) }.ByteArray()!),
            3 => (GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_HeartGateway2, Array.Empty<byte>()),
            4 => (GameMain, Scores, ScoreList.Random(random).ByteArray()!),
            _ => (GameMain, Greeting, Net.Tests.Tcp.Greeting.Random(random).ByteArray()!),
        };
        var info = new MPInfo(main, sub, (uint)random.Next(), (uint)i, payload, payload.Length);
        var body = new byte[MessagePacker.BodyLength(info)];
        MessagePacker.WriteHeader(body, info);
        payload.CopyTo(body, TCPDefine.PACKET_TCP_COMMAND);
        return body;
    }
}

/// <summary>A player's id, then a counted list of scores.</summary>
internal sealed class ScoreList : VPacketBase
{
    public uint player;
    public List<int> scores = new();

    public static ScoreList Random(Random random)
    {
        var list = new ScoreList { player = (uint)random.Next() };
        for (int n = random.Next(0, 200); n > 0; n--) list.scores.Add(random.Next());
        return list;
    }

    protected override void Fields()
    {
        Field(ref player);
        if (Writing) ListPacket(scores);
        else ListPacketed(scores);
    }
}

/// <summary>A mood byte, then a name ending in 0.</summary>
internal sealed class Greeting : VPacketBase
{
    public byte mood;
    public byte[] name = new byte[64];

    public static Greeting Random(Random random)
    {
        var greeting = new Greeting { mood = (byte)random.Next(256) };
        int length = random.Next(0, 60);
        for (int i = 0; i < length; i++) greeting.name[i] = (byte)random.Next('a', 'z' + 1);
        return greeting;
    }

    protected override void Fields()
    {
        Field(ref mood);
        if (Writing) AStringPacket(name);
        else AStringPacketed(name);
    }
}
