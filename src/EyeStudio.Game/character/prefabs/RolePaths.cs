namespace EyeStudio.Game;

/// <summary>Names and paths of the character model's nodes (paths below the root).</summary>
public static class RolePaths
{
    /// <summary>The model resource of a character kind: "Assets/Resources/Role/Role{0}.prefab".</summary>
    public const string PrefabFormat = "Assets/Resources/Role/Role{0}.prefab";

    public static string Prefab(int kind) => string.Format(System.Globalization.CultureInfo.InvariantCulture, PrefabFormat, kind);

    /// <summary>The animated body: body animator, action queue, head IK, event relay.</summary>
    public const string Model = "Model";
    public const string Armature = "Armature";
    public const string Hips = Model + "/" + Armature + "/Hips";
    public const string Chest = Hips + "/Spine/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";

    /// <summary>The face node: face animator and face update; the lid bones hang below it.</summary>
    public const string FaceRig = "FaceRig";
    public const string Face = Head + "/" + FaceRig;

    /// <summary>The lid node the skin follows sits below each lid bone the face animator turns.</summary>
    public const string LidPoseSuffix = "_Pose";

    public const string EyeL = Head + "/Eye_L";
    public const string EyeR = Head + "/Eye_R";
    public const string PupilL = EyeL + "/Pupil_L";
    public const string EyeLinePath = Head + "/EyeLinePath";
    public const string EyelashL = Face + "/LidUpper_L/LidUpper_L" + LidPoseSuffix + "/Eelash_L";
    public const string EyelashR = Face + "/LidUpper_R/LidUpper_R" + LidPoseSuffix + "/Eelash_R";

    public const string FaceMaskParent = Head + "/FaceMaskRoot";
    public const string FaceMask = FaceMaskParent + "/FaceMask";
    public const string FaceMaskEyeOpenParent = Head + "/FaceMaskEyeOpenRoot";
    public const string FaceMaskEyeOpen = FaceMaskEyeOpenParent + "/FaceMask_EyeOpen";
    public const string StickersMask = Head + "/StickersMask";
    public const string BrowMask = Head + "/BrowMask";

    public const string RightUpperArm = Chest + "/Shoulder_R/UpperArm_R";
    public const string RightForearm = RightUpperArm + "/LowerArm_R";
    public const string RightHand = RightForearm + "/Hand_R";

    /// <summary>The renderer nodes, one per body part, directly under the animated body.</summary>
    public const string BodyRenderer = Model + "/Body";
    public const string FaceRenderer = Model + "/Face";
    public const string EyeRenderer = Model + "/Eye";
    public const string EyelashRenderer = Model + "/Eyelash";
    public const string HairRenderer = Model + "/Hair";
    public const string TopClothingRenderer = Model + "/TopClothing";
    public const string LowerClothingRenderer = Model + "/LowerClothing";
    public const string ShoesRenderer = Model + "/Shoes";
    public const string RightHandRenderer = Model + "/RightHand";

    /// <summary>The character's colliders' layer ("Player").</summary>
    public const int PlayerLayer = 8;
}
