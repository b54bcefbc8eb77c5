/*
 * Builds small PNG files in memory and checks PngDecoder.TryDecode against StbImageSharp, pixel by
 * pixel, along with the outcomes for broken and unsupported files. Image makes the raw rows. Write
 * passes each one through Filter, compresses the result and frames it with Chunk. The damage tests
 * then change bytes at fixed offsets, so they depend on the exact chunk layout that Write
 * produces.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;

namespace EyeStudio.Engine.Tests;

/// <summary>
/// The fast PNG reader against an independent decoder, over files written here with every
/// colour type and row filter (and the image data split over several chunks).
/// </summary>
public class PngDecoderTests
{
    [Theory]
    [InlineData(6, 4, -1)] // RGBA, each row with the next filter
    [InlineData(6, 4, 4)]  // RGBA, Paeth only (four rows at a time)
    [InlineData(6, 4, 4, 1)] // ... one pixel wide
    [InlineData(6, 4, 4, 2)]
    [InlineData(6, 4, 3)]  // RGBA, average only
    [InlineData(2, 3, -1)] // RGB
    [InlineData(0, 1, -1)] // grey
    [InlineData(4, 2, -1)] // grey and alpha
    [InlineData(3, 1, -1)] // palette with transparency
    public void Decodes_every_colour_type_and_filter_as_the_general_decoder_does(int colourType, int channels, int filter, int width = 37)
    {
        // 23 rows are five groups of four with three left over, so a reader that takes four rows
        // at a time must also finish a partial group. With filter -1 they run through the five
        // filter types more than four times.
        const int height = 23;
        var rows = Image(width, height, channels, colourType == 3);
        byte[] png = Write(width, height, colourType, channels, rows, filter, idatChunks: 3);

        Assert.Equal(PngDecoder.Outcome.Decoded, PngDecoder.TryDecode(png, out var pixels, out int w, out int h, out string error));
        Assert.Equal("", error);
        Assert.Equal((width, height), (w, h));

        var reference = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int at = (y * width + x) * 4; // the reference is top row first
                var expected = new Color32(reference.Data[at], reference.Data[at + 1], reference.Data[at + 2], reference.Data[at + 3]);
                // TryDecode returns the bottom row first, so reference row 0 is compared with row
                // 22 of the result.
                Assert.Equal(expected, pixels[(height - 1 - y) * width + x]);
            }
    }

    [Theory]
    [InlineData("bad zlib")]
    [InlineData("cut short")]
    [InlineData("unknown filter")]
    public void A_broken_file_is_reported_not_thrown(string fault)
    {
        var rows = Image(8, 8, 4, palette: false);
        // Filter type 9 lies outside PNG's 0 to 4. Filter predicts 0 for it, so the row bytes are
        // stored unchanged and only the type byte is wrong.
        byte[] png = Write(8, 8, 6, 4, rows, fault == "unknown filter" ? 9 : 1, idatChunks: 1);
        // The offset is 8 bytes of signature, 25 of IHDR chunk (4 length, 4 type, 13 body, 4 CRC)
        // and 8 of IDAT length and type, which gives 41, the first compressed byte.
        if (fault == "bad zlib") png[8 + 25 + 8] ^= 0xFF; // the zlib header
        // IEND takes 12 of the 40 bytes and the IDAT CRC 4, so the last 24 bytes of compressed
        // data go too.
        if (fault == "cut short") png = png[..(png.Length - 40)];

        Assert.Equal(PngDecoder.Outcome.Failed, PngDecoder.TryDecode(png, out var pixels, out _, out _, out string error));
        Assert.Empty(pixels);
        Assert.Contains("PNG", error);
    }

    [Fact]
    public void Sixteen_bit_files_are_left_to_the_general_decoder()
    {
        byte[] png = Write(2, 2, 6, 4, Image(2, 2, 4, false), 0, 1);
        png[8 + 8 + 8] = 16; // bit depth in the header (its CRC is not checked)
        Assert.Equal(PngDecoder.Outcome.NotHandled, PngDecoder.TryDecode(png, out _, out _, out _, out _));
    }

    /// <summary>Rows of bytes that make every filter work (gradients, noise, flat runs).</summary>
    private static byte[][] Image(int width, int height, int channels, bool palette)
    {
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        var rng = new Random(5);
        var rows = new byte[height][];
        for (int y = 0; y < height; y++)
        {
            rows[y] = new byte[width * channels];
            // Palette indices stay within 0 to 5, matching the six PLTE colours. Otherwise rows
            // alternate between a gradient that wraps at 256 (i = 40 in row 0 gives 280, stored as
            // 24), noise and a flat 200.
            for (int i = 0; i < rows[y].Length; i++)
                rows[y][i] = palette ? (byte)rng.Next(6) : (byte)((y % 3) switch { 0 => i * 7 + y * 3, 1 => rng.Next(256), _ => 200 });
        }
        return rows;
    }

    private static byte[] Write(int width, int height, int colourType, int channels, byte[][] rows, int filter, int idatChunks)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)colourType;
        Chunk(file, "IHDR", header);
        if (colourType == 3)
        {
            Chunk(file, "PLTE", [255, 0, 0, 0, 255, 0, 0, 0, 255, 10, 20, 30, 200, 100, 50, 90, 90, 90]);
            // Four alpha values serve six colours. PNG treats palette entries past the end of tRNS
            // as opaque, so indices 4 and 5 test that default.
            Chunk(file, "tRNS", [255, 128, 0, 255]);
        }

        using var raw = new MemoryStream();
        // The zlib stream has to be closed before raw is read, because closing it writes the last
        // block and the checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            byte[] previous = new byte[width * channels];
            for (int y = 0; y < height; y++)
            {
                byte type = (byte)(filter < 0 ? y % 5 : filter);
                z.WriteByte(type);
                z.Write(Filter(type, rows[y], y == 0 ? new byte[rows[y].Length] : previous, channels));
                // Filters predict from unfiltered bytes, so the raw row is kept here, not the
                // filtered output. The first row has zeros above it.
                previous = rows[y];
            }
        }
        byte[] data = raw.ToArray();
        // Rounds up so that no bytes are left over: 100 bytes in 3 chunks gives parts of 34, 34
        // and 32.
        int part = (data.Length + idatChunks - 1) / idatChunks;
        for (int at = 0; at < data.Length; at += part) Chunk(file, "IDAT", data.AsSpan(at, Math.Min(part, data.Length - at)).ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Filter(byte type, byte[] row, byte[] above, int bpp)
    {
        var output = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            // Neighbours are one whole pixel away, hence bpp. Those left of the first pixel count
            // as 0.
            int a = i >= bpp ? row[i - bpp] : 0, b = above[i], c = i >= bpp ? above[i - bpp] : 0;
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            // Type 4 takes the neighbour closest to a + b - c, with ties going to a, then b. For a
            // = 10, b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is
            // chosen.
            int predictor = type switch
            {
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                _ => 0,
            };
            // The difference wraps modulo 256, so 5 - 10 is stored as 251 and the reader's
            // addition restores 5.
            output[i] = (byte)(row[i] - predictor);
        }
        return output;
    }

    /// <summary>
    /// The length counts the body alone, while the CRC covers type and body. Both are written
    /// big-endian, as PNG requires.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, body));
        file.Write(word);
    }
}
