/*
 * Pins down the wire format of PacketParser and the moment a received frame is handed out. Frame
 * builds bytes by running a throwaway sending parser, Receive feeds bytes to a parser and drains
 * it through RecvHandle and GetPacket, and Expected computes the same bytes independently from the
 * send table. On the receiving side, a complete frame comes out at once if nothing follows it, but
 * waits once bytes of another frame have arrived behind it. An untrusted frame throws
 * InvalidDataException and leaves the parser Broken until it is cleared.
 */
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Net.Tests.Tcp;

/// <summary>
/// xUnit makes a new instance for each test case, so every case starts with empty buffers and a
/// parser that is not yet Broken.
/// </summary>
public sealed class PacketParserTests : IDisposable
{
    private readonly LogCapture _log = new();
    /// <summary>
    /// The parser works directly on these two buffers, so tests write to _recv or read _send
    /// without going through it.
    /// </summary>
    private readonly CircularBuffer _recv = new();
    private readonly CircularBuffer _send = new();
    private readonly PacketParser _parser;

    public PacketParserTests()
    {
        // Field initialisers run before this body, so _log already exists when Init is called.
        LogHelper.Init();
        _parser = new PacketParser(_recv, _send, new MemoryStream());
    }

    public void Dispose() => _log.Dispose();

    /// <summary>One frame for <paramref name="body"/> exactly as the sender writes it.</summary>
    internal static byte[] Frame(byte[] body) => Frame(body, checkedFrames: false);

    /// <summary>One frame for <paramref name="body"/> as a sender of plain or checked frames writes it.</summary>
    internal static byte[] Frame(byte[] body, bool checkedFrames)
    {
        var send = new CircularBuffer();
        // The body is cloned so the parser works on its own copy: callers compare their array with
        // the received body afterwards.
        new PacketParser(new CircularBuffer(), send, new MemoryStream()) { CheckedFrames = checkedFrames }.SendHandle(new MemoryStream((byte[])body.Clone()));
        var frame = new byte[send.Length];
        send.Read(frame);
        return frame;
    }

    /// <summary>
    /// If RecvHandle throws, the bodies collected up to then are lost with the list; a test that
    /// must inspect them drains the parser itself.
    /// </summary>
    private List<byte[]> Receive(ReadOnlySpan<byte> bytes) => Receive(_parser, bytes);

    /// <summary>Hands <paramref name="bytes"/> to <paramref name="parser"/>; the bodies it then gives out.</summary>
    internal static List<byte[]> Receive(PacketParser parser, ReadOnlySpan<byte> bytes)
    {
        parser.recvBuffer.Write(bytes);
        var bodies = new List<byte[]>();
        while (parser.RecvHandle()) bodies.Add(parser.GetPacket().ToArray());
        return bodies;
    }

    /// <summary>
    /// The check byte brings the sum of the unscrambled body to 0 modulo 256: 1 + 2 + 3 = 6, and
    /// 0x100 - 6 = 0xFA. The length, low byte first, counts the four head bytes too, hence 7.
    /// </summary>
    [Fact]
    public void A_frame_is_kind_check_length_then_the_scrambled_body()
    {
        var map = PacketParser.g_SendByteMap;
        Assert.Equal(new byte[] { 1, 0xFA, 7, 0, map[1], map[2], map[3] }, Frame([1, 2, 3]));
    }

    /// <summary>The frame for <paramref name="body"/> worked out byte by byte from the tables.</summary>
    private static byte[] Expected(byte[] body)
    {
        var map = PacketParser.g_SendByteMap;
        int length = body.Length + 4;
        return [1, (byte)-body.Sum(b => b), (byte)length, (byte)(length >> 8), .. body.Select(b => map[b])];
    }

