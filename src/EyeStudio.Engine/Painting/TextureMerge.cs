using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace EyeStudio.Engine;

/// <summary>
/// The worker-thread loop of a layer merge: every texel of a layer mixed over the texel of the
/// base at the same index, as the game's colour blend (base alpha kept) or colour multiply (the
/// larger alpha kept) with fade 1, in bytes:
/// rgb = round((base × (255 − a) + layer × a) / 255) with a the layer texel's alpha, which is the
/// float formula rounded to the nearest byte. Eight texels at a time (<see cref="TexelVector.Mix(Vector256{uint}, Vector256{uint}, Vector256{uint})"/>),
/// the last few one by one with the same arithmetic; touches nothing but its three spans.
/// </summary>
public static class TextureMerge
{
    /// <summary>result[i] = base[i] with layer[i] mixed over it; the base alpha is kept.</summary>
    public static void Blend(ReadOnlySpan<Color32> baseTexels, ReadOnlySpan<Color32> layer, Span<Color32> result)
        => Merge<KeepBaseAlpha>(baseTexels, layer, result);

    /// <summary>result[i] = base[i] with layer[i] mixed over it; the larger of the two alphas is kept.</summary>
    public static void Multiply(ReadOnlySpan<Color32> baseTexels, ReadOnlySpan<Color32> layer, Span<Color32> result)
        => Merge<KeepLargerAlpha>(baseTexels, layer, result);

    private const uint AlphaBits = 0xFF000000u;

    private static void Merge<TAlpha>(ReadOnlySpan<Color32> baseTexels, ReadOnlySpan<Color32> layer, Span<Color32> result)
        where TAlpha : struct, IAlphaRule
    {
        int n = baseTexels.Length;
        if (layer.Length < n || result.Length < n)
            throw new ArgumentException($"A merge of {n} texels needs a layer and a result at least as long ({layer.Length}, {result.Length}).");
        ref uint b0 = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<Color32, uint>(baseTexels));
        ref uint s0 = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<Color32, uint>(layer));
        ref uint r0 = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<Color32, uint>(result));
        int i = 0;
        if (TexelVector.IsSupported)
        {
            for (; i <= n - TexelVector.Lanes; i += TexelVector.Lanes)
            {
                var b = Vector256.LoadUnsafe(ref b0, (nuint)i);
                var s = Vector256.LoadUnsafe(ref s0, (nuint)i);
                var mixed = TexelVector.Mix(b, s, TexelVector.BroadcastAlpha(s));
                Avx2.BlendVariable(mixed.AsByte(), TAlpha.Alpha(b, s).AsByte(), Vector256.Create(AlphaBits).AsByte())
                    .AsUInt32().StoreUnsafe(ref r0, (nuint)i);
            }
        }
        for (; i < n; i++)
        {
            uint b = Unsafe.Add(ref b0, i), s = Unsafe.Add(ref s0, i);
            uint mixed = TexelVector.Mix(b, s, TexelVector.BroadcastAlpha(s));
            Unsafe.Add(ref r0, i) = (mixed & ~AlphaBits) | (TAlpha.Alpha(b, s) & AlphaBits);
        }
    }

    /// <summary>Which alpha a merged texel keeps: the alpha byte of the texel returned.</summary>
    private interface IAlphaRule
    {
        static abstract Vector256<uint> Alpha(Vector256<uint> baseTexels, Vector256<uint> layer);
        static abstract uint Alpha(uint baseTexel, uint layer);
    }

    private struct KeepBaseAlpha : IAlphaRule
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector256<uint> Alpha(Vector256<uint> baseTexels, Vector256<uint> layer) => baseTexels;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static uint Alpha(uint baseTexel, uint layer) => baseTexel;
    }

    private struct KeepLargerAlpha : IAlphaRule
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector256<uint> Alpha(Vector256<uint> baseTexels, Vector256<uint> layer) =>
            Avx2.Max(baseTexels.AsByte(), layer.AsByte()).AsUInt32();

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static uint Alpha(uint baseTexel, uint layer) => Math.Max(baseTexel & AlphaBits, layer & AlphaBits);
    }
}
