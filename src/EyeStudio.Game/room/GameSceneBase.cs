using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The component at the root of a room model.</summary>
public class GameSceneBase : Behaviour
{
    public virtual string roomName => "null";
}
