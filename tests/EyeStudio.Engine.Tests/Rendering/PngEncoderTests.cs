/*
 * Checks the bytes that Texture2D.EncodePixelsToPNG produces, once through StbImageSharp as an
 * independent decoder and once by walking the chunks by hand. The decoder test proves that the
 * picture survives; the walk proves the order of the chunks, their checksums and the size of the
 * unpacked data. The walk relies on Crc32.Compute, so that function is held to known values in a
 * test of its own.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using StbImageSharp;

namespace EyeStudio.Engine.Tests;

public class PngEncoderTests
{
    /// <summary>
    /// The seed makes a failing size fail again with the same texels. Alpha is random too, so
    /// colour lost under a low alpha would show.
    /// </summary>
    private static Color32[] Noise(int width, int height, int seed)
    {
        var rng = new Random(seed);
        var texels = new Color32[width * height];
        for (int i = 0; i < texels.Length; i++) texels[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
        return texels;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(33, 17)]  // rows that are no whole number of vector widths
    [InlineData(512, 512)]
    public void Every_texel_reads_back_exactly_through_an_independent_decoder_top_row_first(int width, int height)
    {
        var texels = Noise(width, height, width * 31 + height);

        byte[] png = Texture2D.EncodePixelsToPNG(texels, width, height);

        var file = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (file.Width, file.Height));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Texels start with the bottom row and file rows with the top one, so y is
                // mirrored. For 7 x 3, file row 0 is read from texel (3 - 1 - 0) * 7 = 14.
                var t = texels[(height - 1 - y) * width + x];
                int i = (y * width + x) * 4;
                Assert.Equal((t.r, t.g, t.b, t.a), (file.Data[i], file.Data[i + 1], file.Data[i + 2], file.Data[i + 3]));
            }
    }

    [Fact]
    public void The_file_is_signature_header_data_and_end_each_with_its_checksum()
    {
        byte[] png = Texture2D.EncodePixelsToPNG(Noise(20, 10, 3), 20, 10);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<string>();
        int at = 8;
        byte[]? data = null;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the four type bytes and the data, but not the length in front of
            // them.
            Assert.Equal(Crc32.Compute(png.AsSpan(at + 4, length + 4)), crc);
            // Width 20 and height 10 as big-endian integers, then 8 bits a channel and colour type
            // 6, which is RGBA.
            if (type == "IHDR") Assert.Equal(new byte[] { 0, 0, 0, 20, 0, 0, 0, 10, 8, 6, 0, 0, 0 }, png[(at + 8)..(at + 8 + length)]);
            if (type == "IDAT") data = png[(at + 8)..(at + 8 + length)];
            chunks.Add(type);
            // Length, type and checksum take 4 bytes each around the data, hence 12.
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks);

        // The data is one zlib stream of ten filtered rows of 20 texels.
        using var inflate = new ZLibStream(new MemoryStream(data!), CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflate.CopyTo(raw);
        // Each row is one filter byte and 20 texels of 4 bytes, so 81 bytes, and ten rows make
        // 810.
        Assert.Equal(10 * (1 + 20 * 4), raw.Length);
    }

    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("IEND", 0xAE426082u)]
    public void The_checksum_is_the_standard_crc32(string text, uint expected)
        => Assert.Equal(expected, Crc32.Compute(Encoding.ASCII.GetBytes(text)));
}
