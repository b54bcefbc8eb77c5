namespace EyeStudio.Engine;

/// <summary>The limb ends an animator's IK pass can pull towards a goal.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
