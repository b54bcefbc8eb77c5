namespace EyeStudio.Net;

/// <summary>The client registers its key with a gateway (300, 302).</summary>
public sealed class CMD_GW_C_Register2 : VPacketBase
{
    public ClientConnectKey? nKey = new();

    protected override void Fields()
    {
        Record(ref nKey);
    }
}
