using System.Buffers.Binary;

namespace NomiBasic;

/// <summary>
/// The size a PNG file says it has, read from its first 24 bytes (signature and the IHDR
/// chunk), so a file can be judged before it is decoded: a file that is no PNG, or claims a
/// size no picture of the game has, is never handed to the decoder.
/// </summary>
public static class PngHeader
{
    /// <summary>The bytes the size is read from.</summary>
    public const int Length = 24;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The width and height of the PNG whose file begins with <paramref name="head"/>; false when it is no PNG.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> head, out int width, out int height)
    {
        width = height = 0;
        if (head.Length < Length || !head[..8].SequenceEqual(Signature) || !head[12..16].SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return true;
    }
}
