using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The registry's room service.</summary>
public static class RoomServices
{
    private static GameSceneManager? _sceneManager;

    extension(GameIo)
    {
        /// <summary>The scene hub on the manager (the room, the character's stand, the light, the canvas).</summary>
        public static GameSceneManager? SceneManager
        {
            get
            {
                if (_sceneManager.Exists()) return _sceneManager;
                _sceneManager = GameIo.Manager?.GetComponent<GameSceneManager>();
                return _sceneManager;
            }
        }
    }
}
