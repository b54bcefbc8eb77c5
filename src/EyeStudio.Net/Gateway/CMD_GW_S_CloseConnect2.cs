namespace EyeStudio.Net;

/// <summary>The server closes the client, every connection (300, 409).</summary>
public sealed class CMD_GW_S_CloseConnect2 : VPacketBase
{
    public CloseConnectReason eReason;

    protected override void Fields()
    {
        Field(ref eReason);
    }
}
