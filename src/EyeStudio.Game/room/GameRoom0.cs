using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The dressing room. Its three nodes mark the hall camera's spot, the chair's seat and the
/// face camera's spot; the game logic does not read them. At its start the room makes itself
/// the scene hub's <see cref="GameSceneManager.gameScene"/>.
/// </summary>
public sealed class GameRoom0 : GameSceneBase
{
    public Transform? camTarPos;
    public Transform? chairTarPos;
    public Transform? drawCamePos;

    public override string roomName => "identity";

    protected override void Start()
    {
        var hub = GameObject.FindObjectOfType<GameSceneManager>();
        if (hub != null) hub.gameScene = this;
        else NomiBasic.XDebug.LogError("GameRoom0: there is no scene hub (GameSceneManager) to register the room with.");
    }
}
