using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace EyeStudio.Engine;

/// <summary>
/// Undoes PNG's five row filters in place: each byte of a row gets back the predictor it was
/// stored against (its left neighbour a pixel before, the byte above, their average, or the
/// Paeth pick of left, above and upper-left). The row above is already decoded; a missing one
/// (the first row) counts as zeros. Four-byte pixels go a whole pixel at a time.
/// </summary>
internal static class PngFilters
{
    public const byte None = 0, Sub = 1, Up = 2, Average = 3, Paeth = 4;

    /// <exception cref="InvalidDataException">An unknown filter type.</exception>
    public static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int bytesPerPixel)
    {
        switch (filter)
        {
            case None:
                break;
            case Sub:
                if (bytesPerPixel == 4) SubPixels(MemoryMarshal.Cast<byte, uint>(row));
                else for (int i = bytesPerPixel; i < row.Length; i++) row[i] += row[i - bytesPerPixel];
                break;
            case Up:
                if (!above.IsEmpty) AddAbove(row, above);
                break;
            case Average:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= bytesPerPixel ? row[i - bytesPerPixel] : 0;
                    int up = above.IsEmpty ? 0 : above[i];
                    row[i] += (byte)((left + up) >> 1);
                }
                break;
            case Paeth:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= bytesPerPixel ? row[i - bytesPerPixel] : 0;
                    int up = above.IsEmpty ? 0 : above[i];
                    int corner = i >= bytesPerPixel && !above.IsEmpty ? above[i - bytesPerPixel] : 0;
                    row[i] += PaethPick(left, up, corner);
                }
                break;
            default:
                throw new InvalidDataException($"unknown row filter {filter}");
        }
    }

    /// <summary>row[x] += row[x − 1] byte-wise, four bytes a pixel, without carries between the bytes.</summary>
    private static void SubPixels(Span<uint> row)
    {
        uint left = 0;
        for (int x = 0; x < row.Length; x++)
            row[x] = left = AddBytes(row[x], left);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint AddBytes(uint a, uint b) => ((a & 0x7F7F7F7Fu) + (b & 0x7F7F7F7Fu)) ^ ((a ^ b) & 0x80808080u);

    private static void AddAbove(Span<byte> row, ReadOnlySpan<byte> above)
    {
        int n = row.Length, i = 0;
        if (Vector.IsHardwareAccelerated)
            for (; i <= n - Vector<byte>.Count; i += Vector<byte>.Count)
                (new Vector<byte>(row[i..]) + new Vector<byte>(above[i..])).CopyTo(row[i..]);
        for (; i < n; i++) row[i] += above[i];
    }

    private static byte PaethPick(int left, int up, int corner)
    {
        int p = left + up - corner;
        int pa = Math.Abs(p - left), pb = Math.Abs(p - up), pc = Math.Abs(p - corner);
        return (byte)(pa <= pb && pa <= pc ? left : pb <= pc ? up : corner);
    }
}
