using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>A marker the model carries for the injection shots; it has no behaviour of its own.</summary>
public sealed class GameInjectionMode : Behaviour
{
}
