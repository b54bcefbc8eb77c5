namespace NomiBasic;

/// <summary>Whether a declarative tween works in world or local coordinates.</summary>
public enum TweenSpace
{
    World = 0,
    Local = 1,
}
