using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Net.Tests.Tcp;

/// <summary>
/// A million frames damaged the ways a bad link or a hostile peer damages them (bits flipped,
/// bytes changed, cut short, bytes put in or taken out, heads rewritten), each between a good
/// frame before and three after: the parser hands out only bodies that were sent, in order, stops
/// at the damage with the one error the channel closes the link on, and never holds more than the
/// frames after the damage.
/// <para>
/// What still gets through: bytes taken out of a body (or put in) without touching its length,
/// when the body then reaches exactly to the end of a later frame and its one-byte sum still
/// holds. The frames after it are the sender's own, so nothing in the stream shows the damage;
/// only the message's own shape can (and only where it tells: a record of fixed size with other
/// values in its fields is still that record). Links whose ends agree on checked frames (a CRC-32
/// under a kind bit plain frames never set) catch it: none of their damaged frames gets through.
/// </para>
/// </summary>
public sealed class FrameFuzzTests
{
    private const int Frames = 1_000_000;

    /// <summary>What the one-byte check and the checks of the frames after it let through at most, per million (4 measured).</summary>
    private const int MostGarbage = 10;

    /// <summary>... and with the receiver's message check on top, in a stream with many header-only frames (11 measured).</summary>
    private const int MostGarbageMessages = 20;

    [Fact]
    public void A_million_damaged_frames_deliver_nothing_but_sent_bodies()
    {
        var random = new Random(20270103);
        var bodies = Enumerable.Range(0, 64).Select(i => Body(random, i)).ToArray();
        var run = Fuzz(random, bodies, accepts: null);

        Assert.Equal(0, run.Escaped);
        Assert.True(run.Garbage <= MostGarbage, $"{run.Garbage} garbage bodies in {Frames} damaged frames; first: {run.FirstGarbage}");
        Assert.True(run.Stops > Frames / 2, $"only {run.Stops} of {Frames} damaged frames stopped the stream");
    }

    /// <summary>
    /// The same damage to frames that carry the messages of a link whose receiver knows them
    /// (<see cref="MessageShapes"/>): a body the frame checks let through must still be one of
    /// those messages, whole, or the link closes.
    /// </summary>
    [Fact]
    public void A_million_damaged_frames_of_known_messages_deliver_only_what_keeps_a_messages_shape()
    {
        var random = new Random(20270104);
        var shapes = FuzzMessages.Shapes();
        var bodies = Enumerable.Range(0, 64).Select(i => FuzzMessages.Body(random, i)).ToArray();
        Assert.All(bodies, b => Assert.Null(shapes.Problem(MessagePacker.Deserialize(b)!)));
        var run = Fuzz(random, bodies, body => MessagePacker.Deserialize(body) is { } info && shapes.Problem(info) == null);

        Assert.Equal(0, run.Escaped);
        Assert.True(run.Garbage <= MostGarbageMessages, $"{run.Garbage} garbage messages in {Frames} damaged frames ({run.Refused} refused by the message check); first: {run.FirstGarbage}");
        Assert.True(run.Stops > Frames / 2, $"only {run.Stops} of {Frames} damaged frames stopped the stream");
    }

    /// <summary>The same damage to checked frames, of random bodies and of messages, with no message check: nothing but sent bodies.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_million_damaged_checked_frames_deliver_nothing_but_sent_bodies(bool messages)
    {
        var random = new Random(messages ? 20270106 : 20270105);
        var bodies = Enumerable.Range(0, 64).Select(i => messages ? FuzzMessages.Body(random, i) : Body(random, i)).ToArray();
        var run = Fuzz(random, bodies, accepts: null, checkedFrames: true);

        Assert.Equal(0, run.Escaped);
        Assert.True(run.Garbage == 0, $"{run.Garbage} garbage bodies in {Frames} damaged checked frames; first: {run.FirstGarbage}");
        Assert.True(run.Stops > Frames / 2, $"only {run.Stops} of {Frames} damaged frames stopped the stream");
    }

    private sealed record FuzzRun(int Garbage, int Stops, int Refused, int Escaped, string? FirstGarbage);

