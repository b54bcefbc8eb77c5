namespace EyeStudio.Game;

/// <summary>A rhinestone step: the layout model that names where the stones go.</summary>
public sealed class EyeDiamondConfig
{
    /// <summary>Resource path of the rhinestone layout model.</summary>
    public string? bonePath;
}
