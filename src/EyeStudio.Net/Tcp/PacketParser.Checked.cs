using System.Buffers.Binary;
using System.IO.Hashing;
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>
/// Checked frames: a frame whose kind carries <see cref="TCPDefine.DK_CRC"/> is followed by the
/// CRC-32 (little-endian) of its head and body as they are on the wire, and its length counts
/// those 4 bytes. The one-byte sum lets about one damaged frame in 256 through, and a body that
/// lost bytes can end exactly where a later frame ends, so nothing after it shows the damage;
/// the CRC catches all but about one in four thousand million.
/// </summary>
public sealed partial class PacketParser
{
    private readonly Crc32 _sendCrc = new();
    private readonly Crc32 _recvCrc = new();

    /// <summary>
    /// Whether this end sends checked frames and accepts nothing else: a frame without the CRC, or
    /// with a wrong one, breaks the stream like any damaged frame. Off, frames are written and read
    /// exactly as ever (and a checked frame is a kind this end does not know). Both ends of a link
    /// must agree; set it before the first byte is sent or received.
    /// </summary>
    public bool CheckedFrames { get; set; }

    /// <summary>The bytes after the body of a frame on this link.</summary>
    private int Trailer => CheckedFrames ? TCPDefine.PACKET_TCP_CRC : 0;

    /// <summary>
    /// A kind this end reads: scrambled or plain, with the CRC bit exactly when frames are
    /// checked; encrypted, compressed or any other bit is not.
    /// </summary>
    private bool KnownKind(byte dataKind) =>
        (dataKind & ~TCPDefine.DK_MAPPED) == (CheckedFrames ? TCPDefine.DK_CRC : 0);

    /// <summary>Throws the transport's "too large" error for a body no frame of the link can carry.</summary>
    public static void EnsureSendable(long bodyLength, bool checkedFrames)
    {
        EnsureSendable(bodyLength);
        if (checkedFrames && bodyLength > TCPDefine.MAX_CHECKED_BODY_SIZE)
            throw new ArgumentException(string.Format("send packet too large for a checked frame: {0}", bodyLength));
    }

    /// <summary>Writes the CRC of <paramref name="headAndBody"/> into the 4 bytes of <paramref name="trailer"/>.</summary>
    private static void WriteTrailer(ReadOnlySpan<byte> headAndBody, Span<byte> trailer) =>
        BinaryPrimitives.WriteUInt32LittleEndian(trailer, Crc32.HashToUInt32(headAndBody));

    /// <summary>The checked frame of a body that does not fit the chunk being filled, written piece by piece.</summary>
    private void SendCheckedAcrossChunks(ReadOnlySpan<byte> body)
    {
        // The CRC covers the head, so its check byte is summed before the body goes in.
        sendinfo.cbCheckCode = (byte)-Sum(body);
        Span<byte> head = stackalloc byte[TCPDefine.PACKET_TCP_INFO];
        WriteHead(head, sendinfo);
        _sendCrc.Reset();
        _sendCrc.Append(head);
        sendBuffer.Write(head);
        while (body.Length > 0)
        {
            if (sendBuffer.LastIndex == CircularBuffer.ChunkSize) sendBuffer.CommitWrite(0);
            int n = Math.Min(body.Length, CircularBuffer.ChunkSize - sendBuffer.LastIndex);
            var piece = sendBuffer.Last.AsSpan(sendBuffer.LastIndex, n);
            Scramble.Scramble(body[..n], piece);
            _sendCrc.Append(piece);
            sendBuffer.CommitWrite(n);
            body = body[n..];
        }
        Span<byte> trailer = stackalloc byte[TCPDefine.PACKET_TCP_CRC];
        BinaryPrimitives.WriteUInt32LittleEndian(trailer, _sendCrc.GetCurrentHashAsUInt32());
        sendBuffer.Write(trailer);
    }

    /// <summary>Checks the trailer of a whole checked frame lying in one span (head, body, CRC); a wrong one breaks the stream.</summary>
    private void CheckTrailer(ReadOnlySpan<byte> frame)
    {
        int end = frame.Length - TCPDefine.PACKET_TCP_CRC;
        uint sent = BinaryPrimitives.ReadUInt32LittleEndian(frame[end..]);
        uint found = Crc32.HashToUInt32(frame[..end]);
        if (sent != found) throw WrongCrc(sent, found);
    }

    /// <summary>Starts the CRC of a checked frame taken piece by piece, from its head as read.</summary>
    private void StartTrailer(HeadInfo head)
    {
        Span<byte> bytes = stackalloc byte[TCPDefine.PACKET_TCP_INFO];
        WriteHead(bytes, head);
        _recvCrc.Reset();
        _recvCrc.Append(bytes);
    }

    /// <summary>Reads the trailer after a body taken piece by piece and checks it against the CRC of what was taken.</summary>
    private void EndTrailer()
    {
        Span<byte> trailer = stackalloc byte[TCPDefine.PACKET_TCP_CRC];
        recvBuffer.Read(trailer);
        uint sent = BinaryPrimitives.ReadUInt32LittleEndian(trailer);
        uint found = _recvCrc.GetCurrentHashAsUInt32();
        if (sent != found) throw WrongCrc(sent, found);
    }

    private InvalidDataException WrongCrc(uint sent, uint found)
    {
        string error = string.Format("recv packet CRC error: cbDataKind:{0} wPacketSize:{1} CRC {2:X8}, the frame's {3:X8}",
            recinfo.cbDataKind, recinfo.wPacketSize, sent, found);
        XDebug.LogError(error, LogHelper.Net);
        return Broken(error);
    }
}
