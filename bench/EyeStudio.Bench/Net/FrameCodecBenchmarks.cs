using BenchmarkDotNet.Attributes;
using EyeStudio.Net;

namespace EyeStudio.Bench.Net;

/// <summary>
/// Framing a body (check byte, scramble, head, append to the send buffer) and cutting it out
/// again (take the bytes in, find the frame, unscramble, check), against a plain copy of the
/// same bytes.
/// </summary>
[MemoryDiagnoser]
public class FrameCodecBenchmarks
{
    private byte[] _body = [];
    private byte[] _copy = [];
    private byte[] _frame = [];
    private PacketParser _sender = null!;
    private PacketParser _receiver = null!;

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

        _sender.SendHandle((byte[])_body.Clone());
        _frame = new byte[_sender.sendBuffer.Length];
        _sender.sendBuffer.Read(_frame);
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
        _receiver.recvBuffer.Write(_frame);
        if (!_receiver.RecvHandle()) throw new InvalidOperationException("frame rejected");
        return (int)_receiver.GetPacket().Length;
    }
}
