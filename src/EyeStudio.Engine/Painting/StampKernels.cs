using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace EyeStudio.Engine;

/// <summary>One way of mixing the brush into texels, from the stamp's table (<see cref="StampTable"/>).</summary>
internal interface IStampBlend
{
    /// <param name="texels">Eight canvas texels.</param>
    /// <param name="table">The table's values at those texels (a value of no weight leaves a texel as it was).</param>
    /// <param name="slopes">The table's <see cref="StampTable.Slopes"/> at those texels, where the mode has them.</param>
    /// <param name="target">The table's <see cref="StampTable.Target"/> in every lane, made ready by <see cref="TexelVector.Prepare"/>.</param>
    static abstract Vector256<uint> Blend(Vector256<uint> texels, Vector256<uint> table, Vector256<float> slopes, Vector256<uint> target);

    /// <summary>The one-texel form, giving the same bytes (within the rounding of a reciprocal for <see cref="StampKernels.AlphaBlend"/>).</summary>
    static abstract uint Blend(uint texel, uint table, float slope, uint target);

    /// <summary>Whether the mode reads <see cref="StampTable.Slopes"/>.</summary>
    static abstract bool UsesSlopes { get; }
}

/// <summary>
/// The per-texel blend loops of a brush stamp. Each row of the stamp's square has one span of
/// whole vectors (<see cref="StampMask"/>), so the loops run eight texels at a time without
/// branches or divisions; only where the canvas edge cuts a span, for stamps narrower than a
/// vector, or without AVX2, do texels go one by one through the same arithmetic.
/// </summary>
internal static class StampKernels
{
    private const uint AlphaBits = 0xFF000000u;

    /// <summary>
    /// Blends the stamp of <paramref name="mask"/>, placed with its bottom-left texel at (x0, y0),
    /// into the texels of <paramref name="rect"/> (the stamp's square clipped to the canvas) of a
    /// canvas <paramref name="canvasWidth"/> wide. Stretches of full weight become
    /// <paramref name="fill"/> where the result does not depend on the canvas.
    /// </summary>
    public static void Paint<TBlend>(Span<uint> canvas, int canvasWidth, RectInt rect, int x0, int y0, StampMask mask,
        StampTable table, uint? fill)
        where TBlend : struct, IStampBlend
    {
        int size = mask.Size;
        if (rect.xMin < 0 || rect.yMin < 0 || rect.xMax > canvasWidth || (long)rect.yMax * canvasWidth > canvas.Length
            || rect.xMin < x0 || rect.yMin < y0 || rect.xMax > x0 + size || rect.yMax > y0 + size
            || table.Values.Length != size * size || (TBlend.UsesSlopes && table.Slopes.Length != size * size))
            throw new ArgumentOutOfRangeException(nameof(rect), $"The stamp square {rect} reaches outside the canvas or the stamp.");
        ref uint texels = ref MemoryMarshal.GetReference(canvas);
        ref uint values = ref MemoryMarshal.GetArrayDataReference(table.Values);
        ref float slopes = ref MemoryMarshal.GetArrayDataReference(table.Slopes);
        int left = rect.xMin - x0, right = rect.xMax - x0;
        for (int y = rect.yMin; y < rect.yMax; y++)
        {
            int row = y - y0;
            mask.Span(row, out int start, out int fullStart, out int fullEnd, out int end);
            ref uint rowTexels = ref Unsafe.Add(ref texels, y * canvasWidth + x0);
            ref uint rowValues = ref Unsafe.Add(ref values, row * size);
            ref float rowSlopes = ref TBlend.UsesSlopes ? ref Unsafe.Add(ref slopes, row * size) : ref slopes;
            if (fill is uint value && fullStart < fullEnd)
            {
                Run<TBlend>(ref rowTexels, ref rowValues, ref rowSlopes, Math.Max(start, left), Math.Min(fullStart, right), table.Target);
                int from = Math.Max(fullStart, left), to = Math.Min(fullEnd, right);
                if (to > from) MemoryMarshal.CreateSpan(ref Unsafe.Add(ref rowTexels, from), to - from).Fill(value);
                Run<TBlend>(ref rowTexels, ref rowValues, ref rowSlopes, Math.Max(fullEnd, left), Math.Min(end, right), table.Target);
            }
            else
                Run<TBlend>(ref rowTexels, ref rowValues, ref rowSlopes, Math.Max(start, left), Math.Min(end, right), table.Target);
        }
    }

    /// <summary>Blends columns [from, to) of one row; the caller has checked they lie in the canvas and the stamp.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Run<TBlend>(ref uint texels, ref uint values, ref float slopes, int from, int to, uint target)
        where TBlend : struct, IStampBlend
    {
        int i = from;
        if (TexelVector.IsSupported && to - from >= TexelVector.Lanes)
        {
            var targets = TexelVector.Prepare(Vector256.Create(target));
            // An unsigned index: the caller has checked 0 <= from <= to.
            nuint k = (uint)from, last = (uint)(to - TexelVector.Lanes);
            for (; k <= last; k += TexelVector.Lanes)
            {
                var v = Vector256.LoadUnsafe(ref texels, k);
                var slope = TBlend.UsesSlopes ? Vector256.LoadUnsafe(ref slopes, k) : default;
                TBlend.Blend(v, Vector256.LoadUnsafe(ref values, k), slope, targets).StoreUnsafe(ref texels, k);
            }
            i = (int)k;
        }
        for (; i < to; i++)
        {
            float slope = TBlend.UsesSlopes ? Unsafe.Add(ref slopes, i) : 0f;
            Unsafe.Add(ref texels, i) = TBlend.Blend(Unsafe.Add(ref texels, i), Unsafe.Add(ref values, i), slope, target);
        }
    }

