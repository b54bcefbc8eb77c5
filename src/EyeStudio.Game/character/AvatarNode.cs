using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The character's named bones and attachment points (set by the model's builder).</summary>
public sealed class AvatarNode : Behaviour
{
    public Transform? R_UpperArm;
    public Transform? R_Forearm;
    public Transform? R_Hand;
    /// <summary>Her left eye (the right half of the face texture).</summary>
    public Transform? L_Eye;
    public Transform? R_Eye;
    /// <summary>The head bone: the face grid, props and ornaments attach here.</summary>
    public Transform? Head;
    /// <summary>Where a false lash goes on each upper lid (follows the lid).</summary>
    public Transform? L_Eelash;
    public Transform? R_Eelash;
    /// <summary>The eyeliner guide paths' space; its first child is the point moved along them.</summary>
    public Transform? EyeLinePath;
    /// <summary>The front of her left pupil.</summary>
    public Transform? L_Pupil;
}
