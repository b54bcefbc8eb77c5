namespace EyeStudio.Net;

/// <summary>Registration result at the gateway (300, 403).</summary>
public sealed class CMD_GW_S_ResultRegister3 : VPacketBase
{
    public GatewayErrorType eResult;

    protected override void Fields()
    {
        Field(ref eResult);
    }
}
