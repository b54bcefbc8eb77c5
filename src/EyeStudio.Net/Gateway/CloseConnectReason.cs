namespace EyeStudio.Net;

/// <summary>Why a gateway closes a connection (one byte on the wire).</summary>
public enum CloseConnectReason : byte
{
    CloseConnectReason_ServerClose = 0,
    CloseConnectReason_ServerDisconnect = 1,
    CloseConnectReason_ClientClose = 2,
    CloseConnectReason_OtherException = 3,
}
