using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace EyeStudio.Net;

/// <summary>
/// A byte substitution pair: <see cref="Send"/> is a permutation of the 256 byte values and
/// <see cref="Recv"/> its inverse. The permutation is a four-round nibble network (each round
/// XORs one half of the byte with a 16-entry function of the other half), which is invertible
/// by construction and lets the hot loops substitute 32 bytes at a time with byte shuffles;
/// the tables are the same mapping for the scalar path. A link's two ends share the pair.
/// </summary>
public sealed class ScrambleTable
{
    private const int Rounds = 4;

    private readonly byte[][] _roundFunctions;
    private readonly Vector256<byte>[] _roundVectors;

    public byte[] Send { get; } = new byte[256];
    public byte[] Recv { get; } = new byte[256];

    /// <param name="roundFunctions">Four rows of sixteen nibbles (0–15), one per round.</param>
    public ScrambleTable(byte[][] roundFunctions)
    {
        if (roundFunctions.Length != Rounds || Array.Exists(roundFunctions, f => f.Length != 16 || Array.Exists(f, v => v > 15)))
            throw new ArgumentException("a scramble needs four rounds of sixteen nibbles", nameof(roundFunctions));
        _roundFunctions = roundFunctions;
        _roundVectors = Array.ConvertAll(roundFunctions, f => Vector256.Create(Vector128.Create(f), Vector128.Create(f)));
        for (int b = 0; b < 256; b++)
        {
            byte mapped = Forward((byte)b);
            Send[b] = mapped;
            Recv[mapped] = (byte)b;
        }
    }

    /// <summary>Substitutes every byte through <see cref="Send"/> in place; returns the 8-bit sum of the bytes before.</summary>
    public byte Scramble(Span<byte> data) => Scramble(data, data);

    /// <summary>Writes <paramref name="source"/> substituted through <see cref="Send"/> into <paramref name="destination"/>; returns the 8-bit sum of the source bytes.</summary>
    public byte Scramble(ReadOnlySpan<byte> source, Span<byte> destination) => Map(source, destination, forward: true);

    /// <summary>Substitutes every byte through <see cref="Recv"/> in place; returns the 8-bit sum of the restored bytes.</summary>
    public byte Unscramble(Span<byte> data) => Unscramble(data, data);

    /// <summary>Writes <paramref name="source"/> restored through <see cref="Recv"/> into <paramref name="destination"/>; returns the 8-bit sum of the restored bytes.</summary>
    public byte Unscramble(ReadOnlySpan<byte> source, Span<byte> destination) => Map(source, destination, forward: false);

    private byte Map(ReadOnlySpan<byte> source, Span<byte> destination, bool forward)
    {
        if (destination.Length < source.Length) throw new ArgumentException("destination shorter than source", nameof(destination));
        int done = 0;
        uint sum = 0;
        if (Avx2.IsSupported && source.Length >= 32) done = MapVector(source, destination, forward, ref sum);
        var table = forward ? Send : Recv;
        for (int i = done; i < source.Length; i++)
        {
            byte b = source[i];
            byte mapped = table[b];
            sum += forward ? b : mapped;
            destination[i] = mapped;
        }
        return (byte)sum;
    }

    private byte Forward(byte b)
    {
        int hi = b >> 4, lo = b & 15;
        for (int r = 0; r < Rounds; r++)
        {
            if ((r & 1) == 0) hi ^= _roundFunctions[r][lo];
            else lo ^= _roundFunctions[r][hi];
        }
        return (byte)((hi << 4) | lo);
    }

    /// <summary>The nibble rounds on 32 bytes at a time; returns how many bytes it handled.</summary>
    private int MapVector(ReadOnlySpan<byte> source, Span<byte> destination, bool forward, ref uint sum)
    {
        var nibble = Vector256.Create((byte)15);
        var sums = Vector256<ulong>.Zero;
        var f = _roundVectors;
        int end = source.Length & ~31;
        ref byte from = ref MemoryMarshal.GetReference(source);
        ref byte to = ref MemoryMarshal.GetReference(destination);
        for (int i = 0; i < end; i += 32)
        {
            var x = Vector256.LoadUnsafe(ref from, (nuint)i);
            var lo = x & nibble;
            var hi = Avx2.ShiftRightLogical(x.AsUInt16(), 4).AsByte() & nibble;
            Vector256<byte> y;
            if (forward)
            {
                sums += Avx2.SumAbsoluteDifferences(x, Vector256<byte>.Zero).AsUInt64();
                hi ^= Avx2.Shuffle(f[0], lo);
                lo ^= Avx2.Shuffle(f[1], hi);
                hi ^= Avx2.Shuffle(f[2], lo);
                lo ^= Avx2.Shuffle(f[3], hi);
                y = Avx2.ShiftLeftLogical(hi.AsUInt16(), 4).AsByte() | lo;
            }
            else
            {
                lo ^= Avx2.Shuffle(f[3], hi);
                hi ^= Avx2.Shuffle(f[2], lo);
                lo ^= Avx2.Shuffle(f[1], hi);
                hi ^= Avx2.Shuffle(f[0], lo);
                y = Avx2.ShiftLeftLogical(hi.AsUInt16(), 4).AsByte() | lo;
                sums += Avx2.SumAbsoluteDifferences(y, Vector256<byte>.Zero).AsUInt64();
            }
            y.StoreUnsafe(ref to, (nuint)i);
        }
        sum += (uint)Vector256.Sum(sums);
        return end;
    }
}
