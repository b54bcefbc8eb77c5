/*
 * Tells the client how a bind or registration ended; the numbers travel in those result records,
 * so renumbering breaks agreement with the gateway.
 */
namespace EyeStudio.Net;

/// <summary>Result codes a gateway sends (one byte on the wire).</summary>
public enum GatewayErrorType : byte
{
    /// <summary>
    /// Also the default of an unset field, so a fresh result record already reads as success.
    /// </summary>
    GatewayErrorType_Success = 0,
    GatewayErrorType_IsGateway = 1,
    GatewayErrorType_NotGateway = 2,
    GatewayErrorType_Virtual = 3,
    GatewayErrorType_NotVirtual = 4,
    GatewayErrorType_ExistSocket = 5,
    GatewayErrorType_UnExistSocket = 6,
    GatewayErrorType_ExistID = 7,
    GatewayErrorType_ConnectFull = 8,
    GatewayErrorType_Active = 9,
    GatewayErrorType_UnActive = 10,
    GatewayErrorType_Disconnect = 11,
    GatewayErrorType_IndexError = 12,
    GatewayErrorType_SizeError = 13,
    GatewayErrorType_ConnectFail = 14,
    GatewayErrorType_OutLimit = 15,
    GatewayErrorType_SendFail = 16,
    GatewayErrorType_IPUnsame = 17,
    /// <summary>
    /// The byte can still hold 19 to 255, which have no name here.
    /// </summary>
    GatewayErrorType_OtherException = 18,
}
