using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>A glyph in an atlas: its advance and bitmap box in pixels, and its texels in the atlas texture.</summary>
internal readonly record struct AtlasGlyph(float Advance, GlyphRasterizer.Placement Box, RectInt Texels)
{
    public bool HasBitmap => Box.Width > 0 && Box.Height > 0;
}

/// <summary>
/// The glyphs of one font style at one pixel size, drawn into one texture as texts need them
/// (white, with the coverage in alpha, so a text's colour tints them). Rows of glyphs fill the
/// texture from the bottom; when it is full it doubles in size, keeping the glyphs already in it
/// where they are (their texture coordinates change, so <see cref="Generation"/> grows).
/// </summary>
internal sealed class FontAtlas
{
    private const int MaxSize = 4096;
    private const int Spacing = 1;

    private readonly Font _font;
    private readonly FontStyle _style;
    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();
    private readonly List<(int y, int height, int x)> _rows = new();
    private readonly GlyphRasterizer _rasterizer = new();
    private byte[] _bitmap = new byte[4096];
    private int _nextRowY;

    public FontAtlas(Font font, int pixelSize, FontStyle style)
    {
        _font = font;
        _style = style;
        PixelSize = pixelSize;
        int size = pixelSize <= 24 ? 256 : pixelSize <= 64 ? 512 : 1024;
        Texture = NewTexture(size, size);
    }

    public int PixelSize { get; }

    public Texture2D Texture { get; private set; }

    /// <summary>Grows each time the texture is replaced by a bigger one.</summary>
    public int Generation { get; private set; }

    /// <summary>The glyph for a character, drawn into the atlas the first time it is asked for.</summary>
    public AtlasGlyph GetGlyph(int codePoint)
    {
        if (_glyphs.TryGetValue(codePoint, out var found)) return found;
        var (face, shape) = _font.Resolve(codePoint, _style);
        float advance = shape.Advance * PixelSize / (float)face.UnitsPerEm;
        var box = GlyphRasterizer.Measure(shape, face.UnitsPerEm, PixelSize);
        var glyph = new AtlasGlyph(advance, box, default);
        if (glyph.HasBitmap)
        {
            var texels = Place(box.Width, box.Height);
            int n = box.Width * box.Height;
            if (_bitmap.Length < n) _bitmap = new byte[Math.Max(n, _bitmap.Length * 2)];
            _rasterizer.Draw(shape, face.UnitsPerEm, PixelSize, box, _bitmap.AsSpan(0, n));
            Write(texels, _bitmap.AsSpan(0, n));
            glyph = glyph with { Texels = texels };
        }
        _glyphs[codePoint] = glyph;
        return glyph;
    }

    /// <summary>Texture coordinates (u min, v min, u max, v max) of a glyph's texels.</summary>
    public Vector4 Uv(RectInt texels) => new(
        texels.xMin / (float)Texture.width, texels.yMin / (float)Texture.height,
        texels.xMax / (float)Texture.width, texels.yMax / (float)Texture.height);

    private RectInt Place(int w, int h)
    {
        while (true)
        {
            for (int i = 0; i < _rows.Count; i++)
            {
                var (y, height, x) = _rows[i];
                if (h <= height && h * 4 >= height * 3 && x + w <= Texture.width)
                {
                    _rows[i] = (y, height, x + w + Spacing);
                    return new RectInt(x, y, w, h);
                }
            }
            if (_nextRowY + h <= Texture.height && w <= Texture.width)
            {
                _rows.Add((_nextRowY, h, w + Spacing));
                var placed = new RectInt(0, _nextRowY, w, h);
                _nextRowY += h + Spacing;
                return placed;
            }
            if (!Grow()) throw new InvalidOperationException($"The {PixelSize}px glyph atlas of '{_font.name}' is full.");
        }
    }

    private bool Grow()
    {
        int w = Texture.width, h = Texture.height;
        if (w >= MaxSize && h >= MaxSize) return false;
        // Grow the height first: existing rows keep their width, new rows go on top.
        int nw = h > w ? Math.Min(MaxSize, w * 2) : w;
        int nh = h > w ? h : Math.Min(MaxSize, h * 2);
        var bigger = NewTexture(nw, nh);
        var old = Texture.GetPixelData();
        var target = bigger.GetPixelData();
        for (int row = 0; row < h; row++) old.Slice(row * w, w).CopyTo(target.Slice(row * nw, w));
        bigger.MarkDirty();
        bigger.Apply();
        Texture = bigger;
        Generation++;
        return true;
    }

    private void Write(RectInt texels, ReadOnlySpan<byte> alpha)
    {
        var pixels = Texture.GetPixelData();
        int w = Texture.width;
        for (int row = 0; row < texels.height; row++)
        {
            // The bitmap's first row is the glyph's top; the texture's rows count up from the bottom.
            int y = texels.yMax - 1 - row;
            var source = alpha.Slice(row * texels.width, texels.width);
            var target = pixels.Slice(y * w + texels.xMin, texels.width);
            for (int x = 0; x < source.Length; x++) target[x] = new Color32(255, 255, 255, source[x]);
        }
        Texture.MarkDirty(texels);
        Texture.Apply();
    }

    private Texture2D NewTexture(int w, int h)
    {
        var t = new Texture2D(w, h)
        {
            name = $"{_font.name} {PixelSize}px{(_style == FontStyle.Bold ? " bold" : "")}",
            wrapMode = TextureWrapMode.Clamp,
            filterMode = FilterMode.Bilinear,
        };
        t.GetPixelData().Fill(new Color32(255, 255, 255, 0));
        t.MarkDirty();
        t.Apply();
        return t;
    }
}
