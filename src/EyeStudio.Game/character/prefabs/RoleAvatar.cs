/*
 * Pairs humanoid bone kinds with the skeleton's bones and registers each pair by node path on a
 * single avatar, made once when the type is initialised and shared by every character.
 */
using EyeStudio.Engine;
using B = EyeStudio.Game.RoleSkeleton.B;

namespace EyeStudio.Game;

/// <summary>The humanoid map of the character's bones (paths below the animated body).</summary>
internal static class RoleAvatar
{
    /// <summary>
    /// Must stay declared above Avatar: static initialisers run in textual order and Make reads
    /// this table, which would still be null otherwise.
    /// </summary>
    private static readonly (HumanBodyBones kind, B bone)[] Map =
    [
        (HumanBodyBones.Hips, B.Hips), (HumanBodyBones.Spine, B.Spine), (HumanBodyBones.Chest, B.Chest),
        (HumanBodyBones.Neck, B.Neck), (HumanBodyBones.Head, B.Head),
        (HumanBodyBones.LeftEye, B.EyeL), (HumanBodyBones.RightEye, B.EyeR),
        (HumanBodyBones.LeftShoulder, B.ShoulderL), (HumanBodyBones.LeftUpperArm, B.UpperArmL),
        (HumanBodyBones.LeftLowerArm, B.LowerArmL), (HumanBodyBones.LeftHand, B.HandL),
        (HumanBodyBones.RightShoulder, B.ShoulderR), (HumanBodyBones.RightUpperArm, B.UpperArmR),
        (HumanBodyBones.RightLowerArm, B.LowerArmR), (HumanBodyBones.RightHand, B.HandR),
        (HumanBodyBones.LeftUpperLeg, B.UpperLegL), (HumanBodyBones.LeftLowerLeg, B.LowerLegL), (HumanBodyBones.LeftFoot, B.FootL),
        (HumanBodyBones.RightUpperLeg, B.UpperLegR), (HumanBodyBones.RightLowerLeg, B.LowerLegR), (HumanBodyBones.RightFoot, B.FootR),
    ];

    public static Avatar Avatar { get; } = Make();

    private static Avatar Make()
    {
        var a = new Avatar("Role");
        // RolePose keys its clips through the same PathOf, so avatar and clips address the same
        // nodes.
        foreach (var (kind, bone) in Map) a.Map(kind, RoleSkeleton.PathOf(bone));
        return a;
    }
}
