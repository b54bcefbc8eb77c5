using System.Buffers.Binary;
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>
/// Cuts frames out of the received byte stream and appends outgoing frames to the send
/// buffer. A frame is a 4-byte head (kind, check byte, little-endian 16-bit frame length)
/// and a body scrambled through the shared substitution pair.
/// </summary>
public sealed class PacketParser
{
    /// <summary>A frame head.</summary>
    public struct HeadInfo
    {
        public byte cbDataKind;
        public byte cbCheckCode;
        public ushort wPacketSize;
    }

    /// <summary>The transport's substitution pair; both ends of a link use it.</summary>
    public static readonly ScrambleTable Scramble = new([
        [0x9, 0x4, 0xE, 0x1, 0xB, 0x6, 0x0, 0xD, 0x3, 0xF, 0x8, 0x2, 0xC, 0x7, 0x5, 0xA],
        [0x6, 0xC, 0x1, 0x9, 0xF, 0x3, 0xA, 0x4, 0xE, 0x0, 0x7, 0xD, 0x2, 0x8, 0xB, 0x5],
        [0xD, 0x2, 0x8, 0x5, 0x0, 0xB, 0xF, 0x6, 0x9, 0xC, 0x3, 0xE, 0x7, 0x1, 0xA, 0x4],
        [0x3, 0xA, 0x7, 0xC, 0x5, 0x0, 0xE, 0x9, 0x1, 0x6, 0xB, 0x2, 0xF, 0x8, 0x4, 0xD],
    ]);

    public static byte[] g_SendByteMap => Scramble.Send;
    public static byte[] g_RecvByteMap => Scramble.Recv;

    public readonly CircularBuffer recvBuffer;
    public readonly CircularBuffer sendBuffer;
    public readonly MemoryStream memoryStream;
    public ParserState state;
    public HeadInfo sendinfo;
    public HeadInfo recinfo;
    public bool isOK;

    private int _bodyLength;

    public PacketParser(CircularBuffer recvBuffer, CircularBuffer sendBuffer, MemoryStream stream)
    {
        this.recvBuffer = recvBuffer;
        this.sendBuffer = sendBuffer;
        memoryStream = stream;
    }

    /// <summary>Throws the transport's "too large" error for a body no frame can carry.</summary>
    public static void EnsureSendable(long bodyLength)
    {
        if (bodyLength > TCPDefine.MAX_BODY_SIZE)
            throw new ArgumentException(string.Format("send packet too large: {0}", bodyLength));
    }

    /// <summary>Appends the frame of the body held from the stream's position to its end.</summary>
    public bool SendHandle(MemoryStream body)
    {
        int from = (int)body.Position;
        int length = (int)body.Length - from;
        EnsureSendable(length);
        ReadOnlySpan<byte> bytes = body.TryGetBuffer(out var segment)
            ? segment.AsSpan(from, length)
            : body.ToArray().AsSpan(from, length);
        return SendHandle(bytes);
    }

    /// <summary>
    /// Appends the frame of <paramref name="body"/> to the send buffer: the head, then the body
    /// scrambled on its way into the buffer's chunks (the caller's bytes stay as they are).
    /// </summary>
    public bool SendHandle(ReadOnlySpan<byte> body)
    {
        EnsureSendable(body.Length);
        sendinfo.cbDataKind = TCPDefine.DK_MAPPED;
        sendinfo.wPacketSize = (ushort)(body.Length + TCPDefine.PACKET_TCP_INFO);
        sendBuffer.WriteByte(sendinfo.cbDataKind);
        // The check byte's place is kept and filled once the body has been summed on its way in.
        if (sendBuffer.LastIndex == CircularBuffer.ChunkSize) sendBuffer.CommitWrite(0);
        byte[] checkChunk = sendBuffer.Last;
        int checkAt = sendBuffer.LastIndex;
        sendBuffer.WriteByte(0);
        Span<byte> size = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(size, sendinfo.wPacketSize);
        sendBuffer.Write(size);
        byte sum = 0;
        while (body.Length > 0)
        {
            if (sendBuffer.LastIndex == CircularBuffer.ChunkSize) sendBuffer.CommitWrite(0);
            int n = Math.Min(body.Length, CircularBuffer.ChunkSize - sendBuffer.LastIndex);
            sum += Scramble.Scramble(body[..n], sendBuffer.Last.AsSpan(sendBuffer.LastIndex, n));
            sendBuffer.CommitWrite(n);
            body = body[n..];
        }
        sendinfo.cbCheckCode = (byte)-sum;
        checkChunk[checkAt] = sendinfo.cbCheckCode;
        return true;
    }

    /// <summary>
    /// Advances through the buffered bytes; true once a whole accepted body waits in
    /// <see cref="memoryStream"/>. A frame length under 4 throws <see cref="InvalidDataException"/>.
    /// </summary>
    public bool RecvHandle()
    {
        Span<byte> head = stackalloc byte[TCPDefine.PACKET_TCP_INFO];
        while (!isOK)
        {
            if (state == ParserState.PacketSize)
            {
                if (recvBuffer.Length < TCPDefine.PACKET_TCP_INFO) return isOK;
                recvBuffer.Read(head);
                recinfo.cbDataKind = head[0];
                recinfo.cbCheckCode = head[1];
                recinfo.wPacketSize = BinaryPrimitives.ReadUInt16LittleEndian(head[2..]);
                if (recinfo.wPacketSize < TCPDefine.PACKET_TCP_INFO)
                    throw new InvalidDataException(string.Format("recv packet size error: {0}", recinfo.wPacketSize));
                _bodyLength = recinfo.wPacketSize - TCPDefine.PACKET_TCP_INFO;
                state = ParserState.PacketBody;
            }

            if (recvBuffer.Length < _bodyLength) return isOK;
            memoryStream.SetLength(_bodyLength);
            memoryStream.Position = 0;
            var body = memoryStream.GetBuffer().AsSpan(0, _bodyLength);
            state = ParserState.PacketSize;
            if (TakeBody(body)) isOK = true;
        }
        return isOK;
    }

    /// <summary>The waiting body; the parser may overwrite it on the next <see cref="RecvHandle"/>.</summary>
    public MemoryStream GetPacket()
    {
        isOK = false;
        memoryStream.Position = 0;
        return memoryStream;
    }

    public void Clear()
    {
        state = ParserState.PacketSize;
        isOK = false;
    }

    /// <summary>
    /// Moves the body out of the receive buffer, restoring scrambled bytes on the way, and
    /// checks it; a rejected body is dropped with the log line.
    /// </summary>
    private bool TakeBody(Span<byte> body)
    {
        bool mapped = (recinfo.cbDataKind & TCPDefine.DK_MAPPED) != 0;
        byte sum = recinfo.cbCheckCode;
        for (int done = 0; done < body.Length;)
        {
            int n = Math.Min(recvBuffer.FirstReadable, body.Length - done);
            var piece = recvBuffer.First.AsSpan(recvBuffer.FirstIndex, n);
            if (mapped) sum += Scramble.Unscramble(piece, body[done..]);
            else piece.CopyTo(body[done..]);
            recvBuffer.Consume(n);
            done += n;
        }
        if (!mapped || sum == 0) return true;
        XDebug.LogError(string.Format("UnmapperBuffer error cbDataKind:{0} cbCheckCode:{1} wPacketSize{2}",
            recinfo.cbDataKind, recinfo.cbCheckCode, recinfo.wPacketSize), LogHelper.Net);
        return false;
    }
}
