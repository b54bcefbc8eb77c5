using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;

namespace EyeStudio.Engine;

/// <summary>
/// Writes RGBA32 texels as a PNG file (8 bits a channel, with alpha). Rows are filtered against
/// the row above (the first against its left neighbour), which suits photos and gradients, and
/// deflated at the fastest level: a 512 x 512 photo encodes in a few milliseconds. Texture memory
/// holds the bottom row first, the file the top row first. Allocates one row buffer and the output.
/// </summary>
internal static class PngEncoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private const byte FilterSub = 1, FilterUp = 2;
    private const int BytesPerPixel = 4;

    public static byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        if (width < 1 || height < 1 || pixels.Length < width * height)
            throw new ArgumentException($"{pixels.Length} texels do not make a {width} x {height} image.");
        int stride = width * BytesPerPixel;
        using var output = new MemoryStream(stride * height / 3 + 1024);
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        WriteBigEndian(header, width);
        WriteBigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        // compression, filter method and interlace are all 0
        WriteChunk(output, "IHDR"u8, header);

        long idatStart = output.Position;
        Span<byte> lengthAndType = stackalloc byte[8];
        "IDAT"u8.CopyTo(lengthAndType[4..]);
        output.Write(lengthAndType); // the length is filled in once the data is written
        var row = new byte[stride + 1];
        using (var deflate = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            ReadOnlySpan<byte> above = default;
            for (int y = 0; y < height; y++)
            {
                var current = MemoryMarshal.AsBytes(pixels.Slice((height - 1 - y) * width, width));
                if (y == 0) FilterRowSub(current, row);
                else FilterRowUp(current, above, row);
                deflate.Write(row);
                above = current;
            }
        }
        int dataLength = checked((int)(output.Position - idatStart - 8));
        var buffer = output.GetBuffer();
        WriteBigEndian(buffer.AsSpan((int)idatStart), dataLength);
        uint crc = Crc32.Compute(buffer.AsSpan((int)idatStart + 4, dataLength + 4));
        Span<byte> crcBytes = stackalloc byte[4];
        WriteBigEndian(crcBytes, (int)crc);
        output.Write(crcBytes);

        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static void FilterRowSub(ReadOnlySpan<byte> current, Span<byte> row)
    {
        row[0] = FilterSub;
        var target = row[1..];
        current[..BytesPerPixel].CopyTo(target);
        Difference(current[BytesPerPixel..], current, target[BytesPerPixel..]);
    }

    private static void FilterRowUp(ReadOnlySpan<byte> current, ReadOnlySpan<byte> above, Span<byte> row)
    {
        row[0] = FilterUp;
        Difference(current, above, row[1..]);
    }

    /// <summary>target[i] = a[i] - b[i] (mod 256), for as many bytes as <paramref name="a"/> has.</summary>
    private static void Difference(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, Span<byte> target)
    {
        int n = a.Length, i = 0;
        if (Vector.IsHardwareAccelerated)
            for (; i <= n - Vector<byte>.Count; i += Vector<byte>.Count)
                (new Vector<byte>(a[i..]) - new Vector<byte>(b[i..])).CopyTo(target[i..]);
        for (; i < n; i++) target[i] = (byte)(a[i] - b[i]);
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        WriteBigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        WriteBigEndian(word, (int)Crc32.Compute(type, data));
        output.Write(word);
    }

    private static void WriteBigEndian(Span<byte> target, int value)
        => System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(target, value);
}
