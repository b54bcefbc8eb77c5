namespace EyeStudio.Net;

/// <summary>Registration result of the second stage (300, 404).</summary>
public sealed class CMD_GW_S_ResultRegister2 : VPacketBase
{
    public GatewayErrorType eResult;

    protected override void Fields()
    {
        Field(ref eResult);
    }
}
