using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>A component with no behaviour of its own.</summary>
public sealed class GameMain : Behaviour
{
}
