/*
 * Puts together the bytes of a WAV file for the audio tests. Callers chain Header, Format,
 * ExtensibleFormat, Data and Chunk, which gather chunks in call order, and Build then writes them
 * out behind the RIFF header. Nothing is checked on the way, so a test can leave out a chunk, give
 * a wrong mark or declare a false size.
 */
using System.Buffers.Binary;
using System.Text;

namespace EyeStudio.Engine.Tests.Audio;

/// <summary>Builds WAV files chunk by chunk, including broken ones.</summary>
internal sealed class WavBuilder
{
    /// <summary>
    /// A null DeclaredSize means that the true body length is written; any other value is written
    /// as it stands.
    /// </summary>
    private readonly List<(string Id, byte[] Body, int? DeclaredSize)> _chunks = [];
    private string _riff = "RIFF", _wave = "WAVE";

    public static WavBuilder Pcm16(int channels, int rate, short[] samples) =>
        new WavBuilder().Format(1, channels, rate, 16).Data(ToBytes(samples));

    /// <summary>
    /// Both marks must be four ASCII characters, or the offsets of all that follows shift.
    /// </summary>
    public WavBuilder Header(string riff, string wave)
    {
        _riff = riff;
        _wave = wave;
        return this;
    }

    public WavBuilder Format(ushort tag, int channels, int rate, int bits, int? blockAlign = null)
    {
        var body = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(body, tag);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(4), (uint)rate);
        // Bytes per frame, for example 2 × 16 / 8 = 4 for 16-bit stereo. Passing blockAlign puts
        // in a value that does not fit, and the byte rate follows it.
        int align = blockAlign ?? channels * bits / 8;
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(8), (uint)(rate * align));
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), (ushort)bits);
        return Chunk("fmt ", body);
    }

    /// <summary>The extensible format chunk (40 bytes) whose sub-format starts with <paramref name="subTag"/>.</summary>
    public WavBuilder ExtensibleFormat(ushort subTag, int channels, int rate, int bits)
    {
        // Adds a plain chunk to get its first 16 bytes, then swaps that chunk for the 40-byte one,
        // so the list still grows by one.
        Format(0xFFFE, channels, rate, bits);
        var plain = _chunks[^1].Body;
        var body = new byte[40];
        plain.CopyTo(body, 0);
        // The count of bytes after this field: 18 + 22 = 40.
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(16), 22);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(18), (ushort)bits);
        // Just the first two bytes of the sub-format are set; the rest of it and the channel mask
        // at 20 stay zero.
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(24), subTag);
        _chunks[^1] = ("fmt ", body, null);
        return this;
    }

    public WavBuilder Data(byte[] body, int? declaredSize = null) => Chunk("data", body, declaredSize);

    public WavBuilder Chunk(string id, byte[] body, int? declaredSize = null)
    {
        _chunks.Add((id, body, declaredSize));
        return this;
    }

    public byte[] Build()
    {
        using var ms = new MemoryStream();
        ms.Write(Encoding.ASCII.GetBytes(_riff));
        // Holds the place of the total size, which is known only when all chunks are written.
        ms.Write(new byte[4]);
        ms.Write(Encoding.ASCII.GetBytes(_wave));
        foreach (var (id, body, declared) in _chunks)
        {
            ms.Write(Encoding.ASCII.GetBytes(id));
            var size = new byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)(declared ?? body.Length));
            ms.Write(size);
            ms.Write(body);
            // Chunks start at even offsets. The padding depends on the true length and is not
            // counted in the size: a 3-byte body declares 3 and takes up 4.
            if (body.Length % 2 == 1) ms.WriteByte(0);
        }
        var bytes = ms.ToArray();
        // The RIFF size leaves out the 8 bytes of the mark and of the size field itself.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    /// <summary>
    /// The byte order is written out as little-endian, so the result is the same on any machine.
    /// </summary>
    public static byte[] ToBytes(short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[i]);
        return bytes;
    }

    public static byte[] ToBytes(float[] samples)
    {
        var bytes = new byte[samples.Length * 4];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), samples[i]);
        return bytes;
    }
}
