namespace EyeStudio.Net.Tests.Servers;

/// <summary>A plain game server for a single session: answers heartbeats and echoes messages, numbering its own.</summary>
public sealed class SingleServer : LoopbackFrameServer
{
    public volatile bool AnswerHeartbeats = true;
    public volatile bool Echo = true;

    protected override void OnMessage(ServerConnection connection, MPInfo info)
    {
        if (info.mainId == PlatformMessage.MDM_CS_Platform && info.subId == PlatformMessage.SUB_CS_C_HeartLogic)
        {
            if (AnswerHeartbeats) connection.SendIndexed(new MPInfo(PlatformMessage.MDM_CS_Platform, PlatformMessage.SUB_CS_S_HeartLogic));
        }
        else if (Echo) connection.SendIndexed(new MPInfo(info.mainId, info.subId, info.data));
    }
}
