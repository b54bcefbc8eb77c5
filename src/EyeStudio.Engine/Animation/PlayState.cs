namespace EyeStudio.Engine;

/// <summary>Whether a director's timeline moves on.</summary>
public enum PlayState
{
    Paused,
    Playing,
}
