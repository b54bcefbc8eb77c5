namespace EyeStudio.Engine;

/// <summary>How a tween plays its second and later loops.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start value to the end value.</summary>
    Restart,
    /// <summary>Every second loop plays back from the end to the start.</summary>
    Yoyo,
    /// <summary>Every loop goes on from where the previous one ended, by the same change (sequences treat it as Restart).</summary>
    Incremental,
}
