/*
 * Runs the four nibble rounds on 64-byte blocks, using byte shuffles as sixteen-entry lookups.
 * Map512Nibbles, which Map calls only for 64 bytes or more, picks Forward or Backward by TWay and
 * returns the 8-bit sum of the plain bytes. Backward takes the rounds in reverse order, and both
 * must agree with the scalar Forward that fills Send and Recv, since shorter spans take other
 * paths.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace EyeStudio.Net;

/// <summary>The nibble rounds on 64 bytes at a time (AVX-512 BW, for machines without VBMI's whole-table permutes).</summary>
public sealed partial class ScrambleTable
{
    /// <summary>As <see cref="Map256"/>, 64 bytes a block (the rows in all four 16-byte lanes).</summary>
    private byte Map512Nibbles<TWay>(ref byte from, ref byte to, int length) where TWay : struct, IWay
    {
        Vector512<byte> h0 = Wide(_high0), l1 = Wide(_low1), h2 = Wide(_high2), l3 = Wide(_low3);
        nuint last = (nuint)length - 64;
        var tailIn = Vector512.LoadUnsafe(ref from, last);
        var tailOut = TWay.Scrambles ? Forward(tailIn, h0, l1, h2, l3) : Backward(tailIn, h0, l1, h2, l3);
        // Each byte lane may wrap, because only the total modulo 256 is returned.
        var sums = Vector512<byte>.Zero;
        nuint i = 0;
        for (; i < last; i += 64)
        {
            var x = Vector512.LoadUnsafe(ref from, i);
            var y = TWay.Scrambles ? Forward(x, h0, l1, h2, l3) : Backward(x, h0, l1, h2, l3);
            sums += TWay.Scrambles ? x : y;
            y.StoreUnsafe(ref to, i);
        }
        // For length 100, last is 36 and the loop stops at i = 64; the mask read from offset 36
        // has 28 zeros, then 36 ones, so only bytes 64 to 99 are added.
        var fresh = Vector512.LoadUnsafe(ref MemoryMarshal.GetReference(TailMask512), 64 - (i - last));
        sums += (TWay.Scrambles ? tailIn : tailOut) & fresh;
        tailOut.StoreUnsafe(ref to, last);
        return (byte)Vector512.Sum(Avx512BW.SumAbsoluteDifferences(sums, Vector512<byte>.Zero).AsUInt64());
    }

    private static Vector512<byte> Wide(Vector256<byte> row) => Vector512.Create(row, row);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector512<byte> Forward(Vector512<byte> x, Vector512<byte> h0, Vector512<byte> l1, Vector512<byte> h2, Vector512<byte> l3)
    {
        var low = x & Vector512.Create((byte)0x0F);
        // With x = 0xA7 and a round 0 value of 3 for index 7, the lookup gives 0x37 and high
        // becomes 0x90.
        var high = x ^ Avx512BW.Shuffle(h0, low);
        low ^= Avx512BW.Shuffle(l1, Avx512BW.ShiftRightLogical(high.AsUInt16(), 4).AsByte());
        high ^= Avx512BW.Shuffle(h2, low);
        low ^= Avx512BW.Shuffle(l3, Avx512BW.ShiftRightLogical(high.AsUInt16(), 4).AsByte());
        return high | low;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector512<byte> Backward(Vector512<byte> y, Vector512<byte> h0, Vector512<byte> l1, Vector512<byte> h2, Vector512<byte> l3)
    {
        var low = y & Vector512.Create((byte)0x0F);
        var high = y ^ low;
        low ^= Avx512BW.Shuffle(l3, Avx512BW.ShiftRightLogical(high.AsUInt16(), 4).AsByte());
        high ^= Avx512BW.Shuffle(h2, low);
        low ^= Avx512BW.Shuffle(l1, Avx512BW.ShiftRightLogical(high.AsUInt16(), 4).AsByte());
        // The looked-up index refills the empty low nibble, so no OR is needed: 0x90 ^ 0x37 =
        // 0xA7.
        return high ^ Avx512BW.Shuffle(h0, low);
    }
}
