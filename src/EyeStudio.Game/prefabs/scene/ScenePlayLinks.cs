using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Connects the level runner's calls into the scene (<see cref="PlaySeams"/>) to the scene's own
/// parts: the camera rig's shots, zoom and sideways move, the photo cameras, the hub's light and
/// the analytics front end.
/// </summary>
public static class ScenePlayLinks
{
    public static void Link()
    {
        PlaySeams.DoCameraConfig = DoCameraConfig;
        PlaySeams.ZoomIn = static isIn => CameraControl.Instance.ZoomIn(isIn);
        PlaySeams.HorAnim = static endx => CameraControl.Instance.HorAnim(endx);
        PlaySeams.PhotoCamera = static face => face ? GameIo.CameraManager?.PhotoFace : GameIo.CameraManager?.Photo;
        PlaySeams.DirectionalLight = static () => GameIo.SceneManager?.DirectionalLight?.transform;
        PlaySeams.StartSendEvent = static (level, kind) => GameIo.AnalyticsBehaviour.StartSendEvent(level, kind);
        PlaySeams.EndSendEvent = static (level, kind) => GameIo.AnalyticsBehaviour.EndSendEvent(level, kind);
        PlaySeams.FireBaseEvent = static (kind, key, value) => GameIo.AnalyticsBehaviour.FireBaseEvent(kind, key, value);
    }

    /// <summary>A shot asked for by its member name; a name that is no shot is logged.</summary>
    private static void DoCameraConfig(string shot)
    {
        if (Enum.TryParse(shot, ignoreCase: false, out ESceneType type) && type.ToString() == shot)
            CameraControl.Instance.DoCameraConfig(type);
        else XDebug.LogError($"\"{shot}\" is not a camera shot.");
    }
}
