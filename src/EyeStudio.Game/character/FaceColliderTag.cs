namespace EyeStudio.Game;

/// <summary>What a face trigger volume does when a tool enters it (or, for <see cref="Area"/>, leaves it).</summary>
public enum FaceColliderTag
{
    Area = 0,
    C_HeadTrun = 1,
    L_HeadTrun = 2,
    R_HeadTrun = 3,
    L_EyeClose = 4,
    R_EyeClose = 5,
}