    /// <summary>
    /// A million times: a good frame, a damaged one, three good ones, through one parser; what it hands
    /// out goes through <paramref name="accepts"/> (the receiver's message check, if any), which
    /// closes the link on a body it refuses.
    /// </summary>
    private static FuzzRun Fuzz(Random random, byte[][] bodies, Func<byte[], bool>? accepts, bool checkedFrames = false)
    {
        using var log = new LogCapture();
        XDebug.SetLogActive(0);
        try
        {
            var frames = bodies.Select(b => PacketParserTests.Frame(b, checkedFrames)).ToArray();
            var parser = new PacketParser(new CircularBuffer(), new CircularBuffer(), new MemoryStream()) { CheckedFrames = checkedFrames };
            var scratch = new byte[70_000];
            int garbage = 0, stops = 0, refused = 0, escaped = 0;
            string? firstGarbage = null;

            for (int n = 0; n < Frames; n++)
            {
                int a = random.Next(frames.Length), m = random.Next(frames.Length);
                int b = random.Next(frames.Length), c = random.Next(frames.Length), d = random.Next(frames.Length);
                int length = Damage(random, frames[m], scratch, out string how);
                parser.Clear();
                parser.recvBuffer.Clear();
                parser.recvBuffer.Write(frames[a]);
                parser.recvBuffer.Write(scratch.AsSpan(0, length));
                parser.recvBuffer.Write(frames[b]);
                parser.recvBuffer.Write(frames[c]);
                parser.recvBuffer.Write(frames[d]);

                // Delivered bodies must be the sent ones, in order: a, then m only if the damage
                // left it whole (a cut can do that), then b, c, d.
                int[] withM = [a, m, b, c, d], withoutM = [a, b, c, d];
                int got = 0;
                bool onWith = true, onWithout = true;
                try
                {
                    while (parser.RecvHandle())
                    {
                        var body = parser.GetPacket();
                        var span = body.GetBuffer().AsSpan(0, (int)body.Length);
                        if (accepts != null && !accepts(span.ToArray()))
                        {
                            refused++;
                            break;
                        }
                        onWith &= got < withM.Length && span.SequenceEqual(bodies[withM[got]]);
                        onWithout &= got < withoutM.Length && span.SequenceEqual(bodies[withoutM[got]]);
                        got++;
                        if (!onWith && !onWithout)
                        {
                            garbage++;
                            if (garbage <= 8) firstGarbage += $"frame {n}: {how} ({frames[m].Length} bytes, then {frames[b].Length}); ";
                            break;
                        }
                    }
                }
                catch (InvalidDataException)
                {
                    stops++;
                }
                catch (Exception e)
                {
                    escaped++;
                    firstGarbage ??= $"frame {n}: {how}: {e.GetType().Name} {e.Message}";
                }
                Assert.True(parser.recvBuffer.Length <= ushort.MaxValue + frames[b].Length + frames[c].Length + frames[d].Length, "the parser holds more than the frames sent after the damage");
            }
            return new FuzzRun(garbage, stops + refused, refused, escaped, firstGarbage);
        }
        finally
        {
            XDebug.SetLogActive(LogHelper.ALLLOG);
        }
    }

    private static byte[] Body(Random random, int i)
    {
        var body = new byte[i % 8 == 0 ? random.Next(0, 16) : random.Next(12, 1100)];
        random.NextBytes(body);
        return body;
    }

    /// <summary>Copies <paramref name="frame"/> into <paramref name="into"/> damaged one way; the damaged length.</summary>
    internal static int Damage(Random random, byte[] frame, byte[] into, out string how)
    {
        frame.CopyTo(into, 0);
        int length = frame.Length;
        int at = random.Next(length);
        switch (random.Next(7))
        {
            case 0:
                into[at] ^= (byte)(1 << random.Next(8));
                how = $"bit flipped at {at}";
                break;
            case 1:
                into[at] = (byte)random.Next(256);
                how = $"byte {at} set";
                break;
            case 2:
                length = random.Next(length);
                how = $"cut to {length}";
                break;
            case 3:
                int extra = random.Next(1, 40);
                Array.Copy(into, at, into, at + extra, length - at);
                random.NextBytes(into.AsSpan(at, extra));
                length += extra;
                how = $"{extra} bytes put in at {at}";
                break;
            case 4:
                int gone = Math.Min(random.Next(1, 40), length - at);
                Array.Copy(into, at + gone, into, at, length - at - gone);
                length -= gone;
                how = $"{gone} bytes taken out at {at}";
                break;
            case 5:
                random.NextBytes(into.AsSpan(0, Math.Min(4, length)));
                how = "head rewritten";
                break;
            default:
                into[0] = (byte)(into[0] ^ TCPDefine.DK_MAPPED);
                how = "scramble flag flipped";
                break;
        }
        return length;
    }
}
