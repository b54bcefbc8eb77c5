using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The one way to reach the shared services. Each is found or made on first use and kept; a
/// kept scene object or component counts as empty once it has been destroyed, and the next
/// read looks it up again. The framework's own services are here; each layer above adds its
/// services to this registry where they are declared (<see cref="DataServices"/>,
/// <see cref="ManagerServices"/>, <see cref="ContentServices"/>, <see cref="CameraServices"/>,
/// <see cref="RoomServices"/>), so every caller still writes <c>GameIo.X</c>.
/// </summary>
public static class GameIo
{
    public const string GameName = "Paint";

    private static AssetLoader? _assets;

    /// <summary>The scene object tagged "GUI"; looked up on every read.</summary>
    public static GameObject? Gui => GameObject.FindWithTag("GUI");

    /// <summary>
    /// The game's asset loader, named "Paint". Plain engine resource loads (<see cref="Resources"/>)
    /// go through it too, so both see one cache.
    /// </summary>
    public static AssetLoader Assets
    {
        get
        {
            if (_assets != null) return _assets;
            _assets = new AssetLoader(GameName);
            Resources.Loader = _assets;
            return _assets;
        }
    }

    public static NomiBasic.UIMgr UIMgr => NomiBasic.UIMgr.Shared(Assets);
    public static NomiBasic.UIContainer? Container => NomiBasic.UIContainer.Current;
}
