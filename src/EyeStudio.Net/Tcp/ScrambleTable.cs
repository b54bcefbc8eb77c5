using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.Arm;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace EyeStudio.Net;

/// <summary>
/// A byte substitution pair: <see cref="Send"/> is a permutation of the 256 byte values and
/// <see cref="Recv"/> its inverse. The permutation is a four-round nibble network (each round
/// XORs one half of the byte with a 16-entry function of the other half), which is invertible
/// by construction and lets the hot loops substitute 16, 32 or 64 bytes at a time with byte
/// shuffles; the tables are the same mapping for the byte-at-a-time path. A link's two ends
/// share the pair.
/// </summary>
public sealed partial class ScrambleTable
{
    private const int Rounds = 4;

    /// <summary>The widest path this machine runs.</summary>
    internal static readonly ScramblePath BestPath =
        IsSupported(ScramblePath.Vector512) ? ScramblePath.Vector512
        : IsSupported(ScramblePath.Vector512Nibbles) ? ScramblePath.Vector512Nibbles
        : IsSupported(ScramblePath.Vector256) ? ScramblePath.Vector256
        : IsSupported(ScramblePath.Vector128) ? ScramblePath.Vector128
        : ScramblePath.Scalar;

    private readonly byte[][] _roundFunctions;

    public byte[] Send { get; } = new byte[256];
    public byte[] Recv { get; } = new byte[256];

    /// <param name="roundFunctions">Four rows of sixteen nibbles (0–15), one per round.</param>
    public ScrambleTable(byte[][] roundFunctions)
    {
        if (roundFunctions.Length != Rounds || Array.Exists(roundFunctions, f => f.Length != 16 || Array.Exists(f, v => v > 15)))
            throw new ArgumentException("a scramble needs four rounds of sixteen nibbles", nameof(roundFunctions));
        _roundFunctions = roundFunctions;
        (_high0, _low1, _high2, _low3) = (HighRowKeepingIndex(roundFunctions[0]), LowRow(roundFunctions[1]), HighRow(roundFunctions[2]), LowRow(roundFunctions[3]));
        for (int b = 0; b < 256; b++)
        {
            byte mapped = Forward((byte)b);
            Send[b] = mapped;
            Recv[mapped] = (byte)b;
        }
        if (IsSupported(ScramblePath.Vector512))
        {
            (_send0, _send1, _send2, _send3) = (Quarter(Send, 0), Quarter(Send, 1), Quarter(Send, 2), Quarter(Send, 3));
            (_recv0, _recv1, _recv2, _recv3) = (Quarter(Recv, 0), Quarter(Recv, 1), Quarter(Recv, 2), Quarter(Recv, 3));
        }
    }

    /// <summary>Whether this machine has the instructions <paramref name="path"/> needs.</summary>
    internal static bool IsSupported(ScramblePath path) => path switch
    {
        ScramblePath.Vector512 => Avx512Vbmi.IsSupported && Avx512BW.IsSupported && Vector512.IsHardwareAccelerated,
        ScramblePath.Vector512Nibbles => Avx512BW.IsSupported && Vector512.IsHardwareAccelerated,
        ScramblePath.Vector256 => Avx2.IsSupported,
        ScramblePath.Vector128 => Ssse3.IsSupported || AdvSimd.Arm64.IsSupported,
        _ => true,
    };

    /// <summary>Substitutes every byte through <see cref="Send"/> in place; returns the 8-bit sum of the bytes before.</summary>
    public byte Scramble(Span<byte> data) => Scramble(data, data);

    /// <summary>
    /// Writes <paramref name="source"/> substituted through <see cref="Send"/> into <paramref name="destination"/>
    /// (the same bytes, or bytes apart from them); returns the 8-bit sum of the source bytes.
    /// </summary>
    public byte Scramble(ReadOnlySpan<byte> source, Span<byte> destination) => Map<Scrambling>(BestPath, source, destination);

    /// <summary>Substitutes every byte through <see cref="Recv"/> in place; returns the 8-bit sum of the restored bytes.</summary>
    public byte Unscramble(Span<byte> data) => Unscramble(data, data);

    /// <summary>
    /// Writes <paramref name="source"/> restored through <see cref="Recv"/> into <paramref name="destination"/>
    /// (the same bytes, or bytes apart from them); returns the 8-bit sum of the restored bytes.
    /// </summary>
    public byte Unscramble(ReadOnlySpan<byte> source, Span<byte> destination) => Map<Restoring>(BestPath, source, destination);

    /// <summary><see cref="Scramble(ReadOnlySpan{byte}, Span{byte})"/> along a chosen path (one this machine supports).</summary>
    internal byte Scramble(ScramblePath path, ReadOnlySpan<byte> source, Span<byte> destination) => Map<Scrambling>(path, source, destination);

    /// <summary><see cref="Unscramble(ReadOnlySpan{byte}, Span{byte})"/> along a chosen path (one this machine supports).</summary>
    internal byte Unscramble(ScramblePath path, ReadOnlySpan<byte> source, Span<byte> destination) => Map<Restoring>(path, source, destination);

    private byte Map<TWay>(ScramblePath path, ReadOnlySpan<byte> source, Span<byte> destination) where TWay : struct, IWay
    {
        if (destination.Length < source.Length) throw new ArgumentException("destination shorter than source", nameof(destination));
        // The loops read a block before storing it and nothing behind it, which holds in place
        // but not for spans that overlap shifted.
        if (source.Overlaps(destination, out int shift) && shift != 0)
            throw new ArgumentException("source and destination overlap without being the same bytes", nameof(destination));
        ref byte from = ref MemoryMarshal.GetReference(source);
        ref byte to = ref MemoryMarshal.GetReference(destination);
        int length = source.Length;
        if (path == ScramblePath.Vector512 && length >= 64) return Map512<TWay>(ref from, ref to, length);
        if (path == ScramblePath.Vector512Nibbles && length >= 64) return Map512Nibbles<TWay>(ref from, ref to, length);
        if (path >= ScramblePath.Vector256 && length >= 32) return Map256<TWay>(ref from, ref to, length);
        if (path >= ScramblePath.Vector128 && length >= 16) return Map128<TWay>(ref from, ref to, length);
        return MapScalar<TWay>(ref from, ref to, length);
    }

    private byte MapScalar<TWay>(ref byte from, ref byte to, int length) where TWay : struct, IWay
    {
        ref byte table = ref MemoryMarshal.GetArrayDataReference(TWay.Scrambles ? Send : Recv);
        uint sum = 0;
        for (int i = 0; i < length; i++)
        {
            byte b = Unsafe.Add(ref from, i);
            byte mapped = Unsafe.Add(ref table, b);
            sum += TWay.Scrambles ? b : mapped;
            Unsafe.Add(ref to, i) = mapped;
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

    /// <summary>Which way the bytes go: a type argument, so each loop is compiled for one way with no test inside.</summary>
    private interface IWay
    {
        /// <summary>True from plain to scrambled (the sum counts the source), false back (the sum counts the result).</summary>
        static abstract bool Scrambles { get; }
    }

    private readonly struct Scrambling : IWay
    {
        public static bool Scrambles => true;
    }

    private readonly struct Restoring : IWay
    {
        public static bool Scrambles => false;
    }
}
