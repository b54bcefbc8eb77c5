namespace EyeStudio.Engine;

/// <summary>Which clock moves a director's timeline.</summary>
public enum DirectorUpdateMode
{
    /// <summary>Game time: follows the time scale (at time scale 1.5 the timeline runs half as fast again).</summary>
    GameTime,
    /// <summary>Real time.</summary>
    UnscaledGameTime,
    /// <summary>Only moved by setting its time and calling <see cref="PlayableDirector.Evaluate"/>.</summary>
    Manual,
}