    /// <summary>
    /// Room for 1 to 3 bytes splits the head between chunks, 4 fits it exactly, and 200 splits the
    /// body. With 100 left, a body of 96 ends the frame on the boundary and 97 goes one byte over.
    /// The last case fills an empty chunk with one whole frame.
    /// </summary>
    [Theory]
    [InlineData(1, 9000)]
    [InlineData(2, 9000)]
    [InlineData(3, 9000)]
    [InlineData(4, 9000)]
    [InlineData(200, 9000)]
    [InlineData(100, 96)]
    [InlineData(100, 97)]
    [InlineData(CircularBuffer.ChunkSize, CircularBuffer.ChunkSize - 4)]
    public void Frames_written_up_to_and_across_a_chunk_boundary_are_the_same_frames(int roomLeft, int bodyLength)
    {
        // As 7 is odd, any 256 bytes in a row hold every byte value once, so the long bodies
        // exercise the whole table.
        var body = Enumerable.Range(0, bodyLength).Select(i => (byte)(i * 7)).ToArray();
        var next = new byte[] { 5, 6, 7 };
        _send.Write(new byte[CircularBuffer.ChunkSize - roomLeft]);
        _parser.SendHandle(body);
        _parser.SendHandle(next);
        var all = new byte[_send.Length];
        _send.Read(all);
        Assert.Equal([.. Expected(body), .. Expected(next)], all[(CircularBuffer.ChunkSize - roomLeft)..]);
        // Scrambling must not happen in the caller's array.
        Assert.Equal(Enumerable.Range(0, bodyLength).Select(i => (byte)(i * 7)), body);
    }

    [Fact]
    public void An_empty_body_is_a_four_byte_frame_with_check_byte_zero()
    {
        Assert.Equal(new byte[] { 1, 0, 4, 0 }, Frame([]));
        Assert.Equal([[]], Receive([1, 0, 4, 0]));
    }

    /// <summary>
    /// The 16-bit length includes the head, so the largest body is 65535 - 4 = 65531 bytes. A body
    /// of 65535 would need 65539, which wraps to 3 in 16 bits.
    /// </summary>
    [Theory]
    [InlineData(TCPDefine.MAX_BODY_SIZE, true)]
    [InlineData(TCPDefine.MAX_BODY_SIZE + 1, false)]
    [InlineData(65535, false)]
    public void Bodies_past_what_the_16_bit_length_holds_are_refused(int length, bool sent)
    {
        var body = new MemoryStream(new byte[length]);
        if (sent)
        {
            _parser.SendHandle(body);
            Assert.Equal(length + 4, _send.Length);
            var frame = new byte[4];
            _send.Read(frame);
            Assert.Equal(0xFFFF, frame[2] | frame[3] << 8);
        }
        else
        {
            var error = Assert.Throws<ArgumentException>(() => _parser.SendHandle(body));
            Assert.Equal("send packet too large: " + length, error.Message);
            // The refusal comes before any byte is written, so no partial frame is left in the
            // send buffer.
            Assert.Equal(0, _send.Length);
        }
    }

    /// <summary>
    /// The seven bytes arrive as 2, 3 and 2: half a head, then the rest of it with one body byte,
    /// then the remaining body.
    /// </summary>
    [Fact]
    public void A_head_arriving_in_two_pieces_is_assembled()
    {
        var frame = Frame([7, 8, 9]);
        Assert.Empty(Receive(frame.AsSpan(0, 2)));
        Assert.Empty(Receive(frame.AsSpan(2, 3)));
        Assert.Equal([[7, 8, 9]], Receive(frame.AsSpan(5)));
    }

