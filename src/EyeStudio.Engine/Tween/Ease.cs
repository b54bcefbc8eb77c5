namespace EyeStudio.Engine;

/// <summary>
/// The named eases (the usual Penner families). A tween without an ease of its own uses
/// <see cref="Tweens.DefaultEase"/> (OutQuad); sequences use Linear so their timing stays as
/// built. <see cref="Unset"/> (the value a data field has when it names no ease) means the
/// default ease.
/// </summary>
public enum Ease
{
    Unset = 0,
    Linear = 1,
    InSine = 2, OutSine = 3, InOutSine = 4,
    InQuad = 5, OutQuad = 6, InOutQuad = 7,
    InCubic = 8, OutCubic = 9, InOutCubic = 10,
    InQuart = 11, OutQuart = 12, InOutQuart = 13,
    InQuint = 14, OutQuint = 15, InOutQuint = 16,
    InExpo = 17, OutExpo = 18, InOutExpo = 19,
    InCirc = 20, OutCirc = 21, InOutCirc = 22,
    InElastic = 23, OutElastic = 24, InOutElastic = 25,
    /// <summary>Pulls back before it starts (overshoot 1.70158).</summary>
    InBack = 26,
    /// <summary>Overshoots past the end and settles back (overshoot 1.70158).</summary>
    OutBack = 27,
    InOutBack = 28,
    InBounce = 29, OutBounce = 30, InOutBounce = 31,
}
