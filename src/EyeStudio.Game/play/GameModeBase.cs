using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>A component form of a step's overlay path; nothing in the game derives from it or uses it.</summary>
public class GameModeBase : Behaviour
{
    /// <summary>The overlay screen's path; none here.</summary>
    public virtual string? UIGamePath => null;
}
