using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static EyeStudio.Engine.TexelVector;

namespace EyeStudio.Engine;

/// <summary>The brush colour prepared once per stamp for the blend loops.</summary>
internal readonly struct StampColor
{
    public StampColor(Color32 color)
    {
        Packed = MemoryMarshal.Cast<Color32, uint>(MemoryMarshal.CreateReadOnlySpan(ref color, 1))[0];
        (RedBlue, GreenAlpha) = Splat(color);
        Alpha255 = new Vector<float>(color.a);
        IsOpaque = color.a == 255;
    }

    /// <summary>The colour as one texel.</summary>
    public readonly uint Packed;
    public readonly Vector<ushort> RedBlue;
    public readonly Vector<ushort> GreenAlpha;
    public readonly Vector<float> Alpha255;
    public readonly bool IsOpaque;
}

/// <summary>One way of mixing the brush colour into texels, a vector of texels at a time.</summary>
internal interface IStampBlend
{
    /// <param name="texels">The canvas texels.</param>
    /// <param name="weight">The stamp's weights (0..1) at those texels.</param>
    static abstract Vector<uint> Blend(Vector<uint> texels, Vector<float> weight, in StampColor color);
}

/// <summary>
/// The per-texel blend loops of a brush stamp, a vector of texels at a time. A run that does not
/// fill whole vectors ends with one more vector placed to end at the run's end (or, for a run
/// shorter than a vector, around it); the lanes of that vector outside what is left of the run
/// get weight 0, which every blend leaves exactly as it was. So every texel goes through the same
/// vector code, once, and nothing is copied aside.
/// </summary>
internal static class StampKernels
{

    /// <summary>
    /// Blends <paramref name="mask"/>, placed with its bottom-left texel at (x0, y0), into the
    /// texels of <paramref name="rect"/> (the stamp's square clipped to the canvas) of a canvas
    /// <paramref name="canvasWidth"/> wide. Runs of full weight become <paramref name="fill"/>
    /// where the result does not depend on the canvas.
    /// </summary>
    public static void Paint<TBlend>(Span<uint> canvas, int canvasWidth, RectInt rect, int x0, int y0, StampMask mask,
        in StampColor color, uint? fill)
        where TBlend : struct, IStampBlend
    {
        if (rect.xMin < 0 || rect.yMin < 0 || rect.xMax > canvasWidth || (long)rect.yMax * canvasWidth > canvas.Length
            || rect.xMin < x0 || rect.yMin < y0 || rect.xMax > x0 + mask.Size || rect.yMax > y0 + mask.Size)
            throw new ArgumentOutOfRangeException(nameof(rect), $"The stamp square {rect} reaches outside the canvas or the stamp.");
        var weights = mask.Weights;
        var starts = mask.RunStarts;
        var lengths = mask.RunLengths;
        var full = mask.RunIsFull;
        var firstRun = mask.RowFirstRun;
        for (int y = rect.yMin; y < rect.yMax; y++)
        {
            int row = y - y0;
            for (int run = firstRun[row]; run < firstRun[row + 1]; run++)
            {
                int from = Math.Max(x0 + starts[run], rect.xMin);
                int to = Math.Min(x0 + starts[run] + lengths[run], rect.xMax);
                if (to <= from) continue;
                if (fill is uint value && full[run])
                    canvas.Slice(y * canvasWidth + from, to - from).Fill(value);
                else
                    Run<TBlend>(canvas, y * canvasWidth + from, to - from, weights, mask.RowOffset(row) + from - x0, color);
            }
        }
    }

