using System.Buffers.Binary;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>Framework helpers: geometry, random choices, the device identifier, device facts.</summary>
public static class CommonTool
{
    private static string? _machineId;

    /// <summary>
    /// Where the line through <paramref name="point"/> along <paramref name="direct"/> meets the
    /// plane. The direction must not be parallel to the plane.
    /// </summary>
    public static Vector3 PointOfLineAndPlane(Vector3 point, Vector3 direct, Vector3 planeNormal, Vector3 planePoint)
    {
        var d = Vector3.Normalize(direct);
        float t = Vector3.Dot(planePoint - point, planeNormal) / Vector3.Dot(d, planeNormal);
        return point + d * t;
    }

    /// <summary><paramref name="count"/> distinct integers from 0 up to, not including, <paramref name="value"/>.</summary>
    public static List<int> RandomNums(int value, int count) => RandomNums(0, value, count);

    /// <summary>
    /// <paramref name="count"/> distinct integers from <paramref name="startv"/> up to, not including,
    /// <paramref name="endv"/>, each drawn uniformly from those not drawn yet.
    /// </summary>
    public static List<int> RandomNums(int startv, int endv, int count)
    {
        int span = endv - startv;
        if (count < 0 || count > span)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"Cannot draw {count} distinct numbers from [{startv}, {endv}).");
        var pool = new int[span];
        for (int i = 0; i < span; i++) pool[i] = startv + i;
        var drawn = new List<int>(count);
        for (int i = 0; i < count; i++)
        {
            int pick = GameRandom.Range(i, span);
            (pool[i], pool[pick]) = (pool[pick], pool[i]);
            drawn.Add(pool[i]);
        }
        return drawn;
    }

    /// <summary>An index drawn with weight <c>arr[i]</c>; the last index when no running sum passes the draw.</summary>
    public static int RandomNumArr(IReadOnlyList<int> arr)
    {
        int sum = 0;
        for (int i = 0; i < arr.Count; i++) sum += arr[i];
        int r = sum > 0 ? GameRandom.Range(0, sum) : 0;
        int running = 0;
        for (int i = 0; i < arr.Count; i++)
        {
            running += arr[i];
            if (running > r) return i;
        }
        return arr.Count - 1;
    }

    /// <summary>The device identifier hashed with MD5, as 32 lower-case hex digits; made once per run.</summary>
    public static string GetMachineID() => _machineId ??= GetMD5String(MachineIdSource.DeviceId());

    /// <summary><see cref="GetMachineID"/> without its last character.</summary>
    public static string GetMachineID31() => GetMachineID()[..31];

    /// <summary>MD5 of the text's ASCII bytes as 32 lower-case hex digits.</summary>
    public static string GetMD5String(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(text)));

    /// <summary>The operating system's description.</summary>
    public static string GetOsVersion() => Application.operatingSystem;

    /// <summary>The device's first IPv4 address as a number, its bytes read little-endian.</summary>
    public static uint LocalIPUInt() => BinaryPrimitives.ReadUInt32LittleEndian(FirstIPv4().GetAddressBytes());

    /// <summary>The device's first IPv4 address as text.</summary>
    public static string LocalIPStr() => FirstIPv4().ToString();

    public static Texture2D ScaleTexure(Texture2D source, int targetW, int targetH) => TextureScaler.ScaleTexure(source, targetW, targetH);

    /// <summary>The bytes as ASCII text; with <paramref name="istrim"/>, without characters invalid in paths at either end.</summary>
    public static string ByteToString(byte[] bytes, bool istrim = false)
    {
        var text = Encoding.ASCII.GetString(bytes);
        return istrim ? text.Trim(Path.GetInvalidPathChars()) : text;
    }

    /// <summary>
    /// The first IPv4 address of a working network interface, preferring one that is not the
    /// loopback. A device without any throws <see cref="InvalidOperationException"/>.
    /// </summary>
    private static IPAddress FirstIPv4()
    {
        IPAddress? loopback = null;
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus is not (OperationalStatus.Up or OperationalStatus.Unknown)) continue;
            foreach (var unicast in nic.GetIPProperties().UnicastAddresses)
            {
                var address = unicast.Address;
                if (address.AddressFamily != AddressFamily.InterNetwork) continue;
                if (!IPAddress.IsLoopback(address)) return address;
                loopback ??= address;
            }
        }
        return loopback ?? throw new InvalidOperationException("This device has no IPv4 address.");
    }
}
