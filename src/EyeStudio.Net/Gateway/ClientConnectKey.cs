namespace EyeStudio.Net;

/// <summary>The key a client registers with every gateway of a cluster.</summary>
public sealed class ClientConnectKey : VPacketBase
{
    public uint nIDSocketGateway3;
    public uint nIDSocketClient;
    public ushort nIDGateway3;

    public void Reset()
    {
        nIDSocketGateway3 = 0;
        nIDSocketClient = 0;
        nIDGateway3 = 0;
    }

    protected override void Fields()
    {
        Field(ref nIDSocketGateway3);
        Field(ref nIDSocketClient);
        Field(ref nIDGateway3);
    }
}