    /// <summary>
    /// Blends the run of <paramref name="length"/> texels at <paramref name="start"/> of
    /// <paramref name="canvas"/> with the weights at <paramref name="weightStart"/> of
    /// <paramref name="weights"/>, which hold a vector's worth of readable weights on either side
    /// of the run (<see cref="StampMask.Pad"/>); the caller has checked the run lies in the canvas.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Run<TBlend>(Span<uint> canvas, int start, int length, float[] weights, int weightStart, in StampColor color)
        where TBlend : struct, IStampBlend
    {
        int step = Vector<uint>.Count;
        if (canvas.Length < step)
        {
            RunInScratch<TBlend>(canvas.Slice(start, length), weights.AsSpan(weightStart, length), color);
            return;
        }

        ref uint t0 = ref MemoryMarshal.GetReference(canvas);
        ref float w0 = ref MemoryMarshal.GetArrayDataReference(weights);
        int i = 0;
        for (; i <= length - step; i += step)
        {
            nuint at = (nuint)(start + i);
            var v = Vector.LoadUnsafe(ref t0, at);
            var w = Vector.LoadUnsafe(ref w0, (nuint)(weightStart + i));
            TBlend.Blend(v, w, color).StoreUnsafe(ref t0, at);
        }
        if (i == length) return;

        // The last vector: ends at the run's end, or holds a short run and stays inside the canvas.
        int window = length >= step ? start + length - step : Math.Min(start, canvas.Length - step);
        int from = start + i - window, to = start + length - window;
        var inRun = Vector.GreaterThanOrEqual(Vector<int>.Indices, new Vector<int>(from)) & Vector.LessThan(Vector<int>.Indices, new Vector<int>(to));
        var weight = Vector.ConditionalSelect(inRun, Vector.LoadUnsafe(ref w0, (nuint)(weightStart + window - start)), Vector<float>.Zero);
        var texels = Vector.LoadUnsafe(ref t0, (nuint)window);
        TBlend.Blend(texels, weight, color).StoreUnsafe(ref t0, (nuint)window);
    }

    /// <summary>For a canvas smaller than one vector: the texels go through a vector-sized scratch.</summary>
    private static void RunInScratch<TBlend>(Span<uint> texels, ReadOnlySpan<float> weights, in StampColor color)
        where TBlend : struct, IStampBlend
    {
        Span<uint> t = stackalloc uint[Vector<uint>.Count];
        Span<float> w = stackalloc float[Vector<float>.Count];
        texels.CopyTo(t);
        weights.CopyTo(w);
        TBlend.Blend(new Vector<uint>(t), new Vector<float>(w), color).CopyTo(t);
        t[..texels.Length].CopyTo(texels);
    }

    /// <summary>
    /// Straight-alpha "over": a = weight × brush alpha, out alpha = a + d(1 − a), colour moved
    /// toward the brush colour by a / out alpha. A texel with a weight above 0 ends with alpha ≥ 1.
    /// Canvas texels that are opaque (the colour moves by a, alpha stays) or clear (they take the
    /// brush colour and alpha a) need no division; a vector made only of such texels takes a short
    /// cut that gives exactly what the full formula gives them.
    /// </summary>
    public struct AlphaBlend : IStampBlend
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector<uint> Blend(Vector<uint> texels, Vector<float> weight, in StampColor color)
        {
            var a = weight * color.Alpha255;                                   // 0..255
            var opaqueBits = new Vector<uint>(0xFF000000u);
            var alphaBits = texels & opaqueBits;
            if (Vector.EqualsAll(alphaBits, opaqueBits))
            {
                var mix = BothLanes(OpaqueShare(a));
                return Pack(Lerp256(RedBlue(texels), color.RedBlue, mix), Lerp256(GreenAlpha(texels), color.GreenAlpha, mix)) | opaqueBits;
            }
            if (Vector.EqualsAll(alphaBits, Vector<uint>.Zero))
            {
                var painted = (new Vector<uint>(color.Packed) & new Vector<uint>(0x00FFFFFFu)) | Vector.ShiftLeft(AtLeastOneWherePainted(Round(a), a), 24);
                return Vector.ConditionalSelect(Vector.AsVectorUInt32(Vector.GreaterThan(a, Vector<float>.Zero)), painted, texels);
            }

            var d = Alpha(texels);
            var outA = a + d * (Vector<float>.One - a * (1f / 255f));
            var share = Round(a / Vector.MaxNative(outA, new Vector<float>(1e-6f)) * 256f);
            var opaque = Vector.Equals(alphaBits, opaqueBits);
            var w = BothLanes(Vector.ConditionalSelect(opaque, OpaqueShare(a), share));
            var redBlue = Lerp256(RedBlue(texels), color.RedBlue, w);
            var green = Lerp256(GreenAlpha(texels), color.GreenAlpha, w);
            return PackWithAlpha(redBlue, green, AtLeastOneWherePainted(Round(outA), a));
        }

