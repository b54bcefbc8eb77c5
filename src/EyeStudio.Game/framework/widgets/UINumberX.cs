using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace NomiBasic;

/// <summary>
/// A number shown as digit images spaced <see cref="space"/> apart, as many as it needs: its
/// children are the images (more are made when a value has more digits; spare ones are turned
/// off). Each image takes its digit's native size.
/// </summary>
public sealed class UINumberX : UINumBase
{
    public enum Align { rihgt = 0, center = 1, left = 2 }

    public Align align;
    public NumFont? font;

    /// <summary>The distance between the digits' places.</summary>
    public float space;

    /// <summary>The value shown (the lowest long at first, so the first set always draws).</summary>
    public long shownValue = long.MinValue;

    private readonly List<Image> _digits = new();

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

    /// <summary>The digit images as drawn so far.</summary>
    public IReadOnlyList<Image> DigitImages => _digits;

    private void Redraw(long value)
    {
        Span<int> digits = stackalloc int[MaxDigits];
        int n = SplitInto(value, digits);
        Grow(n);
        for (int k = 0; k < _digits.Count; k++)
        {
            var image = _digits[k];
            if (k >= n)
            {
                image.enabled = false;
                continue;
            }
            float x = align switch
            {
                Align.rihgt => space * (k - n + 1),
                Align.center => space * (k - (n / 2f - 0.5f)),
                _ => space * k,
            };
            image.transform.localPosition = new Vector3(x, 1f, 1f);
            image.sprite = font != null ? font.NumSprite(digits[k]) : null;
            image.SetNativeSize();
            image.enabled = true;
        }
    }

    /// <summary>Makes sure there are <paramref name="count"/> digit images: the children first, then new ones.</summary>
    private void Grow(int count)
    {
        if (_digits.Count == 0)
        {
            for (int i = 0; i < transform.childCount; i++)
            {
                var child = transform.GetChild(i).gameObject;
                _digits.Add(child.GetComponent<Image>() ?? child.AddComponent<Image>());
            }
        }
        while (_digits.Count < count)
        {
            var go = new GameObject(_digits.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), typeof(RectTransform)) { layer = gameObject.layer };
            go.transform.SetParent(transform, false);
            go.transform.localScale = Vector3.One;
            var image = go.AddComponent<Image>();
            image.raycastTarget = false;
            _digits.Add(image);
        }
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The copy's images are its own children, found again on its first draw.
        _digits.Clear();
    }
}
