using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A brush stamp resampled to one size and turn: a square of <see cref="Size"/> × <see cref="Size"/>
/// weights (0..1, in steps of 1/255, bottom row first) whose centre is the point (Size/2, Size/2),
/// and for each row the runs of texels worth touching. A run is either partial (weights below 1,
/// zeros between them included) or full (weight 1 throughout); texels of weight 0 at the ends of a
/// row or in long gaps are in no run, so a round stamp never touches the corners of its square.
/// <para>
/// The weights are stored with <see cref="Pad"/> zeros before the first row and after the last,
/// so a blend loop may read a whole vector of weights around any run (<see cref="StampKernels"/>).
/// </para>
/// </summary>
internal sealed class StampMask
{
    /// <summary>Full runs shorter than this are folded into the partial runs around them.</summary>
    private const int MinFullRun = 16;

    /// <summary>Gaps of zero weight shorter than this are kept inside a run.</summary>
    private const int MinGap = 8;

    private StampMask(int size, float[] weights)
    {
        Size = size;
        Weights = weights;
        var runs = new RunBuilder(size);
        for (int row = 0; row < size; row++) runs.AddRow(row, weights.AsSpan(RowOffset(row), size));
        RowFirstRun = runs.RowFirstRun;
        RunStarts = runs.Starts.ToArray();
        RunLengths = runs.Lengths.ToArray();
        RunIsFull = runs.Full.ToArray();
        CoveredTexels = runs.Covered;
    }

    /// <summary>Zero weights stored before the first row and after the last: a vector's worth.</summary>
    public static int Pad => Vector<float>.Count;

    public int Size { get; }

    /// <summary>Size × Size weights, row by row from the bottom, after <see cref="Pad"/> zeros (and followed by as many).</summary>
    public float[] Weights { get; }

    /// <summary>Where row <paramref name="row"/>'s weights start in <see cref="Weights"/>.</summary>
    public int RowOffset(int row) => Pad + row * Size;

    /// <summary>Index of each row's first run; row r's runs are RowFirstRun[r] .. RowFirstRun[r + 1] − 1.</summary>
    public int[] RowFirstRun { get; }

    /// <summary>First column of each run.</summary>
    public int[] RunStarts { get; }

    /// <summary>Number of texels of each run.</summary>
    public int[] RunLengths { get; }

    /// <summary>Whether each run has weight 1 throughout.</summary>
    public bool[] RunIsFull { get; }

    /// <summary>How many texels the runs cover.</summary>
    public int CoveredTexels { get; }

    /// <summary>
    /// Resamples <paramref name="stamp"/>'s alpha (bilinearly; none: a round dot with a soft rim)
    /// into a stamp <paramref name="diameter"/> texels wide turned by <paramref name="degrees"/>
    /// counter-clockwise. The square grows to hold the turned stamp.
    /// </summary>
    public static StampMask Build(Texture2D? stamp, int diameter, int degrees)
    {
        float radians = degrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        int size = degrees % 90 == 0
            ? diameter
            : Math.Max(diameter, (int)MathF.Ceiling(diameter * (MathF.Abs(cos) + MathF.Abs(sin)) - 1e-3f));
        var weights = new float[size * size + 2 * Pad];
        float half = size * 0.5f, inv = 1f / diameter;
        for (int j = 0; j < size; j++)
        {
            float qy = j + 0.5f - half;
            for (int i = 0; i < size; i++)
            {
                float qx = i + 0.5f - half;
                // Turn the texel back into the unturned stamp: s in 0..1 over the stamp's square.
                float sx = (qx * cos + qy * sin) * inv + 0.5f;
                float sy = (-qx * sin + qy * cos) * inv + 0.5f;
                if (sx < 0f || sx > 1f || sy < 0f || sy > 1f) continue;
                float alpha = stamp != null ? stamp.GetPixelBilinear(sx, sy).a : SoftDot(sx, sy);
                weights[Pad + j * size + i] = MathF.Round(Mathf.Clamp01(alpha) * 255f) / 255f;
            }
        }
        return new StampMask(size, weights);
    }

    /// <summary>The built-in stamp: weight 1 inside 70 % of the radius, easing to 0 at the rim.</summary>
    private static float SoftDot(float sx, float sy)
    {
        float r = new Vector2(sx - 0.5f, sy - 0.5f).Length() * 2f;
        if (r >= 1f) return 0f;
        if (r <= 0.7f) return 1f;
        float t = (1f - r) / 0.3f;
        return t * t * (3f - 2f * t);
    }

    /// <summary>Collects the runs of the rows one after the other.</summary>
    private sealed class RunBuilder(int size)
    {
        public readonly int[] RowFirstRun = new int[size + 1];
        public readonly List<int> Starts = new();
        public readonly List<int> Lengths = new();
        public readonly List<bool> Full = new();
        public int Covered;

        public void AddRow(int row, ReadOnlySpan<float> line)
        {
            RowFirstRun[row] = Starts.Count;
            int i = 0;
            while (i < line.Length)
            {
                while (i < line.Length && line[i] == 0f) i++; // a gap of zeros
                if (i == line.Length) break;
                // Extend the run across gaps that are too short to be worth skipping.
                int start = i, end = i;
                while (end < line.Length)
                {
                    if (line[end] != 0f) { end++; continue; }
                    int gap = end;
                    while (gap < line.Length && line[gap] == 0f) gap++;
                    if (gap == line.Length || gap - end >= MinGap) break;
                    end = gap;
                }
                AddSplitByFull(line, start, end);
                Covered += end - start;
                i = end;
            }
            RowFirstRun[row + 1] = Starts.Count;
        }

        /// <summary>Adds [start, end) as partial runs with the long stretches of weight 1 split out as full runs.</summary>
        private void AddSplitByFull(ReadOnlySpan<float> line, int start, int end)
        {
            int partialFrom = start, i = start;
            while (i < end)
            {
                if (line[i] != 1f) { i++; continue; }
                int fullEnd = i;
                while (fullEnd < end && line[fullEnd] == 1f) fullEnd++;
                if (fullEnd - i >= MinFullRun)
                {
                    Add(partialFrom, i - partialFrom, full: false);
                    Add(i, fullEnd - i, full: true);
                    partialFrom = fullEnd;
                }
                i = fullEnd;
            }
            Add(partialFrom, end - partialFrom, full: false);
        }

        private void Add(int start, int length, bool full)
        {
            if (length <= 0) return;
            Starts.Add(start);
            Lengths.Add(length);
            Full.Add(full);
        }
    }
}
