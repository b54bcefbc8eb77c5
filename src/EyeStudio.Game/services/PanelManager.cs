using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Companion of the game manager with no behaviour of its own.</summary>
public sealed class PanelManager : Behaviour
{
}
