namespace EyeStudio.Net;

/// <summary>Buffer sizes shared by the record codec and the TCP transport.</summary>
public static class Define
{
    /// <summary>Size of a socket chunk buffer.</summary>
    public const int SOCKET_TCP_BUFFER = 16384;

    /// <summary>The largest payload a record may encode to (<see cref="Packet.ByteArray(out long)"/>).</summary>
    public const int SOCKET_TCP_PACKET = 16364;
}
