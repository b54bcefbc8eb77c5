namespace EyeStudio.Engine;

/// <summary>What a text layout depends on.</summary>
public record struct TextSettings
{
    public Font font;
    public FontStyle fontStyle;
    /// <summary>The em size in the text's units (canvas units for UI texts).</summary>
    public int fontSize;
    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float lineSpacing;
    public TextAnchor alignment;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    /// <summary>The rectangle the text is laid out in (its own space).</summary>
    public Rect rect;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize;
    public int resizeTextMaxSize;
}
