/*
 * Builds the map that ties the engine's humanoid bones to transform paths in the character's rig.
 * The path constants grow from one another, so renaming a parent bone moves all the paths below
 * it. Make runs once, when the static property is initialised, and later reads share that one
 * Avatar.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The humanoid map of the character's bones (paths below the animated body).</summary>
internal static class RoleAvatar
{
    private const string Hips = RolePaths.Armature + "/Hips";
    private const string Chest = Hips + "/Spine/Chest";
    private const string Head = Chest + "/Neck/Head";

    public static Avatar Avatar { get; } = Make();

    private static Avatar Make()
    {
        var a = new Avatar("Role");
        a.Map(HumanBodyBones.Hips, Hips)
         .Map(HumanBodyBones.Spine, Hips + "/Spine")
         .Map(HumanBodyBones.Chest, Chest)
         .Map(HumanBodyBones.Neck, Chest + "/Neck")
         .Map(HumanBodyBones.Head, Head)
         .Map(HumanBodyBones.LeftEye, Head + "/Eye_L")
         .Map(HumanBodyBones.RightEye, Head + "/Eye_R");
        // Both sides have the same bone chain, differing only in suffix. With left true, the hand
        // maps to the chest path plus "/Shoulder_L/UpperArm_L/LowerArm_L/Hand_L", so a limb bone's
        // name must carry its side at each level.
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            string s = left ? "_L" : "_R";
            string shoulder = Chest + "/Shoulder" + s;
            string thigh = Hips + "/UpperLeg" + s;
            a.Map(left ? HumanBodyBones.LeftShoulder : HumanBodyBones.RightShoulder, shoulder)
             .Map(left ? HumanBodyBones.LeftUpperArm : HumanBodyBones.RightUpperArm, shoulder + "/UpperArm" + s)
             .Map(left ? HumanBodyBones.LeftLowerArm : HumanBodyBones.RightLowerArm, shoulder + "/UpperArm" + s + "/LowerArm" + s)
             .Map(left ? HumanBodyBones.LeftHand : HumanBodyBones.RightHand, shoulder + "/UpperArm" + s + "/LowerArm" + s + "/Hand" + s)
             .Map(left ? HumanBodyBones.LeftUpperLeg : HumanBodyBones.RightUpperLeg, thigh)
             .Map(left ? HumanBodyBones.LeftLowerLeg : HumanBodyBones.RightLowerLeg, thigh + "/LowerLeg" + s)
             .Map(left ? HumanBodyBones.LeftFoot : HumanBodyBones.RightFoot, thigh + "/LowerLeg" + s + "/Foot" + s);
        }
        return a;
    }
}
