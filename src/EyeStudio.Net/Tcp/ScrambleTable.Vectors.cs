using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace EyeStudio.Net;

/// <summary>The nibble rounds on 32 or 16 bytes at a time.</summary>
public sealed partial class ScrambleTable
{
    // Rounds 0 and 2 change the high nibble: their rows are kept shifted up into place so a
    // lookup XORs straight into it. Row 0 also carries its index in the low nibble: XORed into
    // the whole byte it applies round 0 and clears the low nibble in one step (and the other
    // way round, restores the low nibble as it undoes round 0). Rounds 1 and 3 change the low
    // nibble and look up by the high one shifted down. Both 16-byte lanes hold the same row
    // (the shuffles stay in-lane); the 16-byte path uses the lower lane.
    private readonly Vector256<byte> _high0, _low1, _high2, _low3;

    /// <summary>32 zero bytes then 32 ones: 32 bytes read from offset 32 − n keep the last n of a block.</summary>
    private static ReadOnlySpan<byte> TailMask =>
    [
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255,
        255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255,
    ];

    private static Vector256<byte> LowRow(byte[] f) => Vector256.Create(Vector128.Create(f), Vector128.Create(f));

    private static Vector256<byte> HighRow(byte[] f) => Vector256.ShiftLeft(LowRow(f).AsUInt16(), 4).AsByte();

    private static Vector256<byte> HighRowKeepingIndex(byte[] f) => HighRow(f) | Vector256.Create(Vector128<byte>.Indices, Vector128<byte>.Indices);

    /// <summary>
    /// Whole blocks of 32, then the last 32 bytes (overlapping the last block when the length
    /// is not a multiple of 32). The last 32 are mapped before anything is stored, so a call in
    /// place reads them unchanged; only the bytes no block covered count in the sum.
    /// </summary>
    private byte Map256<TWay>(ref byte from, ref byte to, int length) where TWay : struct, IWay
    {
        Vector256<byte> h0 = _high0, l1 = _low1, h2 = _high2, l3 = _low3;
        nuint last = (nuint)length - 32;
        var tailIn = Vector256.LoadUnsafe(ref from, last);
        var tailOut = TWay.Scrambles ? Forward(tailIn, h0, l1, h2, l3) : Backward(tailIn, h0, l1, h2, l3);
        var sums = Vector256<byte>.Zero;
        nuint i = 0;
        for (; i < last; i += 32)
        {
            var x = Vector256.LoadUnsafe(ref from, i);
            var y = TWay.Scrambles ? Forward(x, h0, l1, h2, l3) : Backward(x, h0, l1, h2, l3);
            sums += TWay.Scrambles ? x : y;
            y.StoreUnsafe(ref to, i);
        }
        var fresh = Vector256.LoadUnsafe(ref MemoryMarshal.GetReference(TailMask), 32 - (i - last));
        sums += (TWay.Scrambles ? tailIn : tailOut) & fresh;
        tailOut.StoreUnsafe(ref to, last);
        return (byte)Vector256.Sum(Avx2.SumAbsoluteDifferences(sums, Vector256<byte>.Zero).AsUInt64());
    }

    /// <summary><see cref="Map256"/> with blocks of 16.</summary>
    private byte Map128<TWay>(ref byte from, ref byte to, int length) where TWay : struct, IWay
    {
        Vector128<byte> h0 = _high0.GetLower(), l1 = _low1.GetLower(), h2 = _high2.GetLower(), l3 = _low3.GetLower();
        nuint last = (nuint)length - 16;
        var tailIn = Vector128.LoadUnsafe(ref from, last);
        var tailOut = TWay.Scrambles ? Forward(tailIn, h0, l1, h2, l3) : Backward(tailIn, h0, l1, h2, l3);
        var sums = Vector128<byte>.Zero;
        nuint i = 0;
        for (; i < last; i += 16)
        {
            var x = Vector128.LoadUnsafe(ref from, i);
            var y = TWay.Scrambles ? Forward(x, h0, l1, h2, l3) : Backward(x, h0, l1, h2, l3);
            sums += TWay.Scrambles ? x : y;
            y.StoreUnsafe(ref to, i);
        }
        var fresh = Vector128.LoadUnsafe(ref MemoryMarshal.GetReference(TailMask), 32 - (i - last));
        sums += (TWay.Scrambles ? tailIn : tailOut) & fresh;
        tailOut.StoreUnsafe(ref to, last);
        return Vector128.Sum(sums);
    }

    // The high half of each byte is kept in place (low bits zero), so shifting the 16-bit
    // lanes down by 4 brings it to the bottom without pulling in bits of the next byte.

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<byte> Forward(Vector256<byte> x, Vector256<byte> h0, Vector256<byte> l1, Vector256<byte> h2, Vector256<byte> l3)
    {
        var low = x & Vector256.Create((byte)0x0F);
        var high = x ^ Avx2.Shuffle(h0, low);
        low ^= Avx2.Shuffle(l1, Avx2.ShiftRightLogical(high.AsUInt16(), 4).AsByte());
        high ^= Avx2.Shuffle(h2, low);
        low ^= Avx2.Shuffle(l3, Avx2.ShiftRightLogical(high.AsUInt16(), 4).AsByte());
        return high | low;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<byte> Backward(Vector256<byte> y, Vector256<byte> h0, Vector256<byte> l1, Vector256<byte> h2, Vector256<byte> l3)
    {
        var low = y & Vector256.Create((byte)0x0F);
        var high = y ^ low;
        low ^= Avx2.Shuffle(l3, Avx2.ShiftRightLogical(high.AsUInt16(), 4).AsByte());
        high ^= Avx2.Shuffle(h2, low);
        low ^= Avx2.Shuffle(l1, Avx2.ShiftRightLogical(high.AsUInt16(), 4).AsByte());
        return high ^ Avx2.Shuffle(h0, low);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<byte> Forward(Vector128<byte> x, Vector128<byte> h0, Vector128<byte> l1, Vector128<byte> h2, Vector128<byte> l3)
    {
        var low = x & Vector128.Create((byte)0x0F);
        var high = x ^ Vector128.ShuffleNative(h0, low);
        low ^= Vector128.ShuffleNative(l1, Vector128.ShiftRightLogical(high.AsUInt16(), 4).AsByte());
        high ^= Vector128.ShuffleNative(h2, low);
        low ^= Vector128.ShuffleNative(l3, Vector128.ShiftRightLogical(high.AsUInt16(), 4).AsByte());
        return high | low;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<byte> Backward(Vector128<byte> y, Vector128<byte> h0, Vector128<byte> l1, Vector128<byte> h2, Vector128<byte> l3)
    {
        var low = y & Vector128.Create((byte)0x0F);
        var high = y ^ low;
        low ^= Vector128.ShuffleNative(l3, Vector128.ShiftRightLogical(high.AsUInt16(), 4).AsByte());
        high ^= Vector128.ShuffleNative(h2, low);
        low ^= Vector128.ShuffleNative(l1, Vector128.ShiftRightLogical(high.AsUInt16(), 4).AsByte());
        return high ^ Vector128.ShuffleNative(h0, low);
    }
}
