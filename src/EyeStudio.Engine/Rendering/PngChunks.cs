/*
 * Walks a PNG held in memory chunk by chunk. PngDecoder calls ReadHeader first, then ReadPalette
 * for palette images, and last inflates what ImageDataStream yields. ReadPalette and the stream
 * both step through the file with TryChunk, starting at offset 8, just past the signature.
 */
using System.Buffers.Binary;

namespace EyeStudio.Engine;

/// <summary>The chunks of a PNG file: its header, its palette and its image data.</summary>
internal static class PngChunks
{
    public const int ColourGrey = 0, ColourRgb = 2, ColourPalette = 3, ColourGreyAlpha = 4, ColourRgba = 6;

    public readonly record struct Header(int Width, int Height, int BitDepth, int ColourType, bool Interlaced)
    {
        /// <summary>Bytes a pixel (8-bit channels); 0 for a colour type PNG does not have.</summary>
        public int Channels => ColourType switch
        {
            ColourGrey or ColourPalette => 1,
            ColourGreyAlpha => 2,
            ColourRgb => 3,
            ColourRgba => 4,
            _ => 0,
        };
    }

    /// <summary>
    /// Reads fixed offsets and leaves the signature to the caller; null comes with a filled error.
    /// </summary>
    public static Header? ReadHeader(ReadOnlySpan<byte> data, out string error)
    {
        error = string.Empty;
        if (data.Length < 8 + 8 + 13 || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            error = "not a readable PNG image (no header)";
            return null;
        }
        var ihdr = data.Slice(16, 13);
        // Read unsigned into a long and clamped below, so a size of 0x80000000 becomes 2147483647
        // rather than a negative number.
        long w = BinaryPrimitives.ReadUInt32BigEndian(ihdr), h = BinaryPrimitives.ReadUInt32BigEndian(ihdr[4..]);
        return new Header((int)Math.Min(w, int.MaxValue), (int)Math.Min(h, int.MaxValue), ihdr[8], ihdr[9], ihdr[12] != 0);
    }

    /// <summary>Fills <paramref name="palette"/> from PLTE and tRNS (opaque black past their ends).</summary>
    public static bool ReadPalette(ReadOnlySpan<byte> data, Span<uint> palette, out string error)
    {
        // Filled first, so entries past the end of PLTE stay opaque black; tRNS later replaces
        // only the alpha byte.
        palette.Fill(0xFF000000u);
        bool found = false;
        for (int at = 8; TryChunk(data, at, out var type, out var body, out int next); at = next)
        {
            if (type.SequenceEqual("PLTE"u8))
            {
                found = true;
                // Red goes in the lowest byte: 0x10, 0x20, 0x30 gives 0xFF302010. The division
                // drops an incomplete last triple.
                for (int i = 0; i < Math.Min(256, body.Length / 3); i++)
                    palette[i] = body[3 * i] | (uint)body[3 * i + 1] << 8 | (uint)body[3 * i + 2] << 16 | 0xFF000000u;
            }
            else if (type.SequenceEqual("tRNS"u8))
                for (int i = 0; i < Math.Min(256, body.Length); i++)
                    palette[i] = (palette[i] & 0x00FFFFFFu) | (uint)body[i] << 24;
            else if (type.SequenceEqual("IDAT"u8)) break;
        }
        error = found ? string.Empty : "not a readable PNG image (a palette image without its palette)";
        return found;
    }

    /// <summary>The chunk at <paramref name="at"/>; false at the end of the data or on a cut-off chunk.</summary>
    public static bool TryChunk(ReadOnlySpan<byte> data, int at, out ReadOnlySpan<byte> type, out ReadOnlySpan<byte> body, out int next)
    {
        type = body = default;
        next = data.Length;
        // 12 bytes is the smallest chunk: length, type and CRC, four each, with an empty body.
        if (at < 0 || data.Length - at < 12) return false;
        uint length = BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
        // Compared unsigned, so a huge length is refused here and the casts to int below cannot
        // overflow.
        if (length > (uint)(data.Length - at - 12)) return false;
        type = data.Slice(at + 4, 4);
        body = data.Slice(at + 8, (int)length);
        // For the header chunk at 8 with 13 body bytes, next is 33.
        next = at + 12 + (int)length;
        return true;
    }

    /// <summary>The bodies of the file's IDAT chunks read one after the other, without copying them together.</summary>
    public sealed class ImageDataStream(byte[] data) : Stream
    {
        /// <summary>
        /// _at to _chunkEnd is the unread part of the current IDAT body, _next the offset of the
        /// following chunk. The starting values make the first Read look for a chunk.
        /// </summary>
        private int _chunkEnd = -1, _at, _next = 8;

        public override int Read(Span<byte> buffer)
        {
            // Loops so that empty IDAT chunks are passed over; returning 0 for one would signal
            // the end of the stream.
            while (_at >= _chunkEnd)
            {
                if (!TryChunk(data, _next, out var type, out var body, out int next)) return 0;
                _next = next;
                // Moving _next to the end keeps later reads returning 0.
                if (type.SequenceEqual("IEND"u8)) { _next = data.Length; return 0; }
                if (!type.SequenceEqual("IDAT"u8)) continue;
                // The body ends four CRC bytes before next, which gives its offset in the array.
                _at = next - 4 - body.Length;
                _chunkEnd = _at + body.Length;
            }
            // Stops at the chunk's end, so a read may return fewer bytes than asked; the next call
            // moves on.
            int n = Math.Min(buffer.Length, _chunkEnd - _at);
            data.AsSpan(_at, n).CopyTo(buffer);
            _at += n;
            return n;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
