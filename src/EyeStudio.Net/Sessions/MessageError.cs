namespace EyeStudio.Net;

/// <summary>Codes passed to connect results and error callbacks; socket error numbers pass through unchanged.</summary>
public static class MessageError
{
    /// <summary>A close the client asked for.</summary>
    public const int ClientClose = -1;
    /// <summary>The remote side closed, or a bind failed.</summary>
    public const int RemoteShut = 200000;
    /// <summary>A connection timed out, or its data could not be parsed.</summary>
    public const int DataParser = 200001;
    public const int TimeOut = 200001;
    public const int HeartTimeOut = 200002;
    public const int GatewayClose_RegisterFail3 = 300000;
    public const int GatewayClose_RegisterFail2 = 300001;
    public const int GatewayClose_ServerClose3 = 300002;
    public const int GatewayClose_ServerDisconnect3 = 300003;
    public const int GatewayClose_ClientClose3 = 300004;
    public const int GatewayClose_OtherException = 300005;
    public const int GatewayClose_RegisterTimeOut = 300006;
}