    [Theory]
    [InlineData(2, 100)]
    [InlineData(4, 100)]
    [InlineData(50, 100)]
    [InlineData(104, 100)]
    [InlineData(105, 100)]
    public void A_frame_received_up_to_or_across_a_chunk_boundary_comes_out_whole(int roomLeft, int bodyLength)
    {
        // The filler's own frame adds four bytes, so the next frame starts with exactly roomLeft
        // bytes left in the chunk. At 104 that frame ends on the boundary; at 105 one byte
        // remains, which splits the head of the third frame.
        var filler = new byte[CircularBuffer.ChunkSize - roomLeft - 4];
        var body = Enumerable.Range(0, bodyLength).Select(i => (byte)(i * 3)).ToArray();
        Assert.Equal([filler, body, [9]], Receive([.. Frame(filler), .. Frame(body), .. Frame([9])]));
    }

    [Fact]
    public void Two_frames_in_one_read_come_out_in_order()
    {
        Assert.Equal([[1], [2, 2]], Receive([.. Frame([1]), .. Frame([2, 2])]));
    }

    public static TheoryData<string, byte[]> UntrustedFrames => new()
    {
        // what is wrong, the bytes after one good frame
        { "a scrambled body byte flipped", Flip(Frame([10, 20, 30]), 5, 0x40) },
        { "the check byte changed", Flip(Frame([10, 20, 30]), 1, 0x01) },
        { "a plain body with the wrong check byte", [0, 0, 6, 0, 5, 6] },
        { "an encrypted kind", Flip(Frame([10, 20, 30]), 0, TCPDefine.DK_ENCRYPT) },
        { "an unknown kind bit", Flip(Frame([10, 20, 30]), 0, 0x80) },
        { "a frame length under 4", [1, 0, 3, 0] },
        { "a frame length of 0 with more after it", [1, 0, 0, 0, .. Frame([7])] },
    };

    [Theory]
    [MemberData(nameof(UntrustedFrames))]
    public void A_frame_that_cannot_be_trusted_breaks_the_stream_and_nothing_after_it_comes_out(string what, byte[] bad)
    {
        Assert.Equal([[1]], Receive(Frame([1])));
        var got = new List<byte[]>();
        // The good frame behind the bad one must stay undelivered as well: the parser does not
        // search for a new starting point.
        _recv.Write([.. bad, .. Frame([40])]);
        // Bodies go into an outer list so that any handed out before the exception can still be
        // seen.
        var error = Assert.Throws<InvalidDataException>(() => { while (_parser.RecvHandle()) got.Add(_parser.GetPacket().ToArray()); });
        Assert.Empty(got);
        Assert.Equal(ParserState.Broken, _parser.state);
        Assert.False(string.IsNullOrEmpty(error.Message), what);
        // Asked again (more bytes came), it still delivers nothing.
        Assert.Throws<InvalidDataException>(() => Receive(Frame([41])));
        _parser.Clear();                                  // a new connection starts over
        _recv.Clear();
        Assert.Equal([[42]], Receive(Frame([42])));
    }

    /// <summary>
    /// Four bytes follow the good frame because fewer would not make a whole head, and the parser
    /// would wait instead of failing.
    /// </summary>
    [Fact]
    public void A_good_frame_followed_by_bytes_that_are_no_frame_head_is_not_delivered()
    {
        // Its length may be the damaged part: what follows it shows that it was.
        Assert.Throws<InvalidDataException>(() => Receive([.. Frame([1, 2]), 0x40, 0, 9, 0]));
        Assert.Equal(ParserState.Broken, _parser.state);
    }

    [Fact]
    public void A_frame_waits_for_the_head_after_it_to_be_whole()
    {
        var next = Frame([2]);
        // Three of the four head bytes are enough to hold back a frame that is itself complete.
        Assert.Empty(Receive([.. Frame([1]), .. next.AsSpan(0, 3)]));
        Assert.Equal([[1], [2]], Receive(next.AsSpan(3)));
    }

