using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The character's bones, built at their seated bind pose. Every bone shares one set of axes
/// (the head bone's: X along the neck, negative up; Y out of the face; Z sideways towards her
/// left), so a bone's rest local rotation is the identity and, for any bone, Euler X turns it
/// about the limb's own length (sideways for the head), Euler Z swings it forward or back (a
/// nod), Euler Y tilts it sideways. Positive Z swings whatever hangs down forwards and whatever
/// points forward upwards.
/// <para>The eyelids have two nodes each: the face animator turns the outer one, the body
/// animator the inner one (which the skin follows), so both can close the eyes.</para>
/// </summary>
internal sealed class RoleSkeleton
{
    /// <summary>The rotation of every bone in the character's space (bone axes → X down, Y towards −Z, Z towards +X).</summary>
    public static readonly Quaternion BoneAxes = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        0f, -1f, 0f, 0f,
        0f, 0f, -1f, 0f,
        1f, 0f, 0f, 0f,
        0f, 0f, 0f, 1f)));

    public enum B
    {
        Hips, Spine, Chest, Neck, Head,
        ShoulderL, UpperArmL, LowerArmL, HandL,
        ShoulderR, UpperArmR, LowerArmR, HandR,
        UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR,
        EyeL, EyeR,
        LidUpperL, LidUpperHalfL, LidLowerL, LidUpperR, LidUpperHalfR, LidLowerR,
        Count,
    }

    /// <summary>Where each bone's joint sits in the character's space at the seated bind pose.</summary>
    public static Vector3 JointOf(B bone) => bone switch
    {
        B.Hips => new(0f, 1.07f, -2.47f),
        B.Spine => new(0f, 1.17f, -2.475f),
        B.Chest => new(0f, 1.32f, -2.485f),
        B.Neck => new(0f, 1.54f, -2.505f),
        B.Head => RoleLayout.HeadJoint,
        B.ShoulderL => new(0.035f, 1.51f, -2.505f),
        B.UpperArmL => new(0.142f, 1.498f, -2.50f),
        B.LowerArmL => new(0.166f, 1.262f, -2.51f),
        B.HandL => new(0.132f, 1.148f, -2.718f),
        B.UpperLegL => new(0.072f, 1.075f, -2.47f),
        B.LowerLegL => new(0.080f, 1.062f, -2.905f),
        B.FootL => new(0.084f, 0.625f, -2.92f),
        B.EyeL or B.LidUpperL or B.LidUpperHalfL or B.LidLowerL => new(FaceLayout.EyeX, FaceLayout.EyeY, FaceLayout.EyeZ),
        _ => Mirror(JointOf(LeftOf(bone))),
    };

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static B LeftOf(B right) => right switch
    {
        B.ShoulderR => B.ShoulderL,
        B.UpperArmR => B.UpperArmL,
        B.LowerArmR => B.LowerArmL,
        B.HandR => B.HandL,
        B.UpperLegR => B.UpperLegL,
        B.LowerLegR => B.LowerLegL,
        B.FootR => B.FootL,
        B.EyeR => B.EyeL,
        B.LidUpperR => B.LidUpperL,
        B.LidUpperHalfR => B.LidUpperHalfL,
        B.LidLowerR => B.LidLowerL,
        _ => throw new ArgumentOutOfRangeException(nameof(right), right, "not a right-side bone"),
    };

    /// <summary>The skinned bones, indexed by <see cref="B"/> (for the lids: the inner node the skin follows).</summary>
    public readonly Transform[] Bones = new Transform[(int)B.Count];

    /// <summary>The outer lid nodes the face animator turns, by lid bone.</summary>
    public readonly Dictionary<B, Transform> FaceLids = new();

    public Transform Armature = null!;
    public Transform FaceRig = null!;

    public Transform this[B bone] => Bones[(int)bone];

    /// <summary>Builds the bones under <paramref name="model"/> (the animated body node, at the identity).</summary>
    public static RoleSkeleton Build(Transform model)
    {
        var s = new RoleSkeleton();
        // The armature carries the bones' axes, so that every bone (the hips too) rests at the identity.
        s.Armature = Node(RolePaths.Armature, model, Vector3.Zero, BoneAxes);
        Transform Bone(B b, string name, Transform parent)
        {
            var t = Node(name, parent, Vector3.Zero, Quaternion.Identity);
            t.position = JointOf(b);
            t.rotation = BoneAxes;
            s.Bones[(int)b] = t;
            return t;
        }

        var hips = Bone(B.Hips, "Hips", s.Armature);
        var spine = Bone(B.Spine, "Spine", hips);
        var chest = Bone(B.Chest, "Chest", spine);
        var neck = Bone(B.Neck, "Neck", chest);
        var head = Bone(B.Head, "Head", neck);
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            string side = left ? "_L" : "_R";
            var shoulder = Bone(left ? B.ShoulderL : B.ShoulderR, "Shoulder" + side, chest);
            var upper = Bone(left ? B.UpperArmL : B.UpperArmR, "UpperArm" + side, shoulder);
            var lower = Bone(left ? B.LowerArmL : B.LowerArmR, "LowerArm" + side, upper);
            Bone(left ? B.HandL : B.HandR, "Hand" + side, lower);
            var thigh = Bone(left ? B.UpperLegL : B.UpperLegR, "UpperLeg" + side, hips);
            var shin = Bone(left ? B.LowerLegL : B.LowerLegR, "LowerLeg" + side, thigh);
            Bone(left ? B.FootL : B.FootR, "Foot" + side, shin);
            Bone(left ? B.EyeL : B.EyeR, "Eye" + side, head);
        }

        s.FaceRig = Node(RolePaths.FaceRig, head, Vector3.Zero, Quaternion.Identity);
        foreach (var (b, name) in LidNames)
        {
            var outer = Node(name, s.FaceRig, Vector3.Zero, Quaternion.Identity);
            outer.position = JointOf(b);
            s.FaceLids[b] = outer;
            s.Bones[(int)b] = Node(name + RolePaths.LidPoseSuffix, outer, Vector3.Zero, Quaternion.Identity);
        }
        return s;
    }

    /// <summary>A point of the character's space in the armature's space (where the hips' position is animated).</summary>
    public static Vector3 ToArmature(Vector3 character) => Vector3.Transform(character, Quaternion.Inverse(BoneAxes));

    /// <summary>The path of each bone below the animated body (the lids: the inner node the skin follows).</summary>
    public static string PathOf(B bone)
    {
        const string hips = RolePaths.Armature + "/Hips", chest = hips + "/Spine/Chest", head = chest + "/Neck/Head";
        string Lid(string name) => head + "/" + RolePaths.FaceRig + "/" + name + "/" + name + RolePaths.LidPoseSuffix;
        return bone switch
        {
            B.Hips => hips,
            B.Spine => hips + "/Spine",
            B.Chest => chest,
            B.Neck => chest + "/Neck",
            B.Head => head,
            B.ShoulderL => chest + "/Shoulder_L",
            B.UpperArmL => chest + "/Shoulder_L/UpperArm_L",
            B.LowerArmL => chest + "/Shoulder_L/UpperArm_L/LowerArm_L",
            B.HandL => chest + "/Shoulder_L/UpperArm_L/LowerArm_L/Hand_L",
            B.ShoulderR => chest + "/Shoulder_R",
            B.UpperArmR => chest + "/Shoulder_R/UpperArm_R",
            B.LowerArmR => chest + "/Shoulder_R/UpperArm_R/LowerArm_R",
            B.HandR => chest + "/Shoulder_R/UpperArm_R/LowerArm_R/Hand_R",
            B.UpperLegL => hips + "/UpperLeg_L",
            B.LowerLegL => hips + "/UpperLeg_L/LowerLeg_L",
            B.FootL => hips + "/UpperLeg_L/LowerLeg_L/Foot_L",
            B.UpperLegR => hips + "/UpperLeg_R",
            B.LowerLegR => hips + "/UpperLeg_R/LowerLeg_R",
            B.FootR => hips + "/UpperLeg_R/LowerLeg_R/Foot_R",
            B.EyeL => head + "/Eye_L",
            B.EyeR => head + "/Eye_R",
            B.LidUpperL => Lid("LidUpper_L"),
            B.LidUpperHalfL => Lid("LidUpperHalf_L"),
            B.LidLowerL => Lid("LidLower_L"),
            B.LidUpperR => Lid("LidUpper_R"),
            B.LidUpperHalfR => Lid("LidUpperHalf_R"),
            B.LidLowerR => Lid("LidLower_R"),
            _ => throw new ArgumentOutOfRangeException(nameof(bone)),
        };
    }

    /// <summary>The lid bones and their node names.</summary>
    public static readonly (B bone, string name)[] LidNames =
    [
        (B.LidUpperL, "LidUpper_L"), (B.LidUpperHalfL, "LidUpperHalf_L"), (B.LidLowerL, "LidLower_L"),
        (B.LidUpperR, "LidUpper_R"), (B.LidUpperHalfR, "LidUpperHalf_R"), (B.LidLowerR, "LidLower_R"),
    ];

    public static Transform Node(string name, Transform parent, Vector3 localPosition, Quaternion localRotation)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = localPosition;
        t.localRotation = localRotation;
        return t;
    }

    /// <summary>The bind poses of every skinned bone for a mesh drawn at <paramref name="meshRoot"/>.</summary>
    public Matrix4x4[] BindPoses(Transform meshRoot)
    {
        var poses = new Matrix4x4[Bones.Length];
        for (int i = 0; i < Bones.Length; i++) poses[i] = MeshSkinning.BindPose(Bones[i], meshRoot);
        return poses;
    }
}
