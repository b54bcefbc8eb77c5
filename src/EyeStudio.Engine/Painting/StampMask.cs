using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A brush stamp resampled to one size and turn: a square of <see cref="Size"/> × <see cref="Size"/>
/// weights (0..255, bottom row first) whose centre is the point (Size/2, Size/2), and for each row
/// the span of texels worth touching. A span starts at the row's first weight above 0 and is
/// stretched over zero weights to a whole number of vectors (<see cref="TexelVector.Lanes"/>), so
/// a round stamp never touches the corners of its square and a loop over a span needs no tail.
/// Where a row holds a long stretch of full weight, the span marks its inside (again whole
/// vectors from either end) so modes whose full-weight result does not depend on the canvas can
/// fill it. The tables the blend loops read are made from the weights per blend mode and brush
/// colour (<see cref="Table"/>) and the last few are kept with the mask.
/// </summary>
internal sealed class StampMask
{
    /// <summary>Stretches of full weight shorter than this are blended with the rest of their row.</summary>
    private const int MinFullRun = 16;

    /// <summary>Tables kept per mask: a stroke paints with one mode and colour, sometimes erasing in between.</summary>
    private const int KeptTables = 2;

    private readonly int[] _spans;
    private readonly List<StampTable> _tables = new(KeptTables);

    private StampMask(int size, byte[] weights)
    {
        Size = size;
        Weights = weights;
        _spans = new int[4 * size];
        for (int row = 0; row < size; row++) FindSpan(weights.AsSpan(row * size, size), _spans.AsSpan(4 * row, 4));
    }

    public int Size { get; }

    /// <summary>Size × Size weights, row by row from the bottom.</summary>
    public byte[] Weights { get; }

    /// <summary>Bytes held by the mask and the tables it keeps at most.</summary>
    public long HeldBytes => (long)Size * Size * (1 + KeptTables * (sizeof(uint) + sizeof(float))) + _spans.Length * sizeof(int);

    /// <summary>
    /// Row <paramref name="row"/>'s span as columns of the square: it runs from
    /// <paramref name="start"/> to <paramref name="end"/> (exclusive; equal when the row is empty),
    /// and [<paramref name="fullStart"/>, <paramref name="fullEnd"/>) inside it has full weight
    /// throughout (empty, at <paramref name="end"/>, when the row has no long stretch of it).
    /// </summary>
    public void Span(int row, out int start, out int fullStart, out int fullEnd, out int end)
    {
        int at = 4 * row;
        start = _spans[at];
        fullStart = _spans[at + 1];
        fullEnd = _spans[at + 2];
        end = _spans[at + 3];
    }

    /// <summary>The table the loop of <paramref name="mode"/> reads for a stamp in <paramref name="colour"/>.</summary>
    public StampTable Table(PaintBlendMode mode, Color32 colour)
    {
        for (int i = 0; i < _tables.Count; i++)
        {
            var kept = _tables[i];
            if (kept.Mode != mode || !kept.Colour.Equals(colour)) continue;
            if (i > 0)
            {
                _tables.RemoveAt(i);
                _tables.Insert(0, kept);
            }
            return kept;
        }
        if (_tables.Count == KeptTables) _tables.RemoveAt(KeptTables - 1);
        var table = StampTable.Build(mode, colour, Weights);
        _tables.Insert(0, table);
        return table;
    }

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
        var weights = new byte[size * size];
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
                weights[j * size + i] = (byte)MathF.Round(Mathf.Clamp01(alpha) * 255f);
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

    /// <summary>Writes start, full start, full end and end of one row's span.</summary>
    private static void FindSpan(ReadOnlySpan<byte> line, Span<int> span)
    {
        int size = line.Length, lanes = TexelVector.Lanes;
        int first = line.IndexOfAnyExcept((byte)0);
        if (first < 0)
        {
            span.Clear();
            return;
        }
        int last = line.LastIndexOfAnyExcept((byte)0) + 1;

        // Stretch to whole vectors, moving left where the square ends first.
        int length = Math.Min(RoundUp(last - first, lanes), size);
        int start = Math.Min(first, size - length), end = start + length;

        // The longest stretch of full weight, shrunk so that what is left on either side is whole vectors.
        var (fullFrom, fullTo) = LongestFull(line, first, last);
        int fullStart = start + RoundUp(fullFrom - start, lanes);
        int fullEnd = end - RoundUp(end - fullTo, lanes);
        if (fullEnd - fullStart < MinFullRun) fullStart = fullEnd = end;

        span[0] = start;
        span[1] = fullStart;
        span[2] = fullEnd;
        span[3] = end;
    }

    private static (int from, int to) LongestFull(ReadOnlySpan<byte> line, int first, int last)
    {
        int bestFrom = 0, bestTo = 0;
        for (int i = first; i < last;)
        {
            int from = line[i..last].IndexOf((byte)255);
            if (from < 0) break;
            from += i;
            int to = line[from..last].IndexOfAnyExcept((byte)255);
            to = to < 0 ? last : from + to;
            if (to - from > bestTo - bestFrom) (bestFrom, bestTo) = (from, to);
            i = to;
        }
        return (bestFrom, bestTo);
    }

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
