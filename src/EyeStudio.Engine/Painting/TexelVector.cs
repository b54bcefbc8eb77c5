using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace EyeStudio.Engine;

/// <summary>
/// SIMD building blocks for per-texel loops over RGBA32 texels seen as <c>uint</c>s
/// (r in the lowest byte, a in the highest, as <see cref="Color32"/> lies in memory on
/// little-endian machines). A vector of texels is split into two halves that keep every channel
/// in a 16-bit lane of its own (red and blue; green and alpha), so 8-bit × 8-bit products fit
/// without widening and a per-texel weight, copied into both lanes of its texel, scales all
/// channels at once. Constants are written inline (not kept in static fields), so loops compiled
/// before the class is first used still get them as constants.
/// </summary>
public static class TexelVector
{
    /// <summary>Red (lane 0) and blue (lane 1) of each texel, one 16-bit lane each.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<ushort> RedBlue(Vector<uint> texels) => Vector.AsVectorUInt16(texels & new Vector<uint>(0x00FF00FFu));

    /// <summary>Green (lane 0) and alpha (lane 1) of each texel, one 16-bit lane each.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<ushort> GreenAlpha(Vector<uint> texels) => Vector.AsVectorUInt16(Vector.ShiftRightLogical(texels, 8) & new Vector<uint>(0x00FF00FFu));

    /// <summary>Puts texels back together from the two halves (each lane must hold 0..255).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<uint> Pack(Vector<ushort> redBlue, Vector<ushort> greenAlpha) =>
        Vector.AsVectorUInt32(redBlue) | Vector.ShiftLeft(Vector.AsVectorUInt32(greenAlpha), 8);

    /// <summary>Texels from red and blue, the green of the green/alpha half, and a new alpha byte (0..255) per texel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<uint> PackWithAlpha(Vector<ushort> redBlue, Vector<ushort> greenAlpha, Vector<uint> alpha) =>
        Vector.AsVectorUInt32(redBlue)
        | Vector.ShiftLeft(Vector.AsVectorUInt32(greenAlpha) & new Vector<uint>(0xFFu), 8)
        | Vector.ShiftLeft(alpha, 24);

    /// <summary>A per-texel value (0..65535) copied into both 16-bit lanes of its texel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<ushort> BothLanes(Vector<uint> perTexel) =>
        Vector.AsVectorUInt16(perTexel | Vector.ShiftLeft(perTexel, 16));

    /// <summary>One colour's halves for <see cref="RedBlue"/> / <see cref="GreenAlpha"/> arithmetic, in every texel.</summary>
    public static (Vector<ushort> redBlue, Vector<ushort> greenAlpha) Splat(Color32 c) =>
        (Vector.AsVectorUInt16(new Vector<uint>(c.r | (uint)c.b << 16)),
         Vector.AsVectorUInt16(new Vector<uint>(c.g | (uint)c.a << 16)));

    /// <summary>x / 255 rounded to the nearest integer, for every lane holding 0..65025 (a product of two bytes).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<ushort> Div255(Vector<ushort> x)
    {
        var t = x + new Vector<ushort>(128);
        // (t × 257) >> 16 is the same number; AVX2 has it as one high-half multiply.
        if (Avx2.IsSupported && Vector<ushort>.Count == Vector256<ushort>.Count)
            return Avx2.MultiplyHigh(t.AsVector256(), Vector256.Create((ushort)257)).AsVector();
        return Vector.ShiftRightLogical(t + Vector.ShiftRightLogical(t, 8), 8);
    }

    /// <summary>
    /// (from × (256 − w) + to × w) / 256 rounded, for lanes of 0..255 and weights w of 0..256:
    /// w = 256 gives <paramref name="to"/> exactly, w = 0 gives <paramref name="from"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<ushort> Lerp256(Vector<ushort> from, Vector<ushort> to, Vector<ushort> w)
    {
        var inverse = new Vector<ushort>(256) - w;
        return Vector.ShiftRightLogical(from * inverse + to * w + new Vector<ushort>(128), 8);
    }

    /// <summary>The alpha byte of each texel, as a float 0..255.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Alpha(Vector<uint> texels) =>
        Vector.ConvertToSingle(Vector.AsVectorInt32(Vector.ShiftRightLogical(texels, 24)));

    /// <summary>Non-negative finite floats rounded to the nearest integer (halves up); the plain hardware conversion, without the checks for NaN or overflow.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<uint> Round(Vector<float> value) =>
        Vector.AsVectorUInt32(Vector.ConvertToInt32Native(value + new Vector<float>(0.5f)));
}
