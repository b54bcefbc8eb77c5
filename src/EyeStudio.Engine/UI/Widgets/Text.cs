using System.Globalization;
using System.Numerics;

namespace EyeStudio.Engine.UI;

/// <summary>
/// Text on a canvas in the game's font: laid out in the rectangle (wrapped, aligned, truncated
/// as set), drawn from a glyph atlas made for the size the text has on the screen, so it is
/// crisp at any window size, and tinted by its colour. Counters that change every frame set
/// their characters with <see cref="SetText(ReadOnlySpan{char})"/> or <see cref="SetNumber"/>,
/// which write into a buffer the text keeps; the string <see cref="text"/> is made only when
/// someone reads it.
/// </summary>
public class Text : Graphic
{
    // The shown characters: the string when there is one, else the first _charCount of _chars
    // (set by SetText/SetNumber; the string is made from them when text is read).
    private string? _text = "";
    private char[] _chars = [];
    private int _charCount;
    private Font? _font;
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontal;
    private VerticalWrapMode _vertical;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private TextLayout _layout = new();
    private FontAtlas? _atlas;
    private int _pixelSize;
    private int _atlasGeneration;
    private float _pixelsPerUnit = 1f;

    public virtual string text
    {
        get => _text ??= new string(_chars, 0, _charCount);
        set
        {
            value ??= "";
            if (_text == value) return;
            bool same = _text == null && Chars.SequenceEqual(value);
            _text = value;
            if (!same) SetVerticesDirty();
        }
    }

    /// <summary>The characters shown, without making a string of them.</summary>
    public ReadOnlySpan<char> Chars => _text is { } s ? s.AsSpan() : _chars.AsSpan(0, _charCount);

    /// <summary>
    /// Shows <paramref name="chars"/>: copied into a buffer the text keeps, so a counter that
    /// changes every frame allocates nothing. Setting the characters already shown does nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (Chars.SequenceEqual(chars)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, Math.Max(16, _chars.Length * 2))];
        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _text = null;
        SetVerticesDirty();
    }

    /// <summary>
    /// Shows <paramref name="value"/> written with a .NET number <paramref name="format"/> ("N0"
    /// gives thousands separators; none gives plain digits) in <paramref name="provider"/>'s
    /// culture (the invariant one when none is given), without making a string.
    /// </summary>
    public void SetNumber(long value, string? format = null, IFormatProvider? provider = null)
    {
        provider ??= CultureInfo.InvariantCulture;
        Span<char> digits = stackalloc char[64];
        if (value.TryFormat(digits, out int written, format, provider)) SetText(digits[..written]);
        else SetText(value.ToString(format, provider)); // a custom format longer than the buffer
    }

    /// <summary>The font (the game's default font when none is set).</summary>
    public Font? font
    {
        get => _font ?? Font.Default;
        set { _font = value; SetVerticesDirty(); }
    }

    /// <summary>The em size in canvas units.</summary>
    public int fontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = Math.Max(0, value); SetVerticesDirty(); } }
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set { if (_fontStyle != value) { _fontStyle = value; SetVerticesDirty(); } }
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; SetVerticesDirty(); } }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontal;
        set { if (_horizontal != value) { _horizontal = value; SetVerticesDirty(); } }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _vertical;
        set { if (_vertical != value) { _vertical = value; SetVerticesDirty(); } }
    }

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; SetVerticesDirty(); } }
    }

    /// <summary>Whether the size is chosen between the min and max sizes so the text fits its rectangle.</summary>
    public bool resizeTextForBestFit
    {
        get => _bestFit;
        set { if (_bestFit != value) { _bestFit = value; SetVerticesDirty(); } }
    }

    public int resizeTextMinSize
    {
        get => _minSize;
        set { _minSize = value; SetVerticesDirty(); }
    }

    public int resizeTextMaxSize
    {
        get => _maxSize;
        set { _maxSize = value; SetVerticesDirty(); }
    }

    /// <summary>The layout of the text as last drawn or measured (lines, caret places).</summary>
    public TextLayout layout => _layout;

    /// <summary>The width the text needs on one line (line feeds still break).</summary>
    public float preferredWidth => Measure(HorizontalWrapMode.Overflow).X;

    /// <summary>The height the text needs at the rectangle's width.</summary>
    public float preferredHeight => Measure(_horizontal).Y;

    public override Texture2D mainTexture => _atlas?.Texture ?? UiTextures.White;

    /// <summary>Sizes the rectangle to the text on one line.</summary>
    public override void SetNativeSize()
    {
        var needed = Measure(HorizontalWrapMode.Overflow);
        rectTransform.sizeDelta = new Vector2(MathF.Ceiling(needed.X), MathF.Ceiling(needed.Y));
    }

    internal TextSettings Settings(HorizontalWrapMode horizontal) => new()
    {
        font = font!,
        fontStyle = _fontStyle,
        fontSize = _fontSize,
        lineSpacing = _lineSpacing,
        alignment = _alignment,
        horizontalOverflow = horizontal,
        verticalOverflow = _vertical,
        rect = rectTransform.rect,
        resizeTextForBestFit = _bestFit,
        resizeTextMinSize = _minSize,
        resizeTextMaxSize = _maxSize,
    };

    private Vector2 Measure(HorizontalWrapMode horizontal)
    {
        var f = font;
        if (f == null || _fontSize <= 0) return Vector2.Zero;
        var measure = new TextLayout();
        lock (f.SyncRoot) measure.Layout(Chars, Settings(horizontal) with { verticalOverflow = VerticalWrapMode.Overflow });
        return measure.size;
    }

    /// <summary>Lays the text out now (for callers that need caret places before it is drawn).</summary>
    public void UpdateLayout()
    {
        var f = font;
        if (f == null) return;
        lock (f.SyncRoot) _layout.Layout(Chars, Settings(_horizontal));
    }

    internal override bool NeedsRebuild(float pixelsPerUnit)
    {
        if (MathF.Abs(pixelsPerUnit - _pixelsPerUnit) > 1e-4f) return true;
        return _atlas != null && _atlas.Generation != _atlasGeneration;
    }

    internal override void PrepareMesh(float pixelsPerUnit) => _pixelsPerUnit = pixelsPerUnit;

    internal override bool SnapsToPixels => true;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var f = font;
        if (f == null || _fontSize <= 0) return;
        lock (f.SyncRoot)
        {
            _layout.Layout(Chars, Settings(_horizontal));
            _pixelSize = Math.Max(1, (int)MathF.Round(_layout.fontSizeUsed * _pixelsPerUnit));
            _atlas = f.GetAtlas(_pixelSize, _fontStyle);
            // New glyphs may grow the atlas, which moves every glyph's texture coordinates: emit again then.
            do
            {
                _atlasGeneration = _atlas.Generation;
                vh.Clear();
                _layout.Emit(vh, _atlas, color);
            }
            while (_atlas.Generation != _atlasGeneration);
        }
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _layout = new TextLayout();
        _atlas = null;
    }
}
