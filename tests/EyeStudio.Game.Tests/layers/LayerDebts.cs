namespace EyeStudio.Game.Tests.Layers;

/// <summary>
/// The upward references the game still has, each to be paid off (and then taken off this list,
/// which <see cref="LayerTests.EveryListedDebtStillExists"/> asks for); no new ones.
/// </summary>
public static class LayerDebts
{
    public static readonly HashSet<(string File, string Type)> Allowed =
    [
        // The camera's touch distance and the character's current level row and touch grid read the
        // level flow's current step; the step's mode and row belong in the current level's data
        // (content) for the character and camera to read.
        ("camera/CameraControl.cs", "GameStateMgr"),
        ("character/PlayerBehaviour.cs", "GameStateMgr"),
        // The pose timeline's photo and end cues call the coverage checker's photo; a cue the
        // checker subscribes to would turn it round.
        ("character/PlayerBehaviour.Pose.cs", "BeautyMaster"),
    ];
}
