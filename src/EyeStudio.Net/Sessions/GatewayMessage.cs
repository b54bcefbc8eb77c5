namespace EyeStudio.Net;

/// <summary>Command ids of the gateway protocol.</summary>
public static class GatewayMessage
{
    public const int MDM_KN_COMMAND = 0;
    /// <summary>Gateway probe; a registered connection answers with an empty (0, 1).</summary>
    public const int SUB_KN_DETECT_SOCKET = 1;
    public const int SUB_KN_VALIDATE_SOCKET = 2;

    public const int MDM_GW_GatewayServer = 300;
    public const int SUB_GW_C_Register2 = 302;
    public const int SUB_GW_C_HeartGateway2 = 304;
    public const int SUB_GW_S_ResultBind3 = 401;
    public const int SUB_GW_S_ResultBind2 = 402;
    public const int SUB_GW_S_ResultRegister3 = 403;
    public const int SUB_GW_S_ResultRegister2 = 404;
    public const int SUB_GW_S_CloseConnect3 = 408;
    public const int SUB_GW_S_CloseConnect2 = 409;
    public const int SUB_GW_S_HeartGateway2 = 410;
}
