using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using EyeStudio.Engine;
using static EyeStudio.Engine.TexelVector;

namespace EyeStudio.Game;

/// <summary>
/// The worker-thread loop of a layer merge: every texel of a layer mixed over the texel of the
/// base at the same index, as <see cref="TextureTool.ColorBlend"/> (base alpha kept) or
/// <see cref="TextureTool.ColorMultiply"/> (the larger alpha kept) with fade 1, in bytes:
/// rgb = round((base × (255 − a) + layer × a) / 255) with a the layer texel's alpha, which is the
/// float formula rounded to the nearest byte. Vectorised; touches nothing but its three spans.
/// </summary>
public static class TextureMerge
{
    /// <summary>result[i] = base[i] with layer[i] mixed over it; the base alpha is kept.</summary>
    public static void Blend(ReadOnlySpan<Color32> baseTexels, ReadOnlySpan<Color32> layer, Span<Color32> result)
        => Merge<KeepBaseAlpha>(baseTexels, layer, result);

    /// <summary>result[i] = base[i] with layer[i] mixed over it; the larger of the two alphas is kept.</summary>
    public static void Multiply(ReadOnlySpan<Color32> baseTexels, ReadOnlySpan<Color32> layer, Span<Color32> result)
        => Merge<KeepLargerAlpha>(baseTexels, layer, result);

    private static void Merge<TAlpha>(ReadOnlySpan<Color32> baseTexels, ReadOnlySpan<Color32> layer, Span<Color32> result)
        where TAlpha : struct, IAlphaRule
    {
        int n = baseTexels.Length;
        if (layer.Length < n || result.Length < n)
            throw new ArgumentException($"A merge of {n} texels needs a layer and a result at least as long ({layer.Length}, {result.Length}).");
        var b = MemoryMarshal.Cast<Color32, uint>(baseTexels);
        var s = MemoryMarshal.Cast<Color32, uint>(layer);
        var r = MemoryMarshal.Cast<Color32, uint>(result);
        int step = Vector<uint>.Count, i = 0;
        ref uint b0 = ref MemoryMarshal.GetReference(b);
        ref uint s0 = ref MemoryMarshal.GetReference(s);
        ref uint r0 = ref MemoryMarshal.GetReference(r);
        for (; i <= n - step; i += step)
            Mix<TAlpha>(Vector.LoadUnsafe(ref b0, (nuint)i), Vector.LoadUnsafe(ref s0, (nuint)i)).StoreUnsafe(ref r0, (nuint)i);
        if (i == n) return;

        // The last few texels go through the same vector code in a scratch vector.
        Span<uint> tailBase = stackalloc uint[step];
        Span<uint> tailLayer = stackalloc uint[step];
        b[i..n].CopyTo(tailBase);
        s[i..n].CopyTo(tailLayer);
        Mix<TAlpha>(new Vector<uint>(tailBase), new Vector<uint>(tailLayer)).CopyTo(tailBase);
        tailBase[..(n - i)].CopyTo(r[i..n]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<uint> Mix<TAlpha>(Vector<uint> baseTexels, Vector<uint> layer) where TAlpha : struct, IAlphaRule
    {
        var a = BothLanes(Vector.ShiftRightLogical(layer, 24));
        var keep = a ^ new Vector<ushort>(255); // 255 − a, as a is 0..255
        var redBlue = Div255(RedBlue(baseTexels) * keep + RedBlue(layer) * a);
        var green = Div255(GreenAlpha(baseTexels) * keep + GreenAlpha(layer) * a);
        var alphaBits = new Vector<uint>(0xFF000000u);
        return Vector.AsVectorUInt32(redBlue)
            | Vector.ShiftLeft(Vector.AsVectorUInt32(green) & new Vector<uint>(0xFFu), 8)
            | TAlpha.Alpha(baseTexels & alphaBits, layer & alphaBits);
    }

    /// <summary>Which alpha a merged texel keeps (both given, and returned, in the alpha byte's place).</summary>
    private interface IAlphaRule
    {
        static abstract Vector<uint> Alpha(Vector<uint> baseAlpha, Vector<uint> layerAlpha);
    }

    private struct KeepBaseAlpha : IAlphaRule
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector<uint> Alpha(Vector<uint> baseAlpha, Vector<uint> layerAlpha) => baseAlpha;
    }

    private struct KeepLargerAlpha : IAlphaRule
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector<uint> Alpha(Vector<uint> baseAlpha, Vector<uint> layerAlpha) => Vector.Max(baseAlpha, layerAlpha);
    }
}
