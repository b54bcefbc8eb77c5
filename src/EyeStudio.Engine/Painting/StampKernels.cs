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
/// The per-texel blend loops of a brush stamp. Every texel goes through the same vector code:
/// a row's last few texels are copied into a vector-sized scratch, blended there and copied
/// back, so results never depend on where a texel falls in a row.
/// </summary>
internal static class StampKernels
{
    private static readonly Vector<float> Zero = Vector<float>.Zero;

    /// <summary>Blends one run of texels with the stamp's weights for that run.</summary>
    public static void Run<TBlend>(Span<uint> texels, ReadOnlySpan<float> weights, in StampColor color)
        where TBlend : struct, IStampBlend
    {
        int n = texels.Length, step = Vector<uint>.Count, i = 0;
        ref uint t0 = ref MemoryMarshal.GetReference(texels);
        ref float w0 = ref MemoryMarshal.GetReference(weights);
        for (; i <= n - step; i += step)
        {
            var v = Vector.LoadUnsafe(ref t0, (nuint)i);
            var w = Vector.LoadUnsafe(ref w0, (nuint)i);
            TBlend.Blend(v, w, color).StoreUnsafe(ref t0, (nuint)i);
        }
        if (i == n) return;

        Span<uint> tailTexels = stackalloc uint[Vector<uint>.Count];
        Span<float> tailWeights = stackalloc float[Vector<float>.Count];
        texels[i..].CopyTo(tailTexels);
        weights[i..n].CopyTo(tailWeights);
        var result = TBlend.Blend(new Vector<uint>(tailTexels), new Vector<float>(tailWeights), color);
        result.CopyTo(tailTexels);
        tailTexels[..(n - i)].CopyTo(texels[i..]);
    }

    /// <summary>
    /// Straight-alpha "over": a = weight × brush alpha, out alpha = a + d(1 − a), colour moved
    /// toward the brush colour by a / out alpha. A texel with a weight above 0 ends with alpha ≥ 1.
    /// </summary>
    public struct AlphaBlend : IStampBlend
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector<uint> Blend(Vector<uint> texels, Vector<float> weight, in StampColor color)
        {
            var a = weight * color.Alpha255;                                   // 0..255
            var d = Alpha(texels);
            var outA = a + d * (Vector<float>.One - a * (1f / 255f));
            var share = a / Vector.Max(outA, new Vector<float>(1e-6f));
            var w = BothLanes(Round(share * 256f));
            var redBlue = Lerp256(RedBlue(texels), color.RedBlue, w);
            var green = Lerp256(GreenAlpha(texels), color.GreenAlpha, w);
            return PackWithAlpha(redBlue, green, AtLeastOneWherePainted(Round(outA), a));
        }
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
            var outA = Vector.Min(Alpha(texels) + a, new Vector<float>(255f));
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
        Vector.Max(alpha, Vector.AsVectorUInt32(Vector.GreaterThan(a, Zero)) & Vector<uint>.One);
}
