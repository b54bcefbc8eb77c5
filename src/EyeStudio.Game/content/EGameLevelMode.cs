namespace EyeStudio.Game;

/// <summary>The make-up step kinds. <see cref="EGameLevelModeString"/> has the same members by value, named as the level assets store them.</summary>
public enum EGameLevelMode
{
    EyeGround = 0,
    EyeShadow = 1,
    Eyeliner = 2,
    EyeDecoration = 3,
    EyeStickers = 4,
    RemoveEelash = 5,
    CreateEelash = 6,
    EyeBrow = 7,
    EyeDiamond = 8,
    BeautifulPupil = 9,
    GoldDust = 10,
    OldMakeupLook = 11,
    BrightWhite = 12,
    Shave = 13,
    BrusEelash = 14,
    None = 15,
}
