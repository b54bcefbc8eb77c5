using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The one way to reach the shared services. Each is found or made on first use and kept; a
/// kept scene object or component counts as empty once it has been destroyed, and the next
/// read looks it up again.
/// </summary>
public static class GameIo
{
    public const string GameName = "Paint";

    private static GameObject? _manager;
    private static PanelManager? _panelManager;
    private static DialogManager? _dialogManager;

    /// <summary>The scene object carrying the game manager, or none when the scene has none.</summary>
    public static GameObject? Manager
    {
        get
        {
            if (_manager.Exists()) return _manager;
            _manager = null; // the manager component joins with the manager resource
            return _manager;
        }
    }

    public static PanelManager? PanelManager
    {
        get
        {
            if (_panelManager.Exists()) return _panelManager;
            _panelManager = Manager?.GetComponent<PanelManager>();
            return _panelManager;
        }
    }

    public static DialogManager? DialogManager
    {
        get
        {
            if (_dialogManager.Exists()) return _dialogManager;
            _dialogManager = Manager?.GetComponent<DialogManager>();
            return _dialogManager;
        }
    }

    /// <summary>The scene object tagged "GUI"; looked up on every read.</summary>
    public static GameObject? Gui => GameObject.FindWithTag("GUI");
}
