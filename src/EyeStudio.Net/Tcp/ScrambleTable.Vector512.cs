using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace EyeStudio.Net;

/// <summary>The whole-table lookup on 64 bytes at a time (AVX-512 VBMI).</summary>
public sealed partial class ScrambleTable
{
    // Each table as four 64-byte quarters: a two-table byte permute looks up the low seven
    // bits in a half, the top bit picks the half.
    private readonly Vector512<byte> _send0, _send1, _send2, _send3, _recv0, _recv1, _recv2, _recv3;

    /// <summary>64 zero bytes then 64 ones: 64 bytes read from offset 64 − n keep the last n of a block.</summary>
    private static ReadOnlySpan<byte> TailMask512 =>
    [
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255,
        255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255,
        255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255,
        255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255,
    ];

    private static Vector512<byte> Quarter(byte[] table, int q) => Vector512.Create(table.AsSpan(q * 64, 64));

    /// <summary>As <see cref="Map256"/>, 64 bytes a block, each byte looked up in the whole table.</summary>
    private byte Map512<TWay>(ref byte from, ref byte to, int length) where TWay : struct, IWay
    {
        var (t0, t1, t2, t3) = TWay.Scrambles ? (_send0, _send1, _send2, _send3) : (_recv0, _recv1, _recv2, _recv3);
        nuint last = (nuint)length - 64;
        var tailIn = Vector512.LoadUnsafe(ref from, last);
        var tailOut = Lookup(tailIn, t0, t1, t2, t3);
        var sums = Vector512<ulong>.Zero;
        nuint i = 0;
        for (; i < last; i += 64)
        {
            var x = Vector512.LoadUnsafe(ref from, i);
            var y = Lookup(x, t0, t1, t2, t3);
            sums += Avx512BW.SumAbsoluteDifferences(TWay.Scrambles ? x : y, Vector512<byte>.Zero).AsUInt64();
            y.StoreUnsafe(ref to, i);
        }
        var fresh = Vector512.LoadUnsafe(ref MemoryMarshal.GetReference(TailMask512), 64 - (i - last));
        sums += Avx512BW.SumAbsoluteDifferences((TWay.Scrambles ? tailIn : tailOut) & fresh, Vector512<byte>.Zero).AsUInt64();
        tailOut.StoreUnsafe(ref to, last);
        return (byte)Vector512.Sum(sums);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector512<byte> Lookup(Vector512<byte> x, Vector512<byte> t0, Vector512<byte> t1, Vector512<byte> t2, Vector512<byte> t3)
    {
        var low = Avx512Vbmi.PermuteVar64x8x2(t0, x, t1);
        var high = Avx512Vbmi.PermuteVar64x8x2(t2, x, t3);
        var top = Vector512.LessThan(x.AsSByte(), Vector512<sbyte>.Zero).AsByte();
        return Vector512.ConditionalSelect(top, high, low);
    }
}
