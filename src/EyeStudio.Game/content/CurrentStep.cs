namespace EyeStudio.Game;

/// <summary>
/// What the character and the camera read of the level flow: the kind and the row of the step
/// being played. The level flow sits above them, so the composition hands the readers in as the
/// game's code loads (<c>ShellWiring</c>); until then there is no step.
/// </summary>
public static class CurrentStep
{
    public static Func<EGameLevelMode> ModeReader { get; set; } = () => EGameLevelMode.None;

    public static Func<LevelConfig?> ConfigReader { get; set; } = () => null;

    /// <summary>The kind of the step being played (<see cref="EGameLevelMode.None"/> between steps).</summary>
    public static EGameLevelMode Mode => ModeReader();

    /// <summary>The level's row of the step being played, if any.</summary>
    public static LevelConfig? Config => ConfigReader();
}
