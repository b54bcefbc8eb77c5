using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The registry's camera service.</summary>
public static class CameraServices
{
    private static CameraManager? _cameraManager;

    extension(GameIo)
    {
        /// <summary>The camera finder on the manager (the UI and photo cameras).</summary>
        public static CameraManager? CameraManager
        {
            get
            {
                if (_cameraManager.Exists()) return _cameraManager;
                _cameraManager = GameIo.Manager?.GetComponent<CameraManager>();
                return _cameraManager;
            }
        }
    }
}
