using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>Scales its widget to <see cref="GameTweenBase.endValue"/> (the space does not matter).</summary>
public sealed class DoScale : GameTweenBase
{
    protected override Tween? InitTweener()
    {
        if (transform is not RectTransform rect) return null;
        if (!itsLocation) rect.localScale = startValue;
        return rect.DOScale(endValue, time);
    }
}
