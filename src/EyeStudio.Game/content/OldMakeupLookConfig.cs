namespace EyeStudio.Game;

/// <summary>A step that scrapes off an old look: the prop attached to the head.</summary>
public sealed class OldMakeupLookConfig
{
    /// <summary>Resource path of the old-look prop.</summary>
    public string? makeupPath;
}
