using EyeStudio.Engine.UI;

namespace NomiBasic;

/// <summary>
/// A number shown in a fixed row of digit images. Right-aligned, the digits fill the last
/// images and the images before them show 0 (<see cref="showZreo"/>) or nothing; left-aligned,
/// the digits fill the first images and the rest show nothing. Only as many digits as there
/// are images are shown, the most significant first.
/// </summary>
public sealed class UINumber : UINumBase
{
    public enum Align { rihgt = 0, left = 1 }

    public Align align;
    public NumFont? font;

    /// <summary>The digit images, in order.</summary>
    public List<Image> numbers = new();

    public bool showZreo;

    /// <summary>The value shown (the lowest long at first, so the first set always draws).</summary>
    public long shownValue = long.MinValue;

    public override long Value
    {
        get => shownValue;
        set
        {
            if (value == shownValue) return;
            shownValue = value;
            Redraw(Math.Max(0, value));
        }
    }

    private void Redraw(long value)
    {
        Span<int> digits = stackalloc int[MaxDigits];
        int n = Math.Min(SplitInto(value, digits), numbers.Count);
        int first = align == Align.rihgt ? numbers.Count - n : 0;
        for (int i = 0; i < numbers.Count; i++)
        {
            var image = numbers[i];
            if (image == null) continue;
            int k = i - first;
            if (k >= 0 && k < n) Show(image, digits[k]);
            else if (align == Align.rihgt && k < 0 && showZreo) Show(image, 0);
            else image.enabled = false;
        }
    }

    private void Show(Image image, int digit)
    {
        image.sprite = font != null ? font.NumSprite(digit) : null;
        image.enabled = true;
    }
}
