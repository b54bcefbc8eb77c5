using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// What the pose timeline needs of the level flow's stage: the node its "Camera" track drives
/// (the coverage checker's, which carries the camera's animator and the pose camera) and the
/// developers' photo. The composition hands them in as the game's code loads (<c>ShellWiring</c>).
/// </summary>
public static class PoseStage
{
    /// <summary>The node the "Camera" track drives, or none while there is no stage.</summary>
    public static Func<Behaviour?> Node { get; set; } = () => null;

    /// <summary>Takes a developer photo of the stage.</summary>
    public static Action Photo { get; set; } = () => { };
}
