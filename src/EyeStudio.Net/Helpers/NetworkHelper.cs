using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace EyeStudio.Net;

/// <summary>Endpoints from host text.</summary>
public static class NetworkHelper
{
    /// <summary>
    /// An IP literal is used as it stands; any other host is resolved by name (an IPv4 address
    /// preferred, else the first one). Throws <see cref="ArgumentException"/> for a host that
    /// does not resolve.
    /// </summary>
    public static IPEndPoint ToIPEndPoint(string host, int port)
    {
        if (IPAddress.TryParse(host, out var literal)) return new IPEndPoint(literal, port);
        IPAddress[] addresses;
        try
        {
            addresses = Dns.GetHostAddresses(host);
        }
        catch (SocketException e)
        {
            throw new ArgumentException($"cannot resolve host '{host}': {e.Message}", nameof(host), e);
        }
        if (addresses.Length == 0) throw new ArgumentException($"cannot resolve host '{host}'", nameof(host));
        var chosen = Array.Find(addresses, a => a.AddressFamily == AddressFamily.InterNetwork) ?? addresses[0];
        return new IPEndPoint(chosen, port);
    }

    /// <summary>"host:port", split at the last colon.</summary>
    public static IPEndPoint ToIPEndPoint(string address)
    {
        int colon = address.LastIndexOf(':');
        if (colon <= 0 || !ushort.TryParse(address.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out ushort port))
            throw new ArgumentException($"not a host:port address: '{address}'", nameof(address));
        return ToIPEndPoint(address[..colon], port);
    }
}
