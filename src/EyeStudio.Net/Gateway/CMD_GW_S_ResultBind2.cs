namespace EyeStudio.Net;

/// <summary>Bind result of the second stage (300, 402).</summary>
public sealed class CMD_GW_S_ResultBind2 : VPacketBase
{
    public GatewayErrorType eError;

    protected override void Fields()
    {
        Field(ref eError);
    }
}
