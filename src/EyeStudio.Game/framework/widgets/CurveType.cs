namespace NomiBasic;

/// <summary>How a declarative tween eases: the library's default, a named ease or a curve.</summary>
public enum CurveType
{
    None = 0,
    TweenCurve = 1,
    AnimationCurve = 2,
}
