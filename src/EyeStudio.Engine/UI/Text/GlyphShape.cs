namespace EyeStudio.Engine;

/// <summary>
/// One glyph as the font draws it: its advance and box in font units and its outline, closed
/// contours of quadratic curves (TrueType's on- and off-curve points, implied points already
/// added) stored flat.
/// </summary>
internal sealed class GlyphShape
{
    public GlyphShape(int advance, short xMin, short yMin, short xMax, short yMax, float[] points, bool[] onCurve, int[] contourEnds)
    {
        Advance = advance;
        XMin = xMin;
        YMin = yMin;
        XMax = xMax;
        YMax = yMax;
        Points = points;
        OnCurve = onCurve;
        ContourEnds = contourEnds;
    }

    /// <summary>How far the pen moves after the glyph, in font units.</summary>
    public int Advance { get; }

    public short XMin { get; }
    public short YMin { get; }
    public short XMax { get; }
    public short YMax { get; }

    /// <summary>x, y pairs in font units (y up).</summary>
    public float[] Points { get; }

    public bool[] OnCurve { get; }

    /// <summary>The index of the last point of each contour.</summary>
    public int[] ContourEnds { get; }

    public bool IsEmpty => ContourEnds.Length == 0 || XMax <= XMin || YMax <= YMin;

    /// <summary>
    /// Walks the outline as straight lines, each curve cut into enough pieces for a smooth edge
    /// at <paramref name="scale"/> pixels per font unit; <paramref name="line"/> gets each segment.
    /// </summary>
    public void Flatten(float scale, Action<float, float, float, float> line)
    {
        int start = 0;
        foreach (int end in ContourEnds)
        {
            int count = end - start + 1;
            if (count >= 2) FlattenContour(start, count, scale, line);
            start = end + 1;
        }
    }

    private void FlattenContour(int start, int count, float scale, Action<float, float, float, float> line)
    {
        // Start at an on-curve point; a contour of only off-curve points starts between the first two.
        int first = -1;
        for (int i = 0; i < count; i++)
            if (OnCurve[start + i]) { first = i; break; }
        float sx, sy;
        if (first >= 0)
        {
            sx = X(start + first);
            sy = Y(start + first);
        }
        else
        {
            first = 0;
            sx = (X(start) + X(start + 1)) * 0.5f;
            sy = (Y(start) + Y(start + 1)) * 0.5f;
        }

        float px = sx, py = sy;
        bool hasControl = false;
        float cx = 0, cy = 0;
        for (int k = 1; k <= count; k++)
        {
            int i = start + (first + k) % count;
            float x = X(i), y = Y(i);
            if (OnCurve[i])
            {
                if (hasControl) Curve(px, py, cx, cy, x, y, scale, line);
                else line(px, py, x, y);
                px = x;
                py = y;
                hasControl = false;
            }
            else if (hasControl)
            {
                float mx = (cx + x) * 0.5f, my = (cy + y) * 0.5f;
                Curve(px, py, cx, cy, mx, my, scale, line);
                px = mx;
                py = my;
                cx = x;
                cy = y;
            }
            else
            {
                cx = x;
                cy = y;
                hasControl = true;
            }
        }
        if (hasControl) Curve(px, py, cx, cy, sx, sy, scale, line);
        else if (px != sx || py != sy) line(px, py, sx, sy);
    }

    private static void Curve(float x0, float y0, float cx, float cy, float x1, float y1, float scale, Action<float, float, float, float> line)
    {
        // Enough pieces that each strays less than about a tenth of a pixel from the curve.
        float dx = (x0 - 2 * cx + x1) * scale, dy = (y0 - 2 * cy + y1) * scale;
        float deviation = MathF.Sqrt(dx * dx + dy * dy);
        int pieces = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(deviation * 2.5f)), 1, 32);
        float lx = x0, ly = y0;
        for (int i = 1; i <= pieces; i++)
        {
            float t = i / (float)pieces, u = 1 - t;
            float x = u * u * x0 + 2 * u * t * cx + t * t * x1;
            float y = u * u * y0 + 2 * u * t * cy + t * t * y1;
            line(lx, ly, x, y);
            lx = x;
            ly = y;
        }
    }

    private float X(int i) => Points[2 * i];
    private float Y(int i) => Points[2 * i + 1];
}
