using System.Buffers.Binary;
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>
/// Writes a message as a frame body (main, sub, time, index, payload; little-endian) into one
/// reused stream, and reads bodies back into messages.
/// </summary>
public sealed class MessagePacker : IDisposable
{
    private readonly MemoryStream _stream = new(Define.SOCKET_TCP_BUFFER);

    /// <summary>The body length of <paramref name="info"/> on the wire.</summary>
    public static long BodyLength(MPInfo info) => TCPDefine.PACKET_TCP_COMMAND + info.dataSize;

    /// <summary>The reused stream, positioned at 0, holding the body of <paramref name="info"/>.</summary>
    public MemoryStream SerializeTo(MPInfo info)
    {
        long length = BodyLength(info);
        PacketParser.EnsureSendable(length);
        _stream.SetLength(length);
        var body = _stream.GetBuffer().AsSpan(0, (int)length);
        WriteHeader(body, info);
        info.Payload.CopyTo(body[TCPDefine.PACKET_TCP_COMMAND..]);
        _stream.Position = 0;
        return _stream;
    }

    /// <summary>Writes the 12-byte command header of <paramref name="info"/>.</summary>
    public static void WriteHeader(Span<byte> destination, MPInfo info)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(destination, (ushort)info.mainId);
        BinaryPrimitives.WriteUInt16LittleEndian(destination[2..], (ushort)info.subId);
        BinaryPrimitives.WriteUInt32LittleEndian(destination[4..], info.nTime);
        BinaryPrimitives.WriteUInt32LittleEndian(destination[8..], info.nIndex);
    }

    /// <summary>A message read from the stream's position to its end (the payload copied), or none for a body without its header.</summary>
    public MPInfo? DeserializeFrom(MemoryStream stream)
    {
        int from = (int)stream.Position;
        int length = (int)stream.Length - from;
        ReadOnlySpan<byte> body = stream.TryGetBuffer(out var segment) ? segment.AsSpan(from, length) : stream.ToArray().AsSpan(from, length);
        return Deserialize(body);
    }

    public static MPInfo? Deserialize(ReadOnlySpan<byte> body)
    {
        if (body.Length < TCPDefine.PACKET_TCP_COMMAND)
        {
            XDebug.LogError("message body shorter than its header: " + body.Length, LogHelper.Net);
            return null;
        }
        var payload = body[TCPDefine.PACKET_TCP_COMMAND..].ToArray();
        return new MPInfo
        {
            mainId = BinaryPrimitives.ReadUInt16LittleEndian(body),
            subId = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]),
            nTime = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]),
            nIndex = BinaryPrimitives.ReadUInt32LittleEndian(body[8..]),
            data = payload,
            dataSize = payload.Length,
            nTimeReceive = (ulong)TimeHelper.Now(TimeHelper.S2T),
        };
    }

    public void Dispose() => _stream.Dispose();
}
