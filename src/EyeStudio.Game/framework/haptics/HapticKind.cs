namespace EyeStudio.Game;

/// <summary>The haptic feedback kinds the game plays (the cheat panel lists them in value order).</summary>
public enum HapticKind
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    EyeGround = 7,
    EyeShadow = 8,
    Eyeliner = 9,
    EyeAdorn = 10,
    EyeStickers = 11,
    EyeBrow = 12,
    Done = 13,
}
