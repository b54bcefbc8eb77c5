namespace EyeStudio.Net;

/// <summary>The gateway bound the socket (300, 401); carries the client key parts.</summary>
public sealed class CMD_GW_S_ResultBind3 : VPacketBase
{
    public GatewayErrorType eError;
    public uint nIDSocketGateway3;
    public uint nIDSocketClient;

    protected override void Fields()
    {
        Field(ref eError);
        Field(ref nIDSocketGateway3);
        Field(ref nIDSocketClient);
    }
}
