namespace EyeStudio.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: follows the time scale.</summary>
    Normal,
    /// <summary>Real time: keeps moving while the game is paused by time scale 0.</summary>
    UnscaledTime,
}
