using System.Numerics;
using System.Runtime.InteropServices;

namespace EyeStudio.Engine;

/// <summary>
/// Read-only scans over a canvas's texels, a word (one texel) or a vector of words at a time:
/// the painting's coverage count and the undo's changed rectangle. They touch nothing but the
/// spans they are given, so they are safe on any thread.
/// </summary>
public static class TexelScan
{
    /// <summary>The alpha byte of a texel read as one word.</summary>
    private static readonly uint AlphaMask = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;

    /// <summary>How many of the texels have an alpha of exactly 0.</summary>
    public static int CountClear(ReadOnlySpan<Color32> pixels)
    {
        var texels = MemoryMarshal.Cast<Color32, uint>(pixels);
        int i = 0;
        int count = 0;
        int lanes = Vector<uint>.Count;
        if (Vector.IsHardwareAccelerated && texels.Length >= lanes)
        {
            var mask = new Vector<uint>(AlphaMask);
            var clear = Vector<uint>.Zero;
            ref uint first = ref MemoryMarshal.GetReference(texels);
            for (; i <= texels.Length - lanes; i += lanes)
            {
                var v = Vector.LoadUnsafe(ref first, (nuint)i);
                // A lane that is clear compares as all ones, which is minus one: subtracting adds one.
                clear -= Vector.Equals(v & mask, Vector<uint>.Zero);
            }
            count = (int)Vector.Sum(clear);
        }
        for (; i < texels.Length; i++)
            if ((texels[i] & AlphaMask) == 0) count++;
        return count;
    }

    /// <summary>
    /// The smallest rectangle holding every texel where <paramref name="now"/> and
    /// <paramref name="before"/> (two canvases of <paramref name="width"/> x <paramref name="height"/>) differ;
    /// empty when they are the same.
    /// </summary>
    public static RectInt Changed(ReadOnlySpan<Color32> now, ReadOnlySpan<Color32> before, int width, int height)
    {
        if (now.Length < width * height || before.Length < width * height)
            throw new ArgumentException($"Two canvases of {width} x {height} texels are needed ({now.Length}, {before.Length}).");
        var a = MemoryMarshal.Cast<Color32, uint>(now);
        var b = MemoryMarshal.Cast<Color32, uint>(before);
        int minX = width, maxX = -1, minY = -1, maxY = -1;
        for (int y = 0; y < height; y++)
        {
            var rowA = a.Slice(y * width, width);
            var rowB = b.Slice(y * width, width);
            int first = rowA.CommonPrefixLength(rowB);
            if (first == width) continue;
            int last = width - 1;
            while (rowA[last] == rowB[last]) last--;
            if (minY < 0) minY = y;
            maxY = y;
            minX = Math.Min(minX, first);
            maxX = Math.Max(maxX, last);
        }
        return minY < 0 ? RectInt.Empty : new RectInt(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }
}
