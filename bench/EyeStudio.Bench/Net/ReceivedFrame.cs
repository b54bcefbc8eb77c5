using System.Buffers.Binary;
using EyeStudio.Net;

namespace EyeStudio.Bench.Net;

/// <summary>
/// A frame handed to a receive buffer the way the socket hands it: the bytes lie in the
/// buffer's chunks already and an arrival only commits them, so a parser benchmark times the
/// parser and not a copy into the buffer. For that every chunk the buffer cycles through must
/// hold the same bytes: the frame is built to repeat every chunk (a frame longer than a chunk
/// carries its own head again at each chunk start, and two bytes are chosen so that the check
/// byte still comes out right).
/// </summary>
public sealed class ReceivedFrame
{
    private readonly byte[] _chunk;

    /// <summary>The frame's length: head and body.</summary>
    public int Length { get; }

    /// <summary>The frame's bytes, as a sender writes them.</summary>
    public byte[] Frame { get; }

    /// <summary>The body the parser gives back.</summary>
    public byte[] Body { get; }

    public ReceivedFrame(int bodySize, int seed)
    {
        PacketParser.EnsureSendable(bodySize);
        Length = bodySize + TCPDefine.PACKET_TCP_INFO;
        _chunk = new byte[CircularBuffer.ChunkSize];
        new Random(seed).NextBytes(_chunk);
        _chunk[0] = TCPDefine.DK_MAPPED;
        BinaryPrimitives.WriteUInt16LittleEndian(_chunk.AsSpan(2), (ushort)Length);
        MendCheckByte();
        Frame = new byte[Length];
        for (int i = 0; i < Length; i++) Frame[i] = _chunk[i % CircularBuffer.ChunkSize];
        Body = Frame[TCPDefine.PACKET_TCP_INFO..];
        PacketParser.Scramble.Unscramble(Body);
    }

    /// <summary>Fills every chunk <paramref name="buffer"/> will use for this frame with the repeating bytes and empties it.</summary>
    public void Prime(CircularBuffer buffer)
    {
        buffer.Clear();
        // A frame starting at a chunk's start touches this many chunks (one more when it ends
        // exactly at a chunk's end, for the fresh chunk the buffer then opens).
        for (int i = 0; i <= Length / CircularBuffer.ChunkSize; i++) buffer.Write(_chunk);
        buffer.Clear();
    }

    /// <summary>Commits the frame's bytes into an empty primed buffer chunk by chunk, as the socket's receives do.</summary>
    public void Arrive(CircularBuffer buffer)
    {
        for (int left = Length; left > 0;)
        {
            int n = Math.Min(left, CircularBuffer.ChunkSize - buffer.LastIndex);
            buffer.CommitWrite(n);
            left -= n;
        }
    }

    /// <summary>
    /// Sets the check byte (at offset 1) and the first body byte (offset 4) so the restored
    /// body sums to minus the check byte. Both may also lie inside the body, once per later
    /// chunk, so the sum is counted per chunk offset.
    /// </summary>
    private void MendCheckByte()
    {
        const int Check = 1, Free = TCPDefine.PACKET_TCP_INFO;
        var recv = PacketParser.g_RecvByteMap;
        var times = new int[CircularBuffer.ChunkSize];
        for (int i = TCPDefine.PACKET_TCP_INFO; i < Length; i++) times[i % CircularBuffer.ChunkSize]++;
        int rest = 0;
        for (int at = 0; at < times.Length; at++)
            if (at != Check && at != Free) rest += times[at] * recv[_chunk[at]];
        for (int check = 0; check < 256; check++)
            for (int free = 0; free < 256; free++)
                if ((byte)(check + rest + times[Check] * recv[check] + times[Free] * recv[free]) == 0)
                {
                    (_chunk[Check], _chunk[Free]) = ((byte)check, (byte)free);
                    return;
                }
        throw new InvalidOperationException("no check byte fits a frame of " + Length + " bytes");
    }
}