        /// <summary>The colour's share (0..256) where the canvas is opaque: a / 255.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static Vector<uint> OpaqueShare(Vector<float> a) => Round(a * (256f / 255f));
    }

    /// <summary>Adds brush colour × a to colour and a to alpha, each held at 255.</summary>
    public struct Additive : IStampBlend
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector<uint> Blend(Vector<uint> texels, Vector<float> weight, in StampColor color)
        {
            var a = weight * color.Alpha255;
            var w = BothLanes(Round(a * (256f / 255f)));
            var max = new Vector<ushort>(255);
            var half = new Vector<ushort>(128);
            var redBlue = Vector.Min(RedBlue(texels) + Vector.ShiftRightLogical(color.RedBlue * w + half, 8), max);
            var green = Vector.Min(GreenAlpha(texels) + Vector.ShiftRightLogical(color.GreenAlpha * w + half, 8), max);
            var outA = Vector.MinNative(Alpha(texels) + a, new Vector<float>(255f));
            return PackWithAlpha(redBlue, green, AtLeastOneWherePainted(Round(outA), a));
        }
    }

    /// <summary>Colour and alpha move toward the brush colour (its alpha included) by the stamp weight.</summary>
    public struct Replace : IStampBlend
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector<uint> Blend(Vector<uint> texels, Vector<float> weight, in StampColor color)
        {
            var w = BothLanes(Round(weight * 256f));
            return Pack(Lerp256(RedBlue(texels), color.RedBlue, w), Lerp256(GreenAlpha(texels), color.GreenAlpha, w));
        }
    }

    /// <summary>Alpha becomes d(1 − a); the colour stays.</summary>
    public struct Erase : IStampBlend
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector<uint> Blend(Vector<uint> texels, Vector<float> weight, in StampColor color)
        {
            var a = weight * color.Alpha255;
            var outA = Alpha(texels) * (Vector<float>.One - a * (1f / 255f));
            return (texels & new Vector<uint>(0x00FFFFFFu)) | Vector.ShiftLeft(Round(outA), 24);
        }
    }

    /// <summary>Colour moves toward canvas × brush colour by a; alpha grows as in <see cref="AlphaBlend"/>.</summary>
    public struct Multiply : IStampBlend
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector<uint> Blend(Vector<uint> texels, Vector<float> weight, in StampColor color)
        {
            var a = weight * color.Alpha255;
            var d = Alpha(texels);
            var outA = a + d * (Vector<float>.One - a * (1f / 255f));
            var w = BothLanes(Round(a * (256f / 255f)));
            var rb = RedBlue(texels);
            var ga = GreenAlpha(texels);
            var redBlue = Lerp256(rb, Div255(rb * color.RedBlue), w);
            var green = Lerp256(ga, Div255(ga * color.GreenAlpha), w);
            return PackWithAlpha(redBlue, green, AtLeastOneWherePainted(Round(outA), a));
        }
    }

    /// <summary>The new alpha, but at least 1 wherever paint landed (a &gt; 0), however faint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<uint> AtLeastOneWherePainted(Vector<uint> alpha, Vector<float> a) =>
        Vector.Max(alpha, Vector.AsVectorUInt32(Vector.GreaterThan(a, Vector<float>.Zero)) & Vector<uint>.One);
}
