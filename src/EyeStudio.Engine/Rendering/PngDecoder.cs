using System.Buffers;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace EyeStudio.Engine;

/// <summary>
/// Reads the PNG files the game ships (and most others): 8 bits a channel, grey, grey with
/// alpha, RGB, RGBA or a palette (with its transparency), not interlaced. The image data is
/// inflated straight into the texture's texel array, each file row into its bottom-up place, and
/// unfiltered there, so decoding allocates the picture and a few small buffers and copies nothing
/// a second time. Other PNGs (16-bit, fewer than 8 bits, interlaced) are left to the general decoder.
/// </summary>
internal static class PngDecoder
{
    public enum Outcome { Decoded, NotHandled, Failed }

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private const int ColourGrey = PngChunks.ColourGrey, ColourRgb = PngChunks.ColourRgb, ColourPalette = PngChunks.ColourPalette,
        ColourGreyAlpha = PngChunks.ColourGreyAlpha, ColourRgba = PngChunks.ColourRgba;

    /// <summary>Whether <paramref name="data"/> starts like a PNG file.</summary>
    public static bool IsPng(ReadOnlySpan<byte> data) => data.StartsWith(Signature);

    public static Outcome TryDecode(byte[] data, out Color32[] pixels, out int width, out int height, out string error)
    {
        pixels = [];
        width = height = 0;
        error = string.Empty;
        if (!IsPng(data)) return Outcome.NotHandled;
        var header = PngChunks.ReadHeader(data, out error);
        if (header is not { } h) return Outcome.Failed;
        if (h.BitDepth != 8 || h.Interlaced || h.Channels == 0) return Outcome.NotHandled;
        if (h.Width < 1 || h.Height < 1 || h.Width > Texture.MaxSize || h.Height > Texture.MaxSize)
        {
            error = $"image size {h.Width} x {h.Height} is outside 1..{Texture.MaxSize}";
            return Outcome.Failed;
        }

        Span<uint> palette = stackalloc uint[256];
        if (h.ColourType == ColourPalette && !PngChunks.ReadPalette(data, palette, out error)) return Outcome.Failed;

        width = h.Width;
        height = h.Height;
        var texels = new Color32[width * height];
        try
        {
            using var inflater = new ZLibStream(new PngChunks.ImageDataStream(data), CompressionMode.Decompress);
            if (h.ColourType == ColourRgba) DecodeRgba(inflater, texels, width, height);
            else DecodeExpanded(inflater, texels, width, height, h.ColourType, h.Channels, palette);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            pixels = [];
            width = height = 0;
            error = $"not a readable PNG image ({e.Message})";
            return Outcome.Failed;
        }
        pixels = texels;
        return Outcome.Decoded;
    }

    /// <summary>
    /// RGBA rows go straight into their places in the texels and are unfiltered there, once all
    /// of them are in; two Paeth rows in a row are undone together (<see cref="PngFilters.PaethRows"/>).
    /// </summary>
    private static void DecodeRgba(Stream inflater, Color32[] texels, int width, int height)
    {
        var bytes = MemoryMarshal.AsBytes(texels.AsSpan());
        int stride = width * 4;
        byte[] filters = ArrayPool<byte>.Shared.Rent(height);
        try
        {
            // Each read takes a row and the next row's filter byte. That byte lands on the first byte
            // of the file row before (the texture row after this one in memory), which is put back.
            inflater.ReadExactly(filters.AsSpan(0, 1));
            for (int y = 0; y < height; y++)
            {
                int start = (height - 1 - y) * stride;
                if (y == 0 || y == height - 1)
                {
                    inflater.ReadExactly(bytes.Slice(start, stride));
                    if (y + 1 < height) inflater.ReadExactly(filters.AsSpan(y + 1, 1));
                    continue;
                }
                byte kept = bytes[start + stride];
                inflater.ReadExactly(bytes.Slice(start, stride + 1));
                filters[y + 1] = bytes[start + stride];
                bytes[start + stride] = kept;
            }
            // File row y lies at texture row height − 1 − y; the file row above it is the texture row after it.
            for (int y = 0; y < height;)
            {
                var row = bytes.Slice((height - 1 - y) * stride, stride);
                var above = y == 0 ? default : bytes.Slice((height - y) * stride, stride);
                if (y > 0 && y + 3 < height && filters[y] == PngFilters.Paeth && filters[y + 1] == PngFilters.Paeth
                    && filters[y + 2] == PngFilters.Paeth && filters[y + 3] == PngFilters.Paeth)
                {
                    PngFilters.PaethRows(row, Row(bytes, height, stride, y + 1), Row(bytes, height, stride, y + 2), Row(bytes, height, stride, y + 3), above);
                    y += 4;
                    continue;
                }
                if (y > 0 && y + 1 < height && filters[y] == PngFilters.Paeth && filters[y + 1] == PngFilters.Paeth)
                {
                    PngFilters.PaethRows(row, bytes.Slice((height - 2 - y) * stride, stride), above);
                    y += 2;
                    continue;
                }
                PngFilters.Unfilter(filters[y], row, above, 4);
                y++;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(filters);
        }
    }

    /// <summary>File row <paramref name="y"/> in the bottom-up texel bytes.</summary>
    private static Span<byte> Row(Span<byte> bytes, int height, int stride, int y) => bytes.Slice((height - 1 - y) * stride, stride);

    /// <summary>Other colour types: each row is unfiltered in a small buffer, then widened to RGBA.</summary>
    private static void DecodeExpanded(Stream inflater, Color32[] texels, int width, int height, int colourType, int channels, ReadOnlySpan<uint> palette)
    {
        int stride = width * channels;
        byte[] rows = ArrayPool<byte>.Shared.Rent(2 * (stride + 1));
        try
        {
            var current = rows.AsSpan(0, stride + 1);
            var previous = rows.AsSpan(stride + 1, stride + 1);
            for (int y = 0; y < height; y++)
            {
                inflater.ReadExactly(current);
                PngFilters.Unfilter(current[0], current[1..], y == 0 ? default : previous[1..], channels);
                Widen(current[1..], MemoryMarshal.Cast<Color32, uint>(texels.AsSpan((height - 1 - y) * width, width)), colourType, palette);
                var swap = previous;
                previous = current;
                current = swap;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rows);
        }
    }

    private static void Widen(ReadOnlySpan<byte> row, Span<uint> target, int colourType, ReadOnlySpan<uint> palette)
    {
        switch (colourType)
        {
            case ColourGrey:
                for (int x = 0; x < target.Length; x++) target[x] = Grey(row[x], 255);
                break;
            case ColourGreyAlpha:
                for (int x = 0; x < target.Length; x++) target[x] = Grey(row[2 * x], row[2 * x + 1]);
                break;
            case ColourRgb:
                for (int x = 0; x < target.Length; x++)
                    target[x] = row[3 * x] | (uint)row[3 * x + 1] << 8 | (uint)row[3 * x + 2] << 16 | 0xFF000000u;
                break;
            default: // palette
                for (int x = 0; x < target.Length; x++) target[x] = palette[row[x]];
                break;
        }
    }

    private static uint Grey(byte value, byte alpha) => value * 0x010101u | (uint)alpha << 24;
}
