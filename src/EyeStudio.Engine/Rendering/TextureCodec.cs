using System.Runtime.InteropServices;
using StbImageSharp;
using StbImageWriteSharp;

namespace EyeStudio.Engine;

/// <summary>
/// PNG and JPG files to and from texture pixels. Image files store their top row first;
/// texture memory holds the bottom row first, so both directions flip the rows. The PNGs the
/// game ships go through <see cref="PngDecoder"/>, which writes each row into its flipped place
/// as it inflates; other files (JPG, 16-bit or interlaced PNG) through the general decoder.
/// </summary>
internal static class TextureCodec
{
    /// <summary>Decodes a PNG or JPG (any channel count) into bottom-row-first RGBA32 texels.</summary>
    public static bool TryDecode(byte[] data, out Color32[] pixels, out int width, out int height, out string error)
    {
        pixels = [];
        width = height = 0;
        if (data is null || data.Length == 0)
        {
            error = "no image data";
            return false;
        }

        switch (PngDecoder.TryDecode(data, out pixels, out width, out height, out error))
        {
            case PngDecoder.Outcome.Decoded: return true;
            case PngDecoder.Outcome.Failed: return false;
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex)
        {
            // The decoder reports every malformed file by throwing; all of them are bad input.
            error = $"not a readable PNG or JPG image ({ex.Message})";
            return false;
        }

        if (image.Width < 1 || image.Height < 1 || image.Width > Texture.MaxSize || image.Height > Texture.MaxSize)
        {
            error = $"image size {image.Width} x {image.Height} is outside 1..{Texture.MaxSize}";
            return false;
        }
        if (image.Data is null || image.Data.Length < image.Width * image.Height * 4)
        {
            error = "the decoder returned too few pixels";
            return false;
        }

        width = image.Width;
        height = image.Height;
        pixels = new Color32[width * height];
        FlipRows(MemoryMarshal.Cast<byte, Color32>(image.Data.AsSpan(0, width * height * 4)), pixels, width, height);
        error = string.Empty;
        return true;
    }

    public static byte[] EncodePng(ReadOnlySpan<Color32> pixels, int width, int height) => PngEncoder.Encode(pixels, width, height);

    /// <summary>JPG has no alpha: it is dropped. Quality runs 1..100.</summary>
    public static byte[] EncodeJpg(ReadOnlySpan<Color32> pixels, int width, int height, int quality)
    {
        byte[] topFirst = TopRowFirstBytes(pixels, width, height);
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(topFirst, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }

    private static byte[] TopRowFirstBytes(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        var bytes = new byte[width * height * 4];
        FlipRows(pixels, MemoryMarshal.Cast<byte, Color32>(bytes.AsSpan()), width, height);
        return bytes;
    }

    private static void FlipRows(ReadOnlySpan<Color32> source, Span<Color32> target, int width, int height)
    {
        for (int row = 0; row < height; row++)
            source.Slice(row * width, width).CopyTo(target.Slice((height - 1 - row) * width, width));
    }
}
