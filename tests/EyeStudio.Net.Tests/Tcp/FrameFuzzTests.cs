using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Net.Tests.Tcp;

/// <summary>
/// A million frames damaged the ways a bad link or a hostile peer damages them (bits flipped,
/// bytes changed, cut short, bytes put in or taken out, heads rewritten), each between two good
/// frames: the parser hands out only bodies that were sent, in order, stops at the damage with
/// the one error the channel closes the link on, and never holds more than one frame's bytes.
/// (Only what slips past the frame's one-byte check and the head check after it gets through.)
/// </summary>
public sealed class FrameFuzzTests
{
    private const int Frames = 1_000_000;

    /// <summary>What an 8-bit check byte and the head check after each frame let through at most, per million.</summary>
    private const int MostGarbage = 40;

    [Fact]
    public void A_million_damaged_frames_deliver_nothing_but_sent_bodies()
    {
        using var log = new LogCapture();
        XDebug.SetLogActive(0);
        try
        {
            var random = new Random(20270103);
            var bodies = Enumerable.Range(0, 64).Select(i => Body(random, i)).ToArray();
            var frames = bodies.Select(PacketParserTests.Frame).ToArray();
            var parser = new PacketParser(new CircularBuffer(), new CircularBuffer(), new MemoryStream());
            var scratch = new byte[70_000];
            int garbage = 0, stops = 0, escaped = 0;
            string? firstGarbage = null;

            for (int n = 0; n < Frames; n++)
            {
                int a = random.Next(frames.Length), m = random.Next(frames.Length), b = random.Next(frames.Length);
                int length = Damage(random, frames[m], scratch, out string how);
                parser.Clear();
                parser.recvBuffer.Clear();
                parser.recvBuffer.Write(frames[a]);
                parser.recvBuffer.Write(scratch.AsSpan(0, length));
                parser.recvBuffer.Write(frames[b]);

                // Delivered bodies must be the sent ones, in order: a, then m only if the damage
                // left it whole (a cut can do that), then b.
                int next = 0;
                try
                {
                    while (parser.RecvHandle())
                    {
                        var got = parser.GetPacket();
                        var span = got.GetBuffer().AsSpan(0, (int)got.Length);
                        if (next == 0 && span.SequenceEqual(bodies[a])) next = 1;
                        else if (next == 1 && span.SequenceEqual(bodies[m])) next = 2;
                        else if (next >= 1 && span.SequenceEqual(bodies[b])) next = 3;
                        else
                        {
                            garbage++;
                            firstGarbage ??= $"frame {n}: {how}";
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
                Assert.True(parser.recvBuffer.Length <= ushort.MaxValue + frames[b].Length, "the parser holds more than a frame");
            }

            // The frame's only integrity check is one byte: a damage that keeps the sum, the kind
            // and the head after it right gets through, about 2 in 100,000 of these frames.
            Assert.Equal(0, escaped);
            Assert.True(garbage <= MostGarbage, $"{garbage} garbage bodies in {Frames} damaged frames; first: {firstGarbage}");
            Assert.True(stops > Frames / 2, $"only {stops} of {Frames} damaged frames stopped the stream");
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
    private static int Damage(Random random, byte[] frame, byte[] into, out string how)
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
