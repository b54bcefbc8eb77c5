namespace EyeStudio.Game;

/// <summary>
/// The two covered fractions of a painting step: past <see cref="MeetCondition"/> the player may
/// finish the step by hand, past <see cref="MeetDoneTask"/> it finishes by itself.
/// </summary>
public readonly record struct CoverageThresholds(float MeetCondition, float MeetDoneTask)
{
    /// <summary>
    /// The thresholds of a step of kind <paramref name="mode"/> from its settings: eye base, eye
    /// shadow (by tool type), eyeliner and brows from their own slots, gold dust and lash brushing
    /// from the gold-dust slot, the brightening paste from its own. Other kinds have no coverage check (false).
    /// </summary>
    public static bool TryGet(EGameLevelMode mode, LevelConfig config, out CoverageThresholds thresholds)
    {
        ArgumentNullException.ThrowIfNull(config);
        thresholds = mode switch
        {
            EGameLevelMode.EyeGround => new(config.EyeGroundConfig.MeetCondition, config.EyeGroundConfig.MeetDoneTask),
            EGameLevelMode.EyeShadow => new(config.EyeShadowConfig.MeetCondition, config.EyeShadowConfig.MeetDoneTask),
            EGameLevelMode.Eyeliner => new(config.EyeLinerConfig.MeetCondition, config.EyeLinerConfig.MeetDoneTask),
            EGameLevelMode.EyeBrow => new(config.EyeBrowConfig.MeetCondition, config.EyeBrowConfig.MeetDoneTask),
            EGameLevelMode.GoldDust or EGameLevelMode.BrusEelash
                => new(config.EyeGoldDustConfig.MeetCondition, config.EyeGoldDustConfig.MeetDoneTask),
            EGameLevelMode.BrightWhite => new(config.BrightWhiteConfig.MeetCondition, config.BrightWhiteConfig.MeetDoneTask),
            _ => default,
        };
        return mode is EGameLevelMode.EyeGround or EGameLevelMode.EyeShadow or EGameLevelMode.Eyeliner
            or EGameLevelMode.EyeBrow or EGameLevelMode.GoldDust or EGameLevelMode.BrusEelash
            or EGameLevelMode.BrightWhite;
    }

    /// <summary>Whether an unpainted fraction offers the done button (strictly fewer than 1 − <see cref="MeetCondition"/> unpainted).</summary>
    public bool OffersHandDone(float unpainted) => unpainted < 1f - MeetCondition;

    /// <summary>Whether an unpainted fraction finishes the step (strictly fewer than 1 − <see cref="MeetDoneTask"/> unpainted).</summary>
    public bool Finishes(float unpainted) => unpainted < 1f - MeetDoneTask;
}