    [Fact]
    public void A_frame_is_handed_out_once_the_frame_after_it_passed_its_check()
    {
        // A damaged length can pass the one-byte check: the frame after it then fails its own,
        // and the frame before is never handed out.
        var next = Frame([5, 6, 7]);
        // Six of seven bytes give a whole head and an unfinished body, so the second frame cannot
        // be checked yet and the first waits with it.
        Assert.Empty(Receive([.. Frame([1]), .. next.AsSpan(0, 6)]));
        Assert.Throws<InvalidDataException>(() => Receive([(byte)(next[6] ^ 0x10)]));
        Assert.Equal(ParserState.Broken, _parser.state);

        _parser.Clear();
        _recv.Clear();
        // The same six bytes followed by the undamaged seventh release both frames, which shows
        // that the flipped bit alone caused the failure above.
        Assert.Empty(Receive([.. Frame([1]), .. next.AsSpan(0, 6)]));
        Assert.Equal([[1], [5, 6, 7]], Receive(next.AsSpan(6)));
    }

    [Fact]
    public void A_scrambled_body_that_fails_its_check_is_logged()
    {
        Assert.Throws<InvalidDataException>(() => Receive(Flip(Frame([10, 20, 30]), 5, 0x40)));
        Assert.Contains(_log.Texts, t => t.StartsWith("[NoName]UnmapperBuffer error cbDataKind:1 cbCheckCode:"));
    }

    /// <summary>
    /// Kind 0 means the body bytes travel unmapped, yet the check still applies: 5 + 6 + 245 = 256,
    /// which is 0 in one byte.
    /// </summary>
    [Fact]
    public void A_body_sent_unscrambled_with_its_check_byte_is_accepted_as_it_is()
    {
        Assert.Equal([[5, 6]], Receive([0, 256 - 11, 6, 0, 5, 6]));
        Assert.Equal([[]], Receive([0, 0, 4, 0]));
    }

    /// <summary>
    /// Changes the array it is given and returns that same array, so pass a frame built for the
    /// purpose.
    /// </summary>
    private static byte[] Flip(byte[] frame, int at, byte bits)
    {
        frame[at] ^= bits;
        return frame;
    }

    [Fact]
    public void A_random_stream_of_split_and_joined_frames_stays_in_sync()
    {
        var random = new Random(1234);
        for (int run = 0; run < 50; run++)
        {
            var parser = new PacketParser(new CircularBuffer(), new CircularBuffer(), new MemoryStream());
            var expected = new List<byte[]>();
            var stream = new List<byte>();
            for (int f = 0; f < 40; f++)
            {
                var body = new byte[random.Next(0, 3000)];
                random.NextBytes(body);
                expected.Add(body);
                stream.AddRange(Frame(body));
            }
            // A last frame cut short: its bytes wait, nothing is delivered from it, and the whole
            // frame before it waits with them until it is known good.
            var tail = Frame(new byte[500]);
            // The upper bound is exclusive, so at least one byte of the tail arrives and at least
            // one is missing.
            int cut = random.Next(1, tail.Length);
            stream.AddRange(tail.AsSpan(0, cut).ToArray());

            var got = new List<byte[]>();
            var bytes = stream.ToArray();
            for (int at = 0; at < bytes.Length;)
            {
                int piece = Math.Min(bytes.Length - at, random.Next(1, 9000));
                parser.recvBuffer.Write(bytes.AsSpan(at, piece));
                at += piece;
                while (parser.RecvHandle()) got.Add(parser.GetPacket().ToArray());
                Assert.True(parser.recvBuffer.Length < ushort.MaxValue, "the receive buffer keeps more than one frame");
            }
            // The last whole frame is still held back, because the unfinished tail behind it has
            // not passed its check.
            Assert.Equal(expected[..^1], got);
            // Bodies run up to 2999 bytes, so this limit of 504 holds only because the waiting
            // frame has already left the receive buffer.
            Assert.True(parser.recvBuffer.Length < tail.Length);
            parser.recvBuffer.Write(tail.AsSpan(cut));
            while (parser.RecvHandle()) got.Add(parser.GetPacket().ToArray());
            Assert.Equal([.. expected, new byte[500]], got);
        }
    }
}
