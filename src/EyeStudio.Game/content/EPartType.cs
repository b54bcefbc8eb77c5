namespace EyeStudio.Game;

/// <summary>The character's body parts (renderers and materials are found by these names).</summary>
public enum EPartType
{
    Body = 0,
    TopClothing = 1,
    LowerClothing = 2,
    LEye = 3,
    REye = 4,
    Hair = 5,
    Face = 6,
    Eyelash = 7,
    Shoes = 8,
    RightHand = 9,
}
