using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Lays a text out in a rectangle: breaks it into lines (at spaces, around Chinese characters,
/// inside a word only when the word alone is too wide, and at line feeds), aligns the lines,
/// drops the lines below the rectangle when asked to, and keeps every character's place for
/// carets. Positions are in the text's own units; glyph advances come from the font's outlines,
/// so the layout does not depend on the size the text is drawn at.
/// </summary>
public sealed class TextLayout
{
    /// <summary>One laid-out line: its characters (string indices), its pen start, its baseline and its width.</summary>
    public readonly record struct Line(int Start, int End, float X, float Baseline, float Width);

    private float[] _x = new float[64];
    private float[] _advance = new float[64];
    private int[] _lineOf = new int[64];
    private Line[] _lines = new Line[8];
    // The characters laid out: a copy kept in a reused buffer, so laying out a span allocates nothing.
    private char[] _text = new char[64];
    private int _length;
    private TextSettings _settings;

    public int lineCount { get; private set; }

    /// <summary>The lines that are shown (after truncation).</summary>
    public ReadOnlySpan<Line> lines => _lines.AsSpan(0, lineCount);

    /// <summary>The font size used (the best-fit size when best fit is on).</summary>
    public int fontSizeUsed { get; private set; }

    /// <summary>The width of the widest line and the height of all lines (before truncation).</summary>
    public Vector2 size { get; private set; }

    /// <summary>Whether every line fitted (false when lines were dropped below the rectangle).</summary>
    public bool fitsVertically { get; private set; }

    public float lineHeight => _settings.font.lineHeight * fontSizeUsed * _settings.lineSpacing;

    /// <summary>Lays <paramref name="text"/> out with <paramref name="settings"/> (a string passes as its characters).</summary>
    public void Layout(ReadOnlySpan<char> text, in TextSettings settings)
    {
        if (_text.Length < text.Length) _text = new char[Math.Max(text.Length, _text.Length * 2)];
        text.CopyTo(_text);
        _length = text.Length;
        _settings = settings;
        int size = Math.Max(1, settings.fontSize);
        if (settings.resizeTextForBestFit)
        {
            int lo = Math.Max(1, settings.resizeTextMinSize), hi = Math.Max(lo, settings.resizeTextMaxSize);
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                Run(mid);
                bool fits = this.size.Y <= settings.rect.height + 0.01f && this.size.X <= settings.rect.width + 0.01f;
                if (fits) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        Run(size);
    }

    /// <summary>The caret's place before character <paramref name="index"/> (0..length): x and the line's baseline.</summary>
    public Vector2 CaretPosition(int index, out int line)
    {
        index = Math.Clamp(index, 0, _length);
        if (lineCount == 0)
        {
            line = 0;
            return new Vector2(AlignedX(0f), FirstBaseline(1));
        }
        line = Math.Clamp(_lineOf[index], 0, lineCount - 1);
        var l = _lines[line];
        float x = index >= l.End ? l.X + l.Width + TrailingWidth(l, index) : l.X + _x[index];
        return new Vector2(x, l.Baseline);
    }

    /// <summary>The character index nearest a point of the text's space (for placing the caret by a press).</summary>
    public int IndexAt(Vector2 point)
    {
        if (lineCount == 0) return 0;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < lineCount; i++)
        {
            float d = MathF.Abs(point.Y - (_lines[i].Baseline + lineHeight * 0.3f));
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        var l = _lines[best];
        for (int i = l.Start; i < l.End; i++)
            if (point.X < l.X + _x[i] + _advance[i] * 0.5f) return i;
        return l.End;
    }

    /// <summary>Adds a quad per visible glyph to <paramref name="vh"/>, drawn from <paramref name="atlas"/>.</summary>
    internal void Emit(UI.VertexHelper vh, FontAtlas atlas, Color32 color)
    {
        float unitsPerPixel = fontSizeUsed / (float)atlas.PixelSize;
        for (int li = 0; li < lineCount; li++)
        {
            var l = _lines[li];
            for (int i = l.Start; i < l.End; i++)
            {
                int cp = CodePointAt(i);
                if (cp < 0x20) continue;
                var g = atlas.GetGlyph(cp);
                if (!g.HasBitmap) continue;
                var origin = new Vector2(l.X + _x[i] + g.Box.OffsetX * unitsPerPixel, l.Baseline + g.Box.OffsetY * unitsPerPixel);
                var max = origin + new Vector2(g.Box.Width, g.Box.Height) * unitsPerPixel;
                var uv = atlas.Uv(g.Texels);
                vh.AddRect(origin, max, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W), color);
            }
        }
    }

    // ---- the layout ----

    private void Run(int fontSize)
    {
        fontSizeUsed = fontSize;
        var s = _settings;
        int n = _length;
        EnsureCapacity(n + 1);
        var font = s.font;
        bool wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap;
        float maxWidth = s.rect.width;

        // Advances, then lines.
        float spaceAdvance = Advance(' ', fontSize);
        for (int i = 0; i < n; i++)
        {
            char c = _text[i];
            _advance[i] = c switch
            {
                '\n' or '\r' => 0f,
                '\t' => spaceAdvance * 4f,
                _ when char.IsLowSurrogate(c) => 0f,
                _ when c < 0x20 => 0f,
                _ => Advance(CodePointAt(i), fontSize),
            };
        }

        lineCount = 0;
        int lineStart = 0;
        float pen = 0f;
        int lastBreak = -1; // index of the first character after a break opportunity
        for (int i = 0; i < n; i++)
        {
            char c = _text[i];
            if (c == '\n')
            {
                AddLine(lineStart, i);
                lineStart = i + 1;
                pen = 0f;
                lastBreak = -1;
                continue;
            }
            bool ideograph = IsIdeograph(CodePointAt(i));
            if (ideograph && i > lineStart) lastBreak = i;
            if (wrap && c != ' ' && i > lineStart && pen + _advance[i] > maxWidth + 0.01f)
            {
                int breakAt = lastBreak > lineStart ? lastBreak : i;
                AddLine(lineStart, breakAt);
                lineStart = breakAt;
                // Spaces at the start of a wrapped line are dropped.
                while (lineStart < n && _text[lineStart] == ' ') lineStart++;
                pen = 0f;
                for (int k = lineStart; k < i; k++) pen += _advance[k];
                lastBreak = -1;
                if (lineStart > i) { i = lineStart - 1; continue; }
            }
            pen += _advance[i];
            if (c == ' ' || ideograph) lastBreak = i + 1;
        }
        AddLine(lineStart, n);

        // Pen positions within each line, widths, and the block's size.
        for (int i = 0; i <= n; i++) _lineOf[i] = -1;
        float widest = 0f;
        for (int li = 0; li < lineCount; li++)
        {
            var l = _lines[li];
            float x = 0f, width = 0f;
            for (int i = l.Start; i < l.End; i++)
            {
                _x[i] = x;
                _lineOf[i] = li;
                x += _advance[i];
                if (_text[i] != ' ') width = x;
            }
            _lines[li] = l with { Width = width };
            widest = MathF.Max(widest, width);
        }
        for (int i = 0; i <= n; i++)
            if (_lineOf[i] < 0) _lineOf[i] = LineOfGap(i);

        float lh = font.lineHeight * fontSize;
        float step = lh * s.lineSpacing;
        float height = lineCount == 0 ? 0f : lh + (lineCount - 1) * step;
        size = new Vector2(widest, height);

        int shown = lineCount;
        fitsVertically = true;
        if (s.verticalOverflow == VerticalWrapMode.Truncate && height > s.rect.height + 0.01f)
        {
            shown = s.rect.height + 0.01f < lh ? 0 : 1 + (int)MathF.Floor((s.rect.height + 0.01f - lh) / step);
            shown = Math.Min(shown, lineCount);
            fitsVertically = false;
        }
        float shownHeight = shown == 0 ? 0f : lh + (shown - 1) * step;
        float top = VerticalSlot(s) switch
        {
            0 => s.rect.yMax,
            1 => s.rect.center.Y + shownHeight * 0.5f,
            _ => s.rect.yMin + shownHeight,
        };
        float ascent = font.ascent * fontSize;
        for (int li = 0; li < shown; li++)
        {
            var l = _lines[li];
            _lines[li] = l with { X = AlignedX(l.Width), Baseline = top - ascent - li * step };
        }
        lineCount = shown;
    }

    private int LineOfGap(int index)
    {
        for (int li = 0; li < lineCount; li++)
            if (index <= _lines[li].End && (li == lineCount - 1 || index < _lines[li + 1].Start)) return li;
        return Math.Max(0, lineCount - 1);
    }

    private float TrailingWidth(in Line l, int index)
    {
        float w = 0f;
        for (int i = l.Start; i < Math.Min(index, _length); i++) w += _advance[i];
        return MathF.Max(0f, w - l.Width);
    }

    private float FirstBaseline(int lines)
    {
        var s = _settings;
        float lh = s.font.lineHeight * fontSizeUsed;
        float height = lines == 0 ? 0f : lh + (lines - 1) * lh * s.lineSpacing;
        float top = VerticalSlot(s) switch
        {
            0 => s.rect.yMax,
            1 => s.rect.center.Y + height * 0.5f,
            _ => s.rect.yMin + height,
        };
        return top - s.font.ascent * fontSizeUsed;
    }

    private float AlignedX(float width) => ((int)_settings.alignment % 3) switch
    {
        0 => _settings.rect.xMin,
        1 => _settings.rect.center.X - width * 0.5f,
        _ => _settings.rect.xMax - width,
    };

    private static int VerticalSlot(in TextSettings s) => (int)s.alignment / 3;

    private void AddLine(int start, int end)
    {
        if (lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[lineCount++] = new Line(start, end, 0f, 0f, 0f);
    }

    private float Advance(int codePoint, int fontSize)
    {
        var (face, glyph) = _settings.font.Resolve(codePoint, _settings.fontStyle);
        return glyph.Advance * fontSize / (float)face.UnitsPerEm;
    }

    private int CodePointAt(int i)
    {
        char c = _text[i];
        if (char.IsHighSurrogate(c) && i + 1 < _length && char.IsLowSurrogate(_text[i + 1])) return char.ConvertToUtf32(c, _text[i + 1]);
        return c;
    }

    private static bool IsIdeograph(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    private void EnsureCapacity(int n)
    {
        if (_x.Length >= n) return;
        int size = Math.Max(n, _x.Length * 2);
        _x = new float[size];
        _advance = new float[size];
        _lineOf = new int[size];
    }
}
