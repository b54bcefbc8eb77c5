using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace EyeStudio.Engine;

/// <summary>
/// Building blocks for per-texel loops over RGBA32 texels seen as <c>uint</c>s (r in the lowest
/// byte, a in the highest, as <see cref="Color32"/> lies in memory on little-endian machines).
/// The heart of them is <see cref="Mix(Vector256{uint}, Vector256{uint}, Vector256{uint})"/>:
/// every byte of one texel moved toward the same byte of another by a weight of its own, in
/// 1/255 steps, rounded to the nearest byte, eight texels at a time with AVX2 (one multiply-add
/// of byte pairs per half). Each vector helper has a one-texel twin that gives the same bytes,
/// for the texels at the end of a run and for machines without AVX2.
/// </summary>
public static class TexelVector
{
    /// <summary>Texels in one vector of the loops.</summary>
    public const int Lanes = 8;

    /// <summary>Whether the vector helpers can run here (otherwise only the one-texel forms may be used).</summary>
    public static bool IsSupported => Avx2.IsSupported;

    /// <summary>
    /// Per byte: round((from × (255 − w) + to × w) / 255) with w the byte of
    /// <paramref name="weights"/> at the same place: w = 0 keeps <paramref name="from"/>, w = 255
    /// gives <paramref name="to"/>, exactly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<uint> Mix(Vector256<uint> from, Vector256<uint> to, Vector256<uint> weights) => MixPrepared(from, Prepare(to), weights);

    /// <summary>
    /// <paramref name="to"/> made ready for <see cref="MixPrepared"/>: a loop that mixes toward the
    /// same texels every time prepares them once, outside the loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<uint> Prepare(Vector256<uint> to) => to ^ Vector256.Create(0x80808080u);

    /// <summary><see cref="Mix(Vector256{uint}, Vector256{uint}, Vector256{uint})"/> toward texels made ready by <see cref="Prepare"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<uint> MixPrepared(Vector256<uint> from, Vector256<uint> preparedTo, Vector256<uint> weights)
    {
        // Pairs (from − 128, to − 128) as signed bytes against the weights (255 − w, w) as unsigned
        // ones: one multiply-add gives (255 − w)·from + w·to − 32640, which fits a signed 16-bit lane.
        // Flipping a byte's top bit is subtracting 128 from it as a signed byte (Prepare does it to "to").
        var bias = Vector256.Create((byte)0x80);
        var f = from.AsByte() ^ bias;
        var t = preparedTo.AsByte();
        var w = weights.AsByte();
        var keep = w ^ Vector256<byte>.AllBitsSet;
        var low = Avx2.MultiplyAddAdjacent(Avx2.UnpackLow(keep, w), Avx2.UnpackLow(f, t).AsSByte());
        var high = Avx2.MultiplyAddAdjacent(Avx2.UnpackHigh(keep, w), Avx2.UnpackHigh(f, t).AsSByte());
        return Avx2.PackUnsignedSaturate(Div255Biased(low).AsInt16(), Div255Biased(high).AsInt16()).AsUInt32();
    }

    /// <summary>The one-texel form of <see cref="Mix(Vector256{uint}, Vector256{uint}, Vector256{uint})"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Mix(uint from, uint to, uint weights)
    {
        uint result = 0;
        for (int shift = 0; shift < 32; shift += 8)
        {
            uint f = (from >> shift) & 0xFF, t = (to >> shift) & 0xFF, w = (weights >> shift) & 0xFF;
            result |= Div255(f * (255 - w) + t * w) << shift;
        }
        return result;
    }

    /// <summary>The alpha byte of each texel copied into all four of its bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<uint> BroadcastAlpha(Vector256<uint> texels) =>
        Avx2.Shuffle(texels.AsByte(), Vector256.Create(
            (byte)3, 3, 3, 3, 7, 7, 7, 7, 11, 11, 11, 11, 15, 15, 15, 15,
            3, 3, 3, 3, 7, 7, 7, 7, 11, 11, 11, 11, 15, 15, 15, 15)).AsUInt32();

    /// <summary>The one-texel form of <see cref="BroadcastAlpha(Vector256{uint})"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint BroadcastAlpha(uint texel) => (texel >> 24) * 0x01010101u;

    /// <summary>The lowest byte of each texel copied into its red, green and blue bytes; its alpha byte 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<uint> SpreadLowByteToColour(Vector256<uint> texels) =>
        Avx2.Shuffle(texels.AsByte(), Vector256.Create(
            (byte)0, 0, 0, 0x80, 4, 4, 4, 0x80, 8, 8, 8, 0x80, 12, 12, 12, 0x80,
            0, 0, 0, 0x80, 4, 4, 4, 0x80, 8, 8, 8, 0x80, 12, 12, 12, 0x80)).AsUInt32();

    /// <summary>x / 255 rounded to the nearest integer, for x of 0..65025 (a sum of two byte products weighted to 255).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Div255(uint x) => ((x + 128) * 257) >> 16;

    /// <summary>
    /// round((s + 32640) / 255) per 16-bit lane for the signed sums of <see cref="Mix(Vector256{uint}, Vector256{uint}, Vector256{uint})"/>:
    /// with x = s + 32640, round(x / 255) = ((x + 128) × 257) >> 16, and x + 128 = s + 32768 is s with its top bit flipped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ushort> Div255Biased(Vector256<short> sums) =>
        Avx2.MultiplyHigh(sums.AsUInt16() ^ Vector256.Create((ushort)0x8000), Vector256.Create((ushort)257));
}
