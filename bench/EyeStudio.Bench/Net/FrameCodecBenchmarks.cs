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
/// <para>
/// Checked frames (a CRC-32 after the body) against plain ones: written the same way, and read
/// from a frame copied into the receive buffer, for both kinds alike (the checked frame cannot
/// be built to repeat every chunk), so the two reads differ by the CRC alone.
/// </para>
/// </summary>
[MemoryDiagnoser]
public class FrameCodecBenchmarks
{
    private byte[] _body = [];
    private byte[] _copy = [];
    private PacketParser _sender = null!;
    private PacketParser _receiver = null!;
    private ReceivedFrame _received = null!;
    private PacketParser _checkedSender = null!;
    private PacketParser _copiedReceiver = null!;
    private PacketParser _checkedReceiver = null!;
    private byte[] _plainFrame = [];
    private byte[] _checkedFrame = [];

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
        _checkedSender = new PacketParser(new CircularBuffer(), new CircularBuffer(), new MemoryStream()) { CheckedFrames = true };
        _copiedReceiver = new PacketParser(new CircularBuffer(), new CircularBuffer(), new MemoryStream(ushort.MaxValue));
        _checkedReceiver = new PacketParser(new CircularBuffer(), new CircularBuffer(), new MemoryStream(ushort.MaxValue)) { CheckedFrames = true };
        _plainFrame = FrameOf(_sender);
        _checkedFrame = FrameOf(_checkedSender);
        if (ParseCopiedFrame() != BodySize || ParseCopiedCheckedFrame() != BodySize) throw new InvalidOperationException("a copied frame was refused");
        if (!_checkedReceiver.memoryStream.ToArray().AsSpan().SequenceEqual(_body)) throw new InvalidOperationException("a checked frame came back changed");
    }

    private byte[] FrameOf(PacketParser sender)
    {
        sender.sendBuffer.Clear();
        sender.SendHandle(_body.AsSpan());
        var frame = new byte[sender.sendBuffer.Length];
        sender.sendBuffer.Read(frame);
        sender.sendBuffer.Clear();
        return frame;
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
    public void EncodeAndScrambleChecked()
    {
        _checkedSender.SendHandle(_body.AsSpan());
        _checkedSender.sendBuffer.Clear();
    }

    [Benchmark]
    public int ParseCopiedFrame() => Parse(_copiedReceiver, _plainFrame);

    [Benchmark]
    public int ParseCopiedCheckedFrame() => Parse(_checkedReceiver, _checkedFrame);

    private static int Parse(PacketParser receiver, byte[] frame)
    {
        receiver.recvBuffer.Write(frame);
        if (!receiver.RecvHandle()) throw new InvalidOperationException("frame rejected");
        return (int)receiver.GetPacket().Length;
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
