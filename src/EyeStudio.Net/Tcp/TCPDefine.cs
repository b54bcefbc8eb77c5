using System.Runtime.CompilerServices;
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>Frame sizes and flags of the TCP transport, and its time-stamped log lines.</summary>
public static class TCPDefine
{
    /// <summary>The frame head: kind, check byte, 16-bit frame length.</summary>
    public const int PACKET_TCP_INFO = 4;
    /// <summary>The command header of a message body.</summary>
    public const int PACKET_TCP_COMMAND = 12;
    public const int PACKET_TCP_HEAD = PACKET_TCP_INFO + PACKET_TCP_COMMAND;

    /// <summary>
    /// The longest body a frame can carry: the 16-bit frame length counts the 4 head bytes too.
    /// </summary>
    public const int MAX_BODY_SIZE = ushort.MaxValue - PACKET_TCP_INFO;

    public const byte DK_MAPPED = 1;
    public const byte DK_ENCRYPT = 2;
    public const byte DK_COMPRESS = 4;
    /// <summary>
    /// A checked frame: a CRC-32 of its head and body follows the body, counted in the frame length.
    /// Only links whose ends both agree on it send it.
    /// </summary>
    public const byte DK_CRC = 8;
    /// <summary>The CRC-32 after the body of a checked frame.</summary>
    public const int PACKET_TCP_CRC = 4;
    /// <summary>The longest body a checked frame can carry.</summary>
    public const int MAX_CHECKED_BODY_SIZE = MAX_BODY_SIZE - PACKET_TCP_CRC;

    public static void Log(string message, uint channel = LogHelper.Net, [CallerLineNumber] int line = 0)
    {
        if (XDebug.Active(channel)) XDebug.Log(Stamp() + line + ":" + message, channel);
    }

    public static void LogError(string message, uint channel = LogHelper.Net, [CallerLineNumber] int line = 0)
    {
        if (XDebug.Active(channel)) XDebug.LogError(Stamp() + line + ":" + message, channel);
    }

    /// <summary>Traces the caller: time, method name and line, on the socket channel.</summary>
    public static void LogInfo([CallerLineNumber] int line = 0, [CallerMemberName] string member = "")
    {
        if (XDebug.Active(LogHelper.Socket)) XDebug.Log(Stamp() + member + "," + line, LogHelper.Socket);
    }

    public static void LogError([CallerLineNumber] int line = 0, [CallerMemberName] string member = "")
    {
        if (XDebug.Active(LogHelper.Socket)) XDebug.LogError(Stamp() + member + "," + line, LogHelper.Socket);
    }

    private static string Stamp() => DateTime.Now.ToString("HH:mm:ss.fff") + "        ";
}
