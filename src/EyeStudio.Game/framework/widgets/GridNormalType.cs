namespace NomiBasic;

/// <summary>Which of a slot's axes is the normal of the plane items are dragged on.</summary>
public enum GridNormalType
{
    Formard = 0,
    Up = 1,
    Right = 2,
}
