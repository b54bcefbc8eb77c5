using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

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
            case Average when bytesPerPixel == 4:
                AveragePixels(MemoryMarshal.Cast<byte, uint>(row), MemoryMarshal.Cast<byte, uint>(above));
                break;
            case Paeth when bytesPerPixel == 4:
                if (above.IsEmpty) SubPixels(MemoryMarshal.Cast<byte, uint>(row)); // with no row above Paeth picks the left byte
                else PaethPixels(MemoryMarshal.Cast<byte, uint>(row), MemoryMarshal.Cast<byte, uint>(above));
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

    /// <summary>row[x] += floor((row[x − 1] + above[x]) / 2) byte-wise (no row above counts as zeros).</summary>
    private static void AveragePixels(Span<uint> row, ReadOnlySpan<uint> above)
    {
        uint left = 0;
        for (int x = 0; x < row.Length; x++)
        {
            uint up = above.IsEmpty ? 0u : above[x];
            // The floor of each byte pair's mean, without carries between the bytes.
            uint mean = (left & up) + (((left ^ up) & 0xFEFEFEFEu) >> 1);
            row[x] = left = AddBytes(row[x], mean);
        }
    }

    /// <summary>
    /// Paeth, a pixel at a time in 16-bit lanes: with p = left + up − corner, the one of left, up
    /// and corner nearest p (ties to left, then up) is added.
    /// </summary>
    private static void PaethPixels(Span<uint> row, ReadOnlySpan<uint> above)
    {
        var a = Vector128<short>.Zero;
        var c = Vector128<short>.Zero;
        for (int x = 0; x < row.Length; x++)
        {
            var b = Widen(above[x]);
            a = PaethStep(a, b, c, Widen(row[x]));
            row[x] = Low(a);
            c = b;
        }
    }

    /// <summary>
    /// Two Paeth rows at once (<paramref name="bottomRow"/> is the file row after <paramref name="topRow"/>),
    /// as a wavefront: the vector's low half works on the top row's pixel x, its high half on the
    /// bottom row's pixel x − 1, whose up and corner the top row has just given. The two halves
    /// are independent, so the second row costs little more than the first.
    /// </summary>
    public static void PaethRows(Span<byte> topRow, Span<byte> bottomRow, ReadOnlySpan<byte> aboveRow)
    {
        int n = topRow.Length / 4;
        if (n == 0 || bottomRow.Length < n * 4 || aboveRow.Length < n * 4) throw new ArgumentException("three rows of the same length are needed");
        ref uint top = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetReference(topRow));
        ref uint bottom = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetReference(bottomRow));
        ref uint above = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetReference(aboveRow));
        var zero = Vector128<short>.Zero;
        var first = PaethStep(zero, Widen(above), zero, Widen(top));
        top = Low(first);
        // Low half: the top row at x (left, up, corner); high half: the bottom row at x − 1.
        var a = Pair(first, zero);
        var c = Pair(Widen(above), zero);
        var b = Pair(n > 1 ? Widen(Unsafe.Add(ref above, 1)) : zero, first);
        for (int x = 1; x < n; x++)
        {
            var r = PaethStep(a, b, c, Pair(Widen(Unsafe.Add(ref top, x)), Widen(Unsafe.Add(ref bottom, x - 1))));
            var bytes = Vector128.Narrow(r.AsUInt16(), r.AsUInt16()).AsUInt32();
            Unsafe.Add(ref top, x) = bytes.ToScalar();
            Unsafe.Add(ref bottom, x - 1) = bytes.GetElement(1);
            a = r;
            c = b;
            // Past the row's end the up is never used (only the high half goes on).
            b = Pair(Widen(Unsafe.Add(ref above, Math.Min(x + 1, n - 1))), r);
        }
        var last = PaethStep(a, b, c, Pair(zero, Widen(Unsafe.Add(ref bottom, n - 1))));
        Unsafe.Add(ref bottom, n - 1) = Vector128.Narrow(last.AsUInt16(), last.AsUInt16()).AsUInt32().GetElement(1);
    }

    /// <summary>
    /// Four Paeth rows at once (each the file row after the one before), as two wavefronts of
    /// <see cref="PaethRows"/> side by side: rows 0 and 1 at pixels x and x − 1, rows 2 and 3 at
    /// x − 2 and x − 3. The two pairs do not wait for each other within a step, so the processor
    /// overlaps them. Lanes past a row's ends are held at zero, which is what Paeth assumes there.
    /// </summary>
    public static void PaethRows(Span<byte> row0, Span<byte> row1, Span<byte> row2, Span<byte> row3, ReadOnlySpan<byte> aboveRow)
    {
        int n = row0.Length / 4;
        if (n == 0 || row1.Length < n * 4 || row2.Length < n * 4 || row3.Length < n * 4 || aboveRow.Length < n * 4)
            throw new ArgumentException("five rows of the same length are needed");
        if (!Ssse3.IsSupported)
        {
            PaethRows(row0, row1, aboveRow);
            PaethRows(row2, row3, row1);
            return;
        }
        ref uint r0 = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetReference(row0));
        ref uint r1 = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetReference(row1));
        ref uint r2 = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetReference(row2));
        ref uint r3 = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetReference(row3));
        ref uint up = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetReference(aboveRow));
        var zero = Vector128<short>.Zero;
        var ones = Vector128<short>.AllBitsSet;
        Vector128<short> p = zero, q = zero, cp = zero, cq = zero;
        for (int x = 0; x < n + 3; x++)
        {
            bool inner = x >= 3 && x < n;
            var bp = Pair(inner || x < n ? Widen(Unsafe.Add(ref up, x)) : zero, p);
            var bq = Ssse3.AlignRight(q.AsByte(), p.AsByte(), 8).AsInt16();
            Vector128<short> rawP, rawQ;
            if (inner)
            {
                rawP = Pair(Widen(Unsafe.Add(ref r0, x)), Widen(Unsafe.Add(ref r1, x - 1)));
                rawQ = Pair(Widen(Unsafe.Add(ref r2, x - 2)), Widen(Unsafe.Add(ref r3, x - 3)));
            }
            else
            {
                rawP = Pair(Live(x, n) ? Widen(Unsafe.Add(ref r0, x)) : zero, Live(x - 1, n) ? Widen(Unsafe.Add(ref r1, x - 1)) : zero);
                rawQ = Pair(Live(x - 2, n) ? Widen(Unsafe.Add(ref r2, x - 2)) : zero, Live(x - 3, n) ? Widen(Unsafe.Add(ref r3, x - 3)) : zero);
            }
            var np = PaethStep(p, bp, cp, rawP);
            var nq = PaethStep(q, bq, cq, rawQ);
            if (!inner)
            {
                np &= Pair(Live(x, n) ? ones : zero, Live(x - 1, n) ? ones : zero);
                nq &= Pair(Live(x - 2, n) ? ones : zero, Live(x - 3, n) ? ones : zero);
            }
            var bytesP = Vector128.Narrow(np.AsUInt16(), np.AsUInt16()).AsUInt32();
            var bytesQ = Vector128.Narrow(nq.AsUInt16(), nq.AsUInt16()).AsUInt32();
            if (inner || Live(x, n)) Unsafe.Add(ref r0, x) = bytesP.ToScalar();
            if (inner || Live(x - 1, n)) Unsafe.Add(ref r1, x - 1) = bytesP.GetElement(1);
            if (inner || Live(x - 2, n)) Unsafe.Add(ref r2, x - 2) = bytesQ.ToScalar();
            if (inner || Live(x - 3, n)) Unsafe.Add(ref r3, x - 3) = bytesQ.GetElement(1);
            p = np;
            q = nq;
            cp = bp;
            cq = bq;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Live(int x, int n) => (uint)x < (uint)n;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Low(Vector128<short> pixel) => Vector128.Narrow(pixel.AsUInt16(), pixel.AsUInt16()).AsUInt32().ToScalar();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<short> Pair(Vector128<short> low, Vector128<short> high)
        => Sse2.IsSupported ? Sse2.UnpackLow(low.AsUInt64(), high.AsUInt64()).AsInt16()
            : Vector128.Create(low.AsUInt64().ToScalar(), high.AsUInt64().ToScalar()).AsInt16();

    /// <summary>One pixel of Paeth in 16-bit lanes: the raw bytes plus the pick of left, up and corner.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<short> PaethStep(Vector128<short> a, Vector128<short> b, Vector128<short> c, Vector128<short> raw)
    {
        var toA = b - c;          // p − a
        var pa = Vector128.Abs(toA);
        var toB = a - c;          // p − b
        var pb = Vector128.Abs(toB);
        var pc = Vector128.Abs(toA + toB); // p − c
        var takeA = Vector128.LessThanOrEqual(pa, pb) & Vector128.LessThanOrEqual(pa, pc);
        var pick = Vector128.ConditionalSelect(takeA, a, Vector128.ConditionalSelect(Vector128.LessThanOrEqual(pb, pc), b, c));
        return (raw + pick) & Vector128.Create((short)0xFF);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<short> Widen(uint pixel) => Vector128.WidenLower(Vector128.CreateScalarUnsafe(pixel).AsByte()).AsInt16();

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
