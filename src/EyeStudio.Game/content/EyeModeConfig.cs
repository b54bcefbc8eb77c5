namespace EyeStudio.Game;

/// <summary>
/// Base of the eye base and eye shadow settings: the covered fractions at which the player may
/// finish the step by hand (<see cref="MeetCondition"/>) and at which it finishes by itself
/// (<see cref="MeetDoneTask"/>).
/// </summary>
public abstract class EyeModeConfig
{
    public virtual float MeetCondition => 0.75f;

    public virtual float MeetDoneTask => 0.9f;

    /// <summary>Runs when a level holding this step is loaded.</summary>
    public virtual void OnLoadConfig() { }
}
