using System.Buffers.Binary;
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>
/// Cuts frames out of the received byte stream and appends outgoing frames to the send
/// buffer. A frame is a 4-byte head (kind, check byte, little-endian 16-bit frame length)
/// and a body scrambled through the shared substitution pair.
/// <para>
/// The received stream is trusted frame by frame or not at all: a head with kind bits this
/// transport does not know or an impossible length, or a body (scrambled or not) whose check
/// byte does not match, means the stream can no longer be cut where its sender cut it. The
/// parser then stops (<see cref="ParserState.Broken"/>) and throws
/// <see cref="InvalidDataException"/>, and the channel closes the link with the data-parser
/// code, so the bytes that follow are never handed out as messages.
/// </para>
/// <para>
/// The check byte is 8 bits: a damaged length lets about one bad frame in 256 pass it. What
/// follows a frame shows whether its length was the sender's, so a frame is handed out only
/// once what follows it is known good: it ends the bytes received, or the next frame has been
/// taken and passed its own check. A frame followed by part of another waits for the rest of it.
/// </para>
/// <para>
/// Both ends of a link may agree on checked frames (<see cref="CheckedFrames"/>): each frame then
/// also carries a CRC-32 of its head and body, and a frame without it is refused.
/// </para>
/// </summary>
public sealed partial class PacketParser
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

    // Two bodies take turns: the one checked and waiting for what follows it (_held), and the
    // one being taken after it. _ready is the one handed out by GetPacket.
    private readonly MemoryStream _spare = new();
    private MemoryStream? _held;
    private MemoryStream? _ready;
    private MemoryStream _target;
    private bool _took;

    public PacketParser(CircularBuffer recvBuffer, CircularBuffer sendBuffer, MemoryStream stream)
    {
        this.recvBuffer = recvBuffer;
        this.sendBuffer = sendBuffer;
        memoryStream = stream;
        _target = stream;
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
        EnsureSendable(body.Length, CheckedFrames);
        sendinfo.cbDataKind = CheckedFrames ? (byte)(TCPDefine.DK_MAPPED | TCPDefine.DK_CRC) : TCPDefine.DK_MAPPED;
        sendinfo.wPacketSize = (ushort)(body.Length + TCPDefine.PACKET_TCP_INFO + Trailer);
        int frameLength = sendinfo.wPacketSize;
        if (sendBuffer.LastIndex == CircularBuffer.ChunkSize) sendBuffer.CommitWrite(0);
        byte[] chunk = sendBuffer.Last;
        int at = sendBuffer.LastIndex;
        if (frameLength <= chunk.Length - at)
        {
            // The whole frame fits the chunk being filled: scramble straight into it, head last.
            var frame = chunk.AsSpan(at, frameLength);
            int end = TCPDefine.PACKET_TCP_INFO + body.Length;
            sendinfo.cbCheckCode = (byte)-Scramble.Scramble(body, frame[TCPDefine.PACKET_TCP_INFO..end]);
            WriteHead(frame, sendinfo);
            if (CheckedFrames) WriteTrailer(frame[..end], frame[end..]);
            sendBuffer.CommitWrite(frameLength);
            return true;
        }
        if (CheckedFrames) SendCheckedAcrossChunks(body);
        else SendAcrossChunks(body);
        return true;
    }

    /// <summary>The frame of a body that does not fit the chunk being filled, written piece by piece.</summary>
    private void SendAcrossChunks(ReadOnlySpan<byte> body)
    {
        Span<byte> head = stackalloc byte[TCPDefine.PACKET_TCP_INFO];
        WriteHead(head, sendinfo);
        // The check byte's place is kept and filled once the body has been summed on its way in.
        head[1] = 0;
        sendBuffer.WriteByte(head[0]);
        if (sendBuffer.LastIndex == CircularBuffer.ChunkSize) sendBuffer.CommitWrite(0);
        byte[] checkChunk = sendBuffer.Last;
        int checkAt = sendBuffer.LastIndex;
        sendBuffer.Write(head[1..]);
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
    }

    internal static void WriteHead(Span<byte> destination, HeadInfo head)
    {
        destination[0] = head.cbDataKind;
        destination[1] = head.cbCheckCode;
        BinaryPrimitives.WriteUInt16LittleEndian(destination[2..], head.wPacketSize);
    }

    /// <summary>
    /// Advances through the buffered bytes; true once a whole accepted body waits for
    /// <see cref="GetPacket"/>: its check passed, and it ends the bytes received or the frame after
    /// it passed its check too. A head or body that cannot be trusted throws
    /// <see cref="InvalidDataException"/> (the body waiting before it is never handed out), and so
    /// does every later call.
    /// </summary>
    public bool RecvHandle()
    {
        while (!isOK)
        {
            if (state == ParserState.Broken) throw new InvalidDataException("the received stream was broken by an earlier frame");
            if (_held != null && recvBuffer.Length == 0 && state == ParserState.PacketSize)
            {
                Hand(_held);
                break;
            }
            if (!TakeFrame()) return false;
            var taken = _target;
            if (_held != null) Hand(_held);
            _held = taken;
        }
        return isOK;
    }

    /// <summary>Takes the next frame whole into the body not waiting; false while its bytes are not all here.</summary>
    private bool TakeFrame()
    {
        _target = ReferenceEquals(_held, memoryStream) ? _spare : memoryStream;
        _took = false;
        while (!_took)
        {
            if (state == ParserState.PacketSize)
            {
                if (TakeWholeFrame()) continue;
                if (!TakeHead()) return false;
                state = ParserState.PacketBody;
            }

            if (recvBuffer.Length < _bodyLength + Trailer || !FollowedByHead(_bodyLength + Trailer)) return false;
            state = ParserState.PacketSize;
            TakeBody();
        }
        return true;
    }

    private void Hand(MemoryStream body)
    {
        _ready = body;
        _held = null;
        isOK = true;
    }

    /// <summary>The waiting body; the parser may overwrite it on the next <see cref="RecvHandle"/>.</summary>
    public MemoryStream GetPacket()
    {
        isOK = false;
        var body = _ready ?? memoryStream;
        body.Position = 0;
        return body;
    }

    /// <summary>Starts over on a fresh stream (a new connection): waits for a head again.</summary>
    public void Clear()
    {
        state = ParserState.PacketSize;
        isOK = false;
        _held = null;
        _ready = null;
    }

    /// <summary>
    /// The usual case: a whole frame lies in the first chunk, and is taken with one look at
    /// the buffer. False (nothing taken) otherwise, or for a length the head checks refuse.
    /// </summary>
    private bool TakeWholeFrame()
    {
        int readable = recvBuffer.FirstReadable;
        if (readable < TCPDefine.PACKET_TCP_INFO) return false;
        var frame = recvBuffer.First.AsSpan(recvBuffer.FirstIndex, readable);
        int size = BinaryPrimitives.ReadUInt16LittleEndian(frame[2..]);
        if (size < TCPDefine.PACKET_TCP_INFO + Trailer || size > readable || !KnownKind(frame[0]) || !FollowedByHead(size)) return false;
        ReadHead(frame);
        _bodyLength = size - TCPDefine.PACKET_TCP_INFO - Trailer;
        if (CheckedFrames) CheckTrailer(frame[..size]);
        bool mapped = IsMapped(frame[0]);
        byte sum = Restore(mapped, frame.Slice(TCPDefine.PACKET_TCP_INFO, _bodyLength), BodyStream(_bodyLength), frame[1]);
        recvBuffer.Consume(size);
        Check(mapped, sum);
        return true;
    }

    /// <summary>Reads the next head into <see cref="recinfo"/> and the body length; false while fewer than 4 bytes are buffered.</summary>
    private bool TakeHead()
    {
        if (recvBuffer.Length < TCPDefine.PACKET_TCP_INFO) return false;
        Span<byte> head = stackalloc byte[TCPDefine.PACKET_TCP_INFO];
        recvBuffer.Read(head);
        ReadHead(head);
        if (recinfo.wPacketSize < TCPDefine.PACKET_TCP_INFO + Trailer)
            throw Broken(string.Format("recv packet size error: {0}", recinfo.wPacketSize));
        if (!KnownKind(recinfo.cbDataKind))
            throw Broken(string.Format("recv packet kind error: {0}", recinfo.cbDataKind));
        _bodyLength = recinfo.wPacketSize - TCPDefine.PACKET_TCP_INFO - Trailer;
        return true;
    }

    private void ReadHead(ReadOnlySpan<byte> head)
    {
        recinfo.cbDataKind = head[0];
        recinfo.cbCheckCode = head[1];
        recinfo.wPacketSize = BinaryPrimitives.ReadUInt16LittleEndian(head[2..]);
    }

    /// <summary>Moves the body of the head read out of the receive buffer, piece by piece, and checks it.</summary>
    private void TakeBody()
    {
        var body = BodyStream(_bodyLength);
        bool mapped = IsMapped(recinfo.cbDataKind);
        byte sum = recinfo.cbCheckCode;
        if (CheckedFrames) StartTrailer(recinfo);
        for (int done = 0; done < body.Length;)
        {
            int n = Math.Min(recvBuffer.FirstReadable, body.Length - done);
            if (CheckedFrames) _recvCrc.Append(recvBuffer.First.AsSpan(recvBuffer.FirstIndex, n));
            sum = Restore(mapped, recvBuffer.First.AsSpan(recvBuffer.FirstIndex, n), body[done..], sum);
            recvBuffer.Consume(n);
            done += n;
        }
        if (CheckedFrames) EndTrailer();
        Check(mapped, sum);
    }

    /// <summary>
    /// <see cref="memoryStream"/> set to <paramref name="length"/>, as the span to fill (its
    /// position is set by <see cref="GetPacket"/>, the one way to the body).
    /// </summary>
    private Span<byte> BodyStream(int length)
    {
        // Most bodies are as long as the one before: the length is only set when it changes.
        if (_target.Length != length) _target.SetLength(length);
        return _target.GetBuffer().AsSpan(0, length);
    }

    /// <summary>
    /// Whether the frame ending <paramref name="end"/> bytes into the buffer may be taken: it ends
    /// the bytes received, or a frame head follows it. While fewer than a head's bytes follow it
    /// waits for them (false). What follows a frame must be a head a sender writes; when it is
    /// not, the frame's own length was wrong, whatever its check byte says, and the stream is
    /// broken (thrown): a damaged length is caught here, not delivered as a message.
    /// </summary>
    private bool FollowedByHead(long end)
    {
        long after = recvBuffer.Length - end;
        if (after == 0) return true;
        if (after < TCPDefine.PACKET_TCP_INFO) return false;
        byte kind = recvBuffer.Peek(end);
        int size = recvBuffer.Peek(end + 2) | recvBuffer.Peek(end + 3) << 8;
        if (KnownKind(kind) && size >= TCPDefine.PACKET_TCP_INFO + Trailer) return true;
        throw Broken(string.Format("recv packet error: the {0} bytes after a frame of {1} are no frame head (kind {2}, length {3})", after, end, kind, size));
    }

    private static bool IsMapped(byte dataKind) => (dataKind & TCPDefine.DK_MAPPED) != 0;

    internal InvalidDataException Broken(string reason)
    {
        state = ParserState.Broken;
        isOK = false;
        _held = null;
        return new InvalidDataException(reason);
    }

    /// <summary>Copies a piece of body out, unscrambling it when the frame is scrambled; returns <paramref name="sum"/> plus the restored bytes.</summary>
    private static byte Restore(bool mapped, ReadOnlySpan<byte> piece, Span<byte> into, byte sum)
    {
        if (mapped) return (byte)(sum + Scramble.Unscramble(piece, into));
        piece.CopyTo(into);
        return (byte)(sum + Sum(piece));
    }

    /// <summary>The 8-bit sum of a plain body's bytes, which its check byte must make 0.</summary>
    internal static byte Sum(ReadOnlySpan<byte> bytes)
    {
        uint total = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated && bytes.Length >= System.Numerics.Vector<byte>.Count)
        {
            var wide = System.Numerics.Vector<uint>.Zero;
            int step = System.Numerics.Vector<byte>.Count, i = 0;
            for (; i <= bytes.Length - step; i += step)
            {
                System.Numerics.Vector.Widen(new System.Numerics.Vector<byte>(bytes[i..]), out var lo, out var hi);
                System.Numerics.Vector.Widen(lo, out var a, out var b);
                System.Numerics.Vector.Widen(hi, out var c, out var d);
                wide += a + b + c + d;
            }
            total = System.Numerics.Vector.Sum(wide);
            bytes = bytes[i..];
        }
        foreach (byte b in bytes) total += b;
        return (byte)total;
    }

    /// <summary>Accepts the body taken; a body whose check fails breaks the stream (logged, thrown).</summary>
    private void Check(bool mapped, byte sum)
    {
        if (sum == 0)
        {
            _took = true;
            return;
        }
        string error = string.Format("UnmapperBuffer error cbDataKind:{0} cbCheckCode:{1} wPacketSize{2}",
            recinfo.cbDataKind, recinfo.cbCheckCode, recinfo.wPacketSize);
        XDebug.LogError(error, LogHelper.Net);
        throw Broken(mapped ? error : error + " (a plain body)");
    }
}
