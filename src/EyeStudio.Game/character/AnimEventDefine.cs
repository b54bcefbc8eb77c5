namespace EyeStudio.Game;

/// <summary>The names of the body's animation events that the character reacts to.</summary>
public static class AnimEventDefine
{
    /// <summary>She starts sitting down: she slides back onto her chair.</summary>
    public const string SitDown = "SitDown";

    /// <summary>She is seated.</summary>
    public const string SitDownDone = "SitDownDone";

    /// <summary>She stands up from her chair (each standing pose of the pose show starts with it).</summary>
    public const string StandUp = "StandUp";
}
