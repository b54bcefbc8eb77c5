namespace EyeStudio.Engine;

/// <summary>What a director does when its time reaches the timeline's end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops (the bound animators go back to their own poses).</summary>
    None,
    /// <summary>Stays on the last frame, still playing.</summary>
    Hold,
    /// <summary>Starts over from the beginning.</summary>
    Loop,
}
