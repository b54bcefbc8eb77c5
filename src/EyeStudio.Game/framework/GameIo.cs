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
    private static GameManager? _gameManager;
    private static PanelManager? _panelManager;
    private static DialogManager? _dialogManager;
    private static AssetLoader? _assets;
    private static NomiBasic.XmlConfig? _xmlConfig;
    private static GameData? _gameData;
    private static PhoneData? _phoneData;
    private static NomiBasic.AudioMgr? _audioMgr;
    private static CameraManager? _cameraManager;
    private static GameSceneManager? _sceneManager;

    /// <summary>The scene object carrying the game manager, or none when the scene has none.</summary>
    public static GameObject? Manager
    {
        get
        {
            if (_manager.Exists()) return _manager;
            _manager = GameObject.FindObjectOfType<GameManager>()?.gameObject;
            return _manager;
        }
    }

    public static GameManager? GameManager
    {
        get
        {
            if (_gameManager.Exists()) return _gameManager;
            _gameManager = Manager?.GetComponent<GameManager>();
            return _gameManager;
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

    /// <summary>The camera finder on the manager (the UI and photo cameras).</summary>
    public static CameraManager? CameraManager
    {
        get
        {
            if (_cameraManager.Exists()) return _cameraManager;
            _cameraManager = Manager?.GetComponent<CameraManager>();
            return _cameraManager;
        }
    }

    /// <summary>The scene hub on the manager (the room, the character's stand, the light, the canvas).</summary>
    public static GameSceneManager? SceneManager
    {
        get
        {
            if (_sceneManager.Exists()) return _sceneManager;
            _sceneManager = Manager?.GetComponent<GameSceneManager>();
            return _sceneManager;
        }
    }

    /// <summary>The analytics front end.</summary>
    public static AnalyticsBehaviour AnalyticsBehaviour => AnalyticsBehaviour.Instance;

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

    /// <summary>The game configuration asset of the manager.</summary>
    public static GameConfig? GameConfig => GameManager?.GameConfig;

    /// <summary>The current level and its progress, made on first use and kept for the run.</summary>
    public static GameData GameData => _gameData ??= new GameData();

    /// <summary>The player's records.</summary>
    public static UserData UserData => UserData.Instance;

    /// <summary>The device settings, made on first use.</summary>
    public static PhoneData PhoneData => _phoneData ??= new PhoneData();

    /// <summary>
    /// The audio manager, made on first use with its volumes from the device's one music switch:
    /// background 0.75 and effects 1.0 when it is on, both 0 when it is off.
    /// </summary>
    public static NomiBasic.AudioMgr AudioMgr
    {
        get
        {
            if (_audioMgr.Exists()) return _audioMgr;
            _audioMgr = NomiBasic.AudioMgr.Create(Assets);
            PhoneData.ApplyVolumes(_audioMgr);
            return _audioMgr;
        }
    }

    /// <summary>The XML tables, made and read on first use.</summary>
    public static NomiBasic.XmlConfig XmlConfig
    {
        get
        {
            if (_xmlConfig != null) return _xmlConfig;
            var tables = new NomiBasic.XmlConfig();
            tables.InitConfig();
            return _xmlConfig = tables;
        }
        internal set => _xmlConfig = value;
    }

    /// <summary>Forgets the plain services (tests start each case from nothing).</summary>
    internal static void ResetServices()
    {
        _xmlConfig = null;
        _gameData = null;
        _phoneData = null;
    }
}
