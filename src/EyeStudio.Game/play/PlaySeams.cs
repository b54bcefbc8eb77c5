using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The calls the level runner, its steps and the coverage checker make into parts of the game
/// that are still being written: the character's controller and the step classes.
/// Each hook is named after the call it stands for. Until its part arrives a hook is unset and
/// the call is skipped (the few whose absence would stall a level say what happens instead);
/// when the part arrives the runner calls it directly and the hook goes.
/// </summary>
public static class PlaySeams
{
    // ---- the character's materials (RoleProperty) ----

    /// <summary>The character's face material (<c>RoleProperty</c>'s face material), whose "_Operate" a check measures by default.</summary>
    public static Func<Material?>? FaceMaterial { get; set; }

    // ---- step classes ----

    /// <summary>
    /// The step class of a kind (<c>new EyeGroundData()</c>, <c>new EyeShadowData()</c>, …), for
    /// <see cref="GameModeDataBase.CreateData"/>. While unset no step kind has a class.
    /// </summary>
    public static Func<EGameLevelMode, GameModeDataBase?>? CreateStep { get; set; }

    /// <summary>Unsets every hook (tests start each case from nothing).</summary>
    internal static void Reset()
    {
        FaceMaterial = null;
        CreateStep = null;
    }
}
