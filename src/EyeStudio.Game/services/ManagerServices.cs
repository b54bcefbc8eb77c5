using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The registry's services of the manager object: the object itself, its manager and companions, and what they carry.</summary>
public static class ManagerServices
{
    private static GameObject? _manager;
    private static GameManager? _gameManager;
    private static PanelManager? _panelManager;
    private static DialogManager? _dialogManager;

    extension(GameIo)
    {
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
                _gameManager = GameIo.Manager?.GetComponent<GameManager>();
                return _gameManager;
            }
        }

        public static PanelManager? PanelManager
        {
            get
            {
                if (_panelManager.Exists()) return _panelManager;
                _panelManager = GameIo.Manager?.GetComponent<PanelManager>();
                return _panelManager;
            }
        }

        public static DialogManager? DialogManager
        {
            get
            {
                if (_dialogManager.Exists()) return _dialogManager;
                _dialogManager = GameIo.Manager?.GetComponent<DialogManager>();
                return _dialogManager;
            }
        }

        /// <summary>The game configuration asset of the manager.</summary>
        public static GameConfig? GameConfig => GameIo.GameManager?.GameConfig;

        /// <summary>The analytics front end.</summary>
        public static AnalyticsBehaviour AnalyticsBehaviour => AnalyticsBehaviour.Instance;
    }
}
