using BenchmarkDotNet.Attributes;
using EyeStudio.Net;

namespace EyeStudio.Bench.Net;

/// <summary>
/// Framing a body (check byte, scramble, head, into the send buffer) and cutting it out again
/// (find the frame in the receive buffer, unscramble into the body stream, check), against a
/// plain copy of the same body between two arrays: what either direction must at least do.
/// Neither side times work the codec does not do: the send buffer is emptied as the socket
/// would send it, and a received frame is committed in place as the socket would receive it
/// (see <see cref="ReceivedFrame"/>).
/// </summary>
[MemoryDiagnoser]
public class FrameCodecBenchmarks
{
    private byte[] _body = [];
    private byte[] _copy = [];
    private PacketParser _sender = null!;
    private PacketParser _receiver = null!;
    private ReceivedFrame _received = null!;

    [Params(1024, 16384)]
    public int BodySize;

    [GlobalSetup]
    public void Setup()
    {
        _body = new byte[BodySize];
        new Random(BodySize).NextBytes(_body);
        _copy = new byte[BodySize];
        _sender = new PacketParser(new CircularBuffer(), new CircularBuffer(), new MemoryStream());
        _receiver = new PacketParser(new CircularBuffer(), new CircularBuffer(), new MemoryStream(ushort.MaxValue));
        _received = new ReceivedFrame(BodySize, BodySize);
        CheckReceivedFrame();
        _received.Prime(_receiver.recvBuffer);
        // A few rounds, so every chunk the buffer cycles through has been parsed from once.
        for (int i = 0; i < 4; i++)
        {
            ParseAndUnscramble();
            if (!_receiver.memoryStream.ToArray().AsSpan().SequenceEqual(_received.Body)) throw new InvalidOperationException("a primed frame came back changed");
        }
    }

    [Benchmark(Baseline = true)]
    public void PlainCopy() => _body.AsSpan().CopyTo(_copy);

    [Benchmark]
    public void EncodeAndScramble()
    {
        _sender.SendHandle(_body.AsSpan());
        _sender.sendBuffer.Clear();
    }

    [Benchmark]
    public int ParseAndUnscramble()
    {
        _received.Arrive(_receiver.recvBuffer);
        if (!_receiver.RecvHandle()) throw new InvalidOperationException("frame rejected");
        return (int)_receiver.GetPacket().Length;
    }

    /// <summary>The built frame must be exactly what a sender writes for its body.</summary>
    private void CheckReceivedFrame()
    {
        _sender.SendHandle(_received.Body);
        var sent = new byte[_sender.sendBuffer.Length];
        _sender.sendBuffer.Read(sent);
        if (!sent.AsSpan().SequenceEqual(_received.Frame)) throw new InvalidOperationException("the received frame is not what a sender writes");
    }
}
