using System.Numerics;

namespace EyeStudio.Engine.UI;

/// <summary>
/// Tween shortcuts for UI objects: colours and fades of graphics, canvas-group fades, anchored
/// moves and sizes of rect transforms, fills and slider values. Each has its object as target
/// (<c>Tweens.Kill(image)</c> stops it) and reads its start when it starts.
/// </summary>
public static class UiTweenExtensions
{
    public static Tweener<Vector4> DOColor(this Graphic g, Color endValue, float duration)
        => Tweens.To(() => (Vector4)g.color, v => g.color = v, endValue, duration).SetTarget(g);

    /// <summary>Fades the graphic's colour alpha.</summary>
    public static Tweener<float> DOFade(this Graphic g, float endValue, float duration)
        => Tweens.To(() => g.color.a, a => g.color = g.color with { a = a }, endValue, duration).SetTarget(g);

    /// <summary>Fades a canvas group (and so everything below it).</summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float endValue, float duration)
        => Tweens.To(() => group.alpha, a => group.alpha = a, endValue, duration).SetTarget(group);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 endValue, float duration)
        => Tweens.To(() => t.anchoredPosition, v => t.anchoredPosition = v, endValue, duration).SetTarget(t);

    public static Tweener<float> DOAnchorPosX(this RectTransform t, float endValue, float duration)
        => Tweens.To(() => t.anchoredPosition.X, x => t.anchoredPosition = t.anchoredPosition with { X = x }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOAnchorPosY(this RectTransform t, float endValue, float duration)
        => Tweens.To(() => t.anchoredPosition.Y, y => t.anchoredPosition = t.anchoredPosition with { Y = y }, endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DOAnchorPos3D(this RectTransform t, Vector3 endValue, float duration)
        => Tweens.To(() => t.anchoredPosition3D, v => t.anchoredPosition3D = v, endValue, duration).SetTarget(t);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 endValue, float duration)
        => Tweens.To(() => t.sizeDelta, v => t.sizeDelta = v, endValue, duration).SetTarget(t);

    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration)
        => Tweens.To(() => image.fillAmount, f => image.fillAmount = f, endValue, duration).SetTarget(image);

    public static Tweener<float> DOValue(this Slider slider, float endValue, float duration)
        => Tweens.To(() => slider.value, v => slider.value = v, endValue, duration).SetTarget(slider);
}
