using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Hands the scene's objects to the scene hub once the manager exists: the character stand, the
/// light, the canvas's rectangle and the coverage checker. It sits on the generator's object
/// after the generator, so its start comes right after the manager (and its hub) has been made,
/// and before the manager's own start opens the first screens.
/// </summary>
public sealed class SceneHubLink : Behaviour
{
    public Transform? plane;
    public Light? directionalLight;
    public RectTransform? canvasRect;
    public BeautyMaster? master;

    protected override void Start()
    {
        var hub = GameIo.SceneManager;
        if (hub == null)
        {
            XDebug.LogError("SceneHubLink: the manager has no scene hub (GameSceneManager); the stand, light, canvas and checker are not handed over.");
            return;
        }
        hub.plane = plane;
        hub.DirectionalLight = directionalLight;
        hub.CanvasRect = canvasRect;
        hub.master = master;
    }
}
