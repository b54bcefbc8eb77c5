using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Net.Tests.Tcp;

/// <summary>
/// Frames of links whose ends agreed on checked frames: the frame carries a CRC-32 of its head
/// and body after the body, and such a receiver takes nothing else. Plain frames are untouched.
/// </summary>
public sealed class CheckedFrameTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly PacketParser _parser = new(new CircularBuffer(), new CircularBuffer(), new MemoryStream()) { CheckedFrames = true };

    public CheckedFrameTests() => LogHelper.Init();

    public void Dispose() => _log.Dispose();

    private static byte[] Checked(byte[] body) => PacketParserTests.Frame(body, checkedFrames: true);

    private static List<byte[]> Receive(PacketParser parser, ReadOnlySpan<byte> bytes) => PacketParserTests.Receive(parser, bytes);

    [Fact]
    public void Plain_frames_stay_byte_for_byte_as_peers_know_them()
    {
        var map = PacketParser.g_SendByteMap;
        Assert.Equal(new byte[] { 1, 0xFA, 7, 0, map[1], map[2], map[3] }, PacketParserTests.Frame([1, 2, 3]));
        Assert.Equal(new byte[] { 1, 0, 4, 0 }, PacketParserTests.Frame([]));
    }

    /// <summary>The kind gains the CRC bit, the length counts the trailer, the CRC-32 (IEEE, little-endian) covers head and scrambled body.</summary>
    [Fact]
    public void A_checked_frame_is_the_plain_frame_with_a_crc_bit_and_trailer()
    {
        var map = PacketParser.g_SendByteMap;
        Assert.Equal(new byte[] { 9, 0xFA, 11, 0, map[1], map[2], map[3], 0xFC, 0x81, 0x8B, 0x9F }, Checked([1, 2, 3]));
        Assert.Equal(new byte[] { 9, 0, 8, 0, 0x9E, 0x1A, 0x95, 0x94 }, Checked([]));
    }

    public static TheoryData<int> BodySizes => new() { 0, 1, 12, 1100, CircularBuffer.ChunkSize - 8, CircularBuffer.ChunkSize - 4, 20_000, TCPDefine.MAX_CHECKED_BODY_SIZE };

    /// <summary>Whole, and byte by byte so that every piece of the frame arrives apart (the head, body and trailer across chunks).</summary>
    [Theory]
    [MemberData(nameof(BodySizes))]
    public void Checked_frames_come_back_as_sent_whole_or_trickled(int size)
    {
        var body = new byte[size];
        new Random(size).NextBytes(body);
        var frames = (byte[])[.. Checked([7]), .. Checked(body), .. Checked([8, 9])];
        Assert.Equal([[7], body, [8, 9]], Receive(_parser, frames));

        var trickled = new PacketParser(new CircularBuffer(), new CircularBuffer(), new MemoryStream()) { CheckedFrames = true };
        var got = new List<byte[]>();
        foreach (byte b in frames) got.AddRange(Receive(trickled, [b]));
        Assert.Equal([[7], body, [8, 9]], got);
    }

    /// <summary>A sender that started its buffer part way into a chunk writes the same frame.</summary>
    [Fact]
    public void A_frame_written_across_chunks_is_the_frame_written_in_one()
    {
        var body = new byte[3000];
        new Random(3).NextBytes(body);
        var sender = new PacketParser(new CircularBuffer(), new CircularBuffer(), new MemoryStream()) { CheckedFrames = true };
        sender.SendHandle(new byte[CircularBuffer.ChunkSize - 1000 - TCPDefine.PACKET_TCP_INFO - TCPDefine.PACKET_TCP_CRC]);
        int before = (int)sender.sendBuffer.Length;
        sender.SendHandle(body);
        var all = new byte[sender.sendBuffer.Length];
        sender.sendBuffer.Read(all);
        Assert.Equal(Checked(body), all[before..]);
    }

    public static TheoryData<string, byte[]> RefusedFrames => new()
    {
        { "a plain frame", PacketParserTests.Frame([10, 20, 30]) },
        { "a trailer byte changed", Flip(Checked([10, 20, 30]), 9, 0x01) },
        { "a body byte changed", Flip(Checked([10, 20, 30]), 5, 0x40) },
        { "the check byte changed", Flip(Checked([10, 20, 30]), 1, 0x01) },
        { "the plain bit flipped", Flip(Checked([10, 20, 30]), 0, TCPDefine.DK_MAPPED) },
        { "a length too short for the trailer", [9, 0, 7, 0, 1, 2, 3] },
        // Two bytes gone from the body but its length kept: the body then ends inside the next
        // frame, which the one-byte sum alone may not see.
        { "bytes taken out of the body", [.. Checked([1, 2, 3, 4, 5, 6])[..5], .. Checked([1, 2, 3, 4, 5, 6])[7..], .. Checked([0, 0])] },
    };

    [Theory]
    [MemberData(nameof(RefusedFrames))]
    public void A_checked_link_refuses_any_frame_without_its_own_crc(string what, byte[] bad)
    {
        Assert.Equal([[1]], Receive(_parser, Checked([1])));
        var ex = Assert.Throws<InvalidDataException>(() => Receive(_parser, [.. bad, .. Checked([40])]));
        Assert.False(string.IsNullOrEmpty(ex.Message), what);
        Assert.Throws<InvalidDataException>(() => Receive(_parser, Checked([41])));
    }

    [Fact]
    public void A_plain_link_refuses_checked_frames_as_ever()
    {
        var plain = new PacketParser(new CircularBuffer(), new CircularBuffer(), new MemoryStream());
        Assert.Throws<InvalidDataException>(() => Receive(plain, Checked([1, 2])));
    }

    [Fact]
    public void A_body_too_long_for_a_checked_frame_is_refused_before_anything_is_written()
    {
        var sender = new PacketParser(new CircularBuffer(), new CircularBuffer(), new MemoryStream()) { CheckedFrames = true };
        Assert.Throws<ArgumentException>(() => sender.SendHandle(new byte[TCPDefine.MAX_CHECKED_BODY_SIZE + 1]));
        Assert.Equal(0, sender.sendBuffer.Length);
        Assert.Throws<ArgumentException>(() => PacketParser.EnsureSendable(TCPDefine.MAX_CHECKED_BODY_SIZE + 1, checkedFrames: true));
        PacketParser.EnsureSendable(TCPDefine.MAX_CHECKED_BODY_SIZE + 1, checkedFrames: false);
    }

    private static byte[] Flip(byte[] frame, int at, int mask)
    {
        var copy = (byte[])frame.Clone();
        copy[at] ^= (byte)mask;
        return copy;
    }
}