    /// <summary>
    /// Straight-alpha "over" with paint amount a (the table's alpha byte): out alpha
    /// = a + d(255 − a)/255 and the colour moves toward the brush by the share
    /// s = 255a / out alpha, none where a = 0 (<see cref="StampTable"/> has it as one reciprocal). No
    /// branches: a short cut for opaque canvas texels costs more in missed guesses than it saves.
    /// The alpha comes out of the same byte mix as the colour (canvas alpha toward 255 by a).
    /// </summary>
    public struct AlphaBlend : IStampBlend
    {
        public static bool UsesSlopes => true;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector256<uint> Blend(Vector256<uint> texels, Vector256<uint> table, Vector256<float> slopes, Vector256<uint> target)
        {
            var d = Avx.ConvertToVector256Single(Avx2.ShiftRightLogical(texels, 24).AsInt32());
            var offset = Vector256.Create(1f / 255f);
            var denominator = Fma.IsSupported ? Fma.MultiplyAdd(d, slopes, offset) : d * slopes + offset;
            // A reciprocal estimate (relative error under 1/2700) is plenty for a share of 0..255. Where
            // a = 0 the slope is infinite: 1 / ∞ = 0, or for d = 0 a NaN, which converts to 0x80000000,
            // whose low byte is 0 too.
            var share = Avx.ConvertToVector256Int32(Avx.Reciprocal(denominator));
            var weights = TexelVector.SpreadLowByteToColour(share.AsUInt32()) | table;
            return TexelVector.MixPrepared(texels, target, weights);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static uint Blend(uint texel, uint table, float slope, uint target)
        {
            if (table == 0) return texel;
            uint share = (uint)(1f / ((texel >> 24) * slope + 1f / 255f) + 0.5f);
            return TexelVector.Mix(texel, target, Math.Min(share, 255u) * 0x010101u | table);
        }
    }

    /// <summary>Brush colour × a added to the colour and a to alpha, each held at 255.</summary>
    public struct Additive : IStampBlend
    {
        public static bool UsesSlopes => false;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector256<uint> Blend(Vector256<uint> texels, Vector256<uint> table, Vector256<float> slopes, Vector256<uint> target) =>
            Avx2.AddSaturate(texels.AsByte(), table.AsByte()).AsUInt32();

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static uint Blend(uint texel, uint table, float slope, uint target)
        {
            uint result = 0;
            for (int shift = 0; shift < 32; shift += 8)
                result |= Math.Min(255u, ((texel >> shift) & 0xFF) + ((table >> shift) & 0xFF)) << shift;
            return result;
        }
    }

    /// <summary>Colour and alpha move toward the brush colour (its alpha included) by the stamp weight.</summary>
    public struct Replace : IStampBlend
    {
        public static bool UsesSlopes => false;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector256<uint> Blend(Vector256<uint> texels, Vector256<uint> table, Vector256<float> slopes, Vector256<uint> target) =>
            TexelVector.MixPrepared(texels, target, table);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static uint Blend(uint texel, uint table, float slope, uint target) => TexelVector.Mix(texel, target, table);
    }

    /// <summary>Alpha becomes d(255 − a)/255 (the table holds 255 − a); the colour stays.</summary>
    public struct Erase : IStampBlend
    {
        public static bool UsesSlopes => false;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector256<uint> Blend(Vector256<uint> texels, Vector256<uint> table, Vector256<float> slopes, Vector256<uint> target)
        {
            // d × factor fits the low 16-bit lane of each texel; ((x + 128) × 257) >> 16 rounds it / 255.
            var product = Avx2.MultiplyLow(Avx2.ShiftRightLogical(texels, 24).AsUInt16(), table.AsUInt16()) + Vector256.Create(128u).AsUInt16();
            var alpha = Avx2.MultiplyHigh(product, Vector256.Create(257u).AsUInt16()).AsUInt32();
            return (texels & Vector256.Create(~AlphaBits)) | Avx2.ShiftLeftLogical(alpha, 24);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static uint Blend(uint texel, uint table, float slope, uint target) => (texel & ~AlphaBits) | TexelVector.Div255((texel >> 24) * table) << 24;
    }

    /// <summary>
    /// The colour moves toward canvas × brush by a (each byte scaled by its factor); alpha grows as
    /// in <see cref="AlphaBlend"/>, as the missing alpha 255 − d scaled by (255 − a)/255.
    /// </summary>
    public struct Multiply : IStampBlend
    {
        public static bool UsesSlopes => false;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector256<uint> Blend(Vector256<uint> texels, Vector256<uint> table, Vector256<float> slopes, Vector256<uint> target)
        {
            var flip = Vector256.Create(AlphaBits);
            return TexelVector.Mix(Vector256<uint>.Zero, texels ^ flip, table) ^ flip;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static uint Blend(uint texel, uint table, float slope, uint target) => TexelVector.Mix(0, texel ^ AlphaBits, table) ^ AlphaBits;
    }
}
