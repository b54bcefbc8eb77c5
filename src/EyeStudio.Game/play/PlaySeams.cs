using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The calls the level runner, its steps and the coverage checker make into parts of the game
/// that are still being written: the character's controller and the photo tools.
/// Each hook is named after the call it stands for. Until its part arrives a hook is unset and
/// the call is skipped (the few whose absence would stall a level say what happens instead);
/// when the part arrives the runner calls it directly and the hook goes.
/// </summary>
public static class PlaySeams
{
    // ---- photo tools ----

    /// <summary><c>ScreenTool.CameraCapture(camera, rect, fileName)</c>: the camera's rendering of the rectangle.</summary>
    public static Func<Camera, RectInt, string, Texture2D?>? CameraCapture { get; set; }

    /// <summary><c>ScreenTool.ScreenShotFile(fileName)</c>: a screenshot of the screen saved to the file.</summary>
    public static Action<string>? ScreenShotFile { get; set; }

    // ---- the character's controller (PlayerBehaviour) ----

    /// <summary>
    /// <c>Player.PlayVictoryAnim(onEnd)</c>: the pose show, which calls its callable once when it
    /// ends or is skipped. While unset the level-end screen opens without a pose show.
    /// </summary>
    public static Action<GameObject, Action>? PlayVictoryAnim { get; set; }

    /// <summary>Unsets every hook (tests start each case from nothing).</summary>
    internal static void Reset()
    {
        CameraCapture = null;
        ScreenShotFile = null;
        PlayVictoryAnim = null;
    }
}
