namespace EyeStudio.Net;

/// <summary>One gateway of a cluster: its id, host text and port (not encoded).</summary>
public sealed class GatewayAddress
{
    public ushort nID;
    public string strAddress = "";
    public ushort nPort;

    public GatewayAddress() { }

    public GatewayAddress(ushort id, string address, ushort port)
    {
        nID = id;
        strAddress = address;
        nPort = port;
    }
}
