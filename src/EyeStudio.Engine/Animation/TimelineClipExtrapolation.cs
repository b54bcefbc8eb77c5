namespace EyeStudio.Engine;

/// <summary>What a timeline clip shows after its end, until the next clip of its track begins.</summary>
public enum TimelineClipExtrapolation
{
    /// <summary>Nothing: the track lets the animator's own pose show.</summary>
    None,
    /// <summary>The clip's last frame.</summary>
    Hold,
    /// <summary>The clip keeps playing on, as its clip wraps (a looping clip loops).</summary>
    Continue,
}
