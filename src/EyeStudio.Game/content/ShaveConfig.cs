namespace EyeStudio.Game;

/// <summary>A brow-shaving step: the brow prop to shave.</summary>
public sealed class ShaveConfig
{
    /// <summary>Resource path of the brow prop.</summary>
    public string? furPath;
}
