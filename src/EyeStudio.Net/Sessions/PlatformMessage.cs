namespace EyeStudio.Net;

/// <summary>Command ids of a single connection's own messages.</summary>
public static class PlatformMessage
{
    public const int MDM_CS_Platform = 400;
    /// <summary>Heartbeat of a single connection; the answer has the same ids.</summary>
    public const int SUB_CS_C_HeartLogic = 1;
    public const int SUB_CS_S_HeartLogic = 1;
    public const int SUB_CS_C_MessageError = 4;
}
