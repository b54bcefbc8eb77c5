using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// A target texel list made ready for counting on a canvas of one size: the texels become runs of
/// neighbouring pixel indices in memory order, so a count reads each target row as one stretch of
/// memory and tests eight or more texels at a time. A count gives the same number as testing the
/// list's texels one by one (a texel listed twice is counted twice). Texels outside the canvas
/// are left out of every count (<see cref="Outside"/> says how many there were).
/// Made once when a check starts; read-only afterwards, so worker threads may count with it.
/// </summary>
public sealed class TexelTarget
{
    private readonly int[] _runStart;
    private readonly int[] _runLength;

    private TexelTarget(int width, int height, int count, int outside, int[] runStart, int[] runLength)
    {
        Width = width;
        Height = height;
        Count = count;
        Outside = outside;
        _runStart = runStart;
        _runLength = runLength;
    }

    /// <summary>The canvas width the runs were made for.</summary>
    public int Width { get; }

    /// <summary>The canvas height the runs were made for.</summary>
    public int Height { get; }

    /// <summary>The length of the texel list the target was made from.</summary>
    public int Count { get; }

    /// <summary>Listed texels that lie outside the canvas.</summary>
    public int Outside { get; }

    /// <summary>The number of runs of neighbouring texels.</summary>
    public int RunCount => _runStart.Length;

    /// <summary>
    /// Sorts the list's texels into memory order (a counting sort by row, then by column within a
    /// row) and joins neighbours into runs. Texels outside a <paramref name="width"/> ×
    /// <paramref name="height"/> canvas are logged once and left out.
    /// </summary>
    public static TexelTarget Build(IReadOnlyList<Texel> list, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);

        var rowStart = new int[height + 1];
        int inside = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if ((uint)t.x >= (uint)width || (uint)t.y >= (uint)height) continue;
            rowStart[t.y + 1]++;
            inside++;
        }
        int outside = list.Count - inside;
        if (outside > 0)
            XDebug.LogError($"TexelTarget: {outside} of {list.Count} target texels lie outside the {width} x {height} canvas and are never counted.");

        for (int y = 0; y < height; y++) rowStart[y + 1] += rowStart[y];
        var indices = new int[inside];
        var cursor = (int[])rowStart.Clone();
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if ((uint)t.x >= (uint)width || (uint)t.y >= (uint)height) continue;
            indices[cursor[t.y]++] = t.x + t.y * width;
        }
        for (int y = 0; y < height; y++) SortRow(indices, rowStart[y], rowStart[y + 1] - rowStart[y]);

        int runs = 0;
        for (int i = 0; i < indices.Length; i++)
            if (i == 0 || indices[i] != indices[i - 1] + 1) runs++;
        var runStart = new int[runs];
        var runLength = new int[runs];
        int r = -1;
        for (int i = 0; i < indices.Length; i++)
        {
            if (i == 0 || indices[i] != indices[i - 1] + 1) runStart[++r] = indices[i];
            runLength[r]++;
        }
        return new TexelTarget(width, height, list.Count, outside, runStart, runLength);
    }

    /// <summary>
    /// The number of target texels whose alpha is exactly 0 in <paramref name="pixels"/>, a canvas
    /// of this target's size (bottom row first). Reads only; safe on any thread.
    /// </summary>
    public int CountUnpainted(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length < Width * Height)
            throw new ArgumentException($"The canvas has {pixels.Length} texels; this target was made for {Width} x {Height}.", nameof(pixels));
        int total = 0;
        for (int r = 0; r < _runStart.Length; r++)
            total += TexelScan.CountClear(pixels.Slice(_runStart[r], _runLength[r]));
        return total;
    }

    private static void SortRow(int[] indices, int start, int length)
    {
        for (int i = start + 1; i < start + length; i++)
        {
            if (indices[i] >= indices[i - 1]) continue;
            Array.Sort(indices, start, length);
            return;
        }
    }
}
