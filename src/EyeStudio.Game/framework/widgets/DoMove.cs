using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>Moves its widget rectangle to <see cref="GameTweenBase.endValue"/>, in world or local coordinates.</summary>
public sealed class DoMove : GameTweenBase
{
    protected override Tween? InitTweener()
    {
        if (transform is not RectTransform rect) return null;
        if (!itsLocation) rect.anchoredPosition3D = startValue;
        return space == TweenSpace.World ? rect.DOMove(endValue, time) : rect.DOLocalMove(endValue, time);
    }
}
