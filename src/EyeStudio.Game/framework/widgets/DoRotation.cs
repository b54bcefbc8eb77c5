using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// Turns its widget to the Euler angles <see cref="GameTweenBase.endValue"/>: the shortest way
/// in world space, or by adding the angles about its own axes in local space.
/// </summary>
public sealed class DoRotation : GameTweenBase
{
    protected override Tween? InitTweener()
    {
        if (transform is not RectTransform rect) return null;
        if (space == TweenSpace.World)
        {
            if (!itsLocation) rect.eulerAngles = startValue;
            return rect.DORotate(endValue, time, RotateMode.Fast);
        }
        if (!itsLocation) rect.localEulerAngles = startValue;
        return rect.DOLocalRotate(endValue, time, RotateMode.LocalAxisAdd);
    }
}
