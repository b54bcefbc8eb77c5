namespace EyeStudio.Game;

/// <summary>What the level runner is playing: a level of the game, the free-style studio, or the hall's attract play.</summary>
public enum RunKind
{
    /// <summary>A level: its check, its reward, its progress and its photo.</summary>
    Level,

    /// <summary>The free-style studio: her face with the tools and colours the player picks, no target, no check; the look is filed under a studio key.</summary>
    Studio,

    /// <summary>The hall's attract play: a level played by the scripted finger; it writes nothing of the player's and ends in the hall.</summary>
    Attract,
}
