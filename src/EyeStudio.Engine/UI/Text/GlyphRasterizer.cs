namespace EyeStudio.Engine;

/// <summary>
/// Draws a glyph outline into an alpha bitmap with exact-area anti-aliasing: every edge adds
/// the signed area it covers in each pixel to an accumulation buffer, and a running sum along
/// the rows turns that into coverage.
/// </summary>
internal sealed class GlyphRasterizer
{
    /// <summary>Empty pixels kept round each glyph so neighbours in an atlas never bleed together.</summary>
    public const int Padding = 1;

    private float[] _area = new float[1024];
    private int _width, _height;
    private float _scale, _left, _top;

    /// <summary>A glyph's bitmap: its size and where its lower-left corner sits from the pen (pixels, y up).</summary>
    public readonly record struct Placement(int Width, int Height, int OffsetX, int OffsetY);

    /// <summary>The bitmap box of <paramref name="glyph"/> at <paramref name="pixelsPerEm"/>.</summary>
    public static Placement Measure(GlyphShape glyph, int unitsPerEm, float pixelsPerEm)
    {
        if (glyph.IsEmpty) return default;
        float scale = pixelsPerEm / unitsPerEm;
        int x0 = (int)MathF.Floor(glyph.XMin * scale) - Padding;
        int y0 = (int)MathF.Floor(glyph.YMin * scale) - Padding;
        int x1 = (int)MathF.Ceiling(glyph.XMax * scale) + Padding;
        int y1 = (int)MathF.Ceiling(glyph.YMax * scale) + Padding;
        return new Placement(x1 - x0, y1 - y0, x0, y0);
    }

    /// <summary>
    /// Draws <paramref name="glyph"/> into <paramref name="alpha"/> (its rows top first, width ×
    /// height of <paramref name="placement"/>), coverage 0..255.
    /// </summary>
    public void Draw(GlyphShape glyph, int unitsPerEm, float pixelsPerEm, Placement placement, Span<byte> alpha)
    {
        _width = placement.Width;
        _height = placement.Height;
        int cells = _width * _height + _width + 2;
        if (_area.Length < cells) _area = new float[Math.Max(cells, _area.Length * 2)];
        Array.Clear(_area, 0, cells);
        _scale = pixelsPerEm / unitsPerEm;
        _left = placement.OffsetX;
        _top = placement.OffsetY + placement.Height;

        glyph.Flatten(1f * _scale, AddEdge);

        float sum = 0f;
        int n = _width * _height;
        for (int i = 0; i < n; i++)
        {
            sum += _area[i];
            float coverage = MathF.Min(1f, MathF.Abs(sum));
            alpha[i] = (byte)(coverage * 255f + 0.5f);
        }
    }

    /// <summary>An edge in font units, moved into the bitmap (y down) and added to the area buffer.</summary>
    private void AddEdge(float ux0, float uy0, float ux1, float uy1)
    {
        float x0 = ux0 * _scale - _left, y0 = _top - uy0 * _scale;
        float x1 = ux1 * _scale - _left, y1 = _top - uy1 * _scale;
        Line(x0, y0, x1, y1);
    }

    private void Line(float x0, float y0, float x1, float y1)
    {
        if (y0 == y1) return;
        float dir;
        if (y0 < y1) dir = 1f;
        else
        {
            dir = -1f;
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
        }
        float dxdy = (x1 - x0) / (y1 - y0);
        float x = x0;
        if (y0 < 0f) x -= y0 * dxdy;
        int rowStart = Math.Max(0, (int)y0);
        int rowEnd = Math.Min(_height, (int)MathF.Ceiling(y1));
        for (int y = rowStart; y < rowEnd; y++)
        {
            int line = y * _width;
            float dy = MathF.Min(y + 1f, y1) - MathF.Max(y, y0);
            float xNext = x + dxdy * dy;
            float d = dy * dir;
            float xa = MathF.Min(x, xNext), xb = MathF.Max(x, xNext);
            xa = Math.Clamp(xa, 0f, _width);
            xb = Math.Clamp(xb, 0f, _width);
            float xaFloor = MathF.Floor(xa);
            int xai = (int)xaFloor;
            float xbCeil = MathF.Ceiling(xb);
            int xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                float mid = 0.5f * (xa + xb) - xaFloor;
                _area[line + xai] += d - d * mid;
                _area[line + xai + 1] += d * mid;
            }
            else
            {
                float s = 1f / (xb - xa);
                float xaFrac = xa - xaFloor;
                float a0 = 0.5f * s * (1f - xaFrac) * (1f - xaFrac);
                float xbFrac = xb - xbCeil + 1f;
                float am = 0.5f * s * xbFrac * xbFrac;
                _area[line + xai] += d * a0;
                if (xbi == xai + 2)
                {
                    _area[line + xai + 1] += d * (1f - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - xaFrac);
                    _area[line + xai + 1] += d * (a1 - a0);
                    for (int xi = xai + 2; xi < xbi - 1; xi++) _area[line + xi] += d * s;
                    float a2 = a1 + (xbi - xai - 3) * s;
                    _area[line + xbi - 1] += d * (1f - a2 - am);
                }
                _area[line + xbi] += d * am;
            }
            x = xNext;
        }
    }
}
