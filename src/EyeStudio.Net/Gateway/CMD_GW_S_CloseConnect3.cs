namespace EyeStudio.Net;

/// <summary>The gateway closes this connection (300, 408).</summary>
public sealed class CMD_GW_S_CloseConnect3 : VPacketBase
{
    public CloseConnectReason eReason;

    protected override void Fields()
    {
        Field(ref eReason);
    }
}
