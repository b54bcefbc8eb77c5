using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The character model "Assets/Resources/Role/Role1.prefab": the seated young woman the player
/// makes up. Built in code: bones, skinned parts with their materials, the two painting masks
/// with their colliders, the attachment points, the face and body animators, the head IK and
/// the pose timeline. See <see cref="RolePaths"/> for the node names.
/// </summary>
public static class RolePrefab
{
    /// <summary>The character kind this model is (<c>Gamelevel.modelKind</c>).</summary>
    public const int ModelKind = 1;

    /// <summary>The node of the trigger volume round her face's workspace.</summary>
    public const string FaceVolumeName = "FaceArea";

    public static string Path => RolePaths.Prefab(ModelKind);

    public static GameObject Build()
    {
        var geometry = RoleGeometry.Shared;
        var root = new GameObject("Role" + ModelKind);
        var model = RoleSkeleton.Node(RolePaths.Model, root.transform, Vector3.Zero, Quaternion.Identity);
        var skeleton = RoleSkeleton.Build(model);
        var head = skeleton[RoleSkeleton.B.Head];

        var parts = new RoleParts
        {
            Face = Skinned(model, "Face", geometry.DrawnHead.Data, skeleton, RoleMaterials.Face()),
            Eye = Skinned(model, "Eye", geometry.Eyes, skeleton, RoleMaterials.Eye(left: true), RoleMaterials.Eye(left: false)),
            Eyelash = Skinned(model, "Eyelash", geometry.Lashes, skeleton, RoleMaterials.Eyelash()),
        };
        RoleBody.Build(model, skeleton, geometry, parts);

        var (faceMask, faceMaskOpen) = BuildMasks(head, geometry);
        parts.FaceMask = faceMask;
        parts.FaceMask_EyeOpen = faceMaskOpen;
        BuildPoints(root, skeleton, parts);
        RoleAnimation.Build(root, model, skeleton, parts);
        BuildFaceVolume(root);
        root.AddComponent<PlayerBehaviour>();
        AddProperty(root, head, parts);
        root.AddComponent<ProjectorModelCanvas>();
        return root;
    }

    /// <summary>The space round her head that the tools work in, as seen in the face shots (her own space).</summary>
    public static readonly Vector3 FaceVolumeCentre = new(0f, RoleLayout.HeadAreaCentre.Y, FaceLayout.EyeZ - 0.1f);
    public static readonly Vector3 FaceVolumeSize = new(0.8f, 0.9f, 0.6f);

    /// <summary>A skinned part on its own node under the animated body.</summary>
    internal static SkinnedMeshRenderer Skinned(Transform model, string name, MeshData data, RoleSkeleton skeleton, params Material[] materials)
    {
        var node = RoleSkeleton.Node(name, model, Vector3.Zero, Quaternion.Identity);
        var renderer = node.gameObject.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = data.ToMesh(name, skeleton.BindPoses(node));
        renderer.bones = skeleton.Bones;
        renderer.rootBone = skeleton[RoleSkeleton.B.Hips];
        renderer.sharedMaterials = materials;
        return renderer;
    }

    private static (MeshRenderer closed, MeshRenderer open) BuildMasks(Transform head, RoleGeometry geometry)
    {
        MeshRenderer Mask(string parentName, string name, bool closed, string canvasProperty)
        {
            var parent = RoleSkeleton.Node(parentName, head, Vector3.Zero, Quaternion.Identity);
            parent.gameObject.SetActive(false);
            var node = RoleSkeleton.Node(name, parent, Vector3.Zero, Quaternion.Identity);
            node.gameObject.layer = RolePaths.PlayerLayer;
            var mesh = (closed ? geometry.MaskClosed : geometry.MaskOpen).ToMesh(name, null);
            node.gameObject.AddComponent<MeshFilter>().sharedMesh = mesh;
            var renderer = node.gameObject.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = RoleMaterials.Mask(name.Replace("_", ""), canvasProperty);
            renderer.enabled = false;
            node.gameObject.AddComponent<MeshCollider>().sharedMesh = mesh;
            return renderer;
        }
        return (Mask("FaceMaskRoot", "FaceMask", true, "_EyeGroundTex_Operate"),
                Mask("FaceMaskEyeOpenRoot", "FaceMask_EyeOpen", false, "_EyeLinerTex_Operate"));
    }

    /// <summary>
    /// A trigger volume round the workspace in front of her face: a tool carried out of it, or
    /// put away at the end of a step, lets her look at the camera again with her eyes open.
    /// Brush rays pass through it (ray casts ignore triggers).
    /// </summary>
    private static void BuildFaceVolume(GameObject root)
    {
        var node = RoleSkeleton.Node(FaceVolumeName, root.transform, FaceVolumeCentre, Quaternion.Identity);
        node.gameObject.layer = RolePaths.PlayerLayer;
        var box = node.gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = FaceVolumeSize;
        node.gameObject.AddComponent<FaceCollider>().tag = FaceColliderTag.Area;
    }

    /// <summary>The renderers and materials component, with every part's renderer.</summary>
    private static void AddProperty(GameObject root, Transform head, RoleParts parts)
    {
        var property = root.AddComponent<RoleProperty>();
        property.Body = parts.Body;
        property.TopClothing = parts.TopClothing;
        property.LowerClothing = parts.LowerClothing;
        property.Eye = parts.Eye;
        property.Hair = parts.Hair;
        property.Face = parts.Face;
        property.Eyelash = parts.Eyelash;
        property.Shoes = parts.Shoes;
        property.RightHand = parts.RightHand;
        property.FaceMask = parts.FaceMask;
        property.FaceMask_EyeOpen = parts.FaceMask_EyeOpen;
        property.StickersMask = head.Find("StickersMask");
        property.BrowMask = parts.BrowMask;
    }

    /// <summary>The named attachment points and the node table.</summary>
    private static void BuildPoints(GameObject root, RoleSkeleton skeleton, RoleParts parts)
    {
        var head = skeleton[RoleSkeleton.B.Head];
        var eyeL = skeleton[RoleSkeleton.B.EyeL];
        var pupil = RoleSkeleton.Node("Pupil_L", eyeL, Vector3.Zero, Quaternion.Identity);
        pupil.position = RoleLayout.CorneaFront(true);

        // The liner paths' space: world-aligned axes at rest (x her left, y up), in front of the left upper lid.
        var line = RoleSkeleton.Node("EyeLinePath", head, Vector3.Zero, Quaternion.Identity);
        var origin = FaceLayout.EyeLineOrigin;
        line.position = new Vector3(origin.X, origin.Y, FaceLayout.EyeZ - FaceLayout.EyeballRadius - 0.008f);
        line.rotation = Quaternion.Identity;
        RoleSkeleton.Node("LinerPoint", line, Vector3.Zero, Quaternion.Identity);

        Transform Lash(bool left)
        {
            var lid = skeleton[left ? RoleSkeleton.B.LidUpperL : RoleSkeleton.B.LidUpperR];
            var point = RoleSkeleton.Node(left ? "Eelash_L" : "Eelash_R", lid, Vector3.Zero, Quaternion.Identity);
            point.position = EyeLids.Margin(left, 0.5f, upper: true);
            return point;
        }

        RoleSkeleton.Node("StickersMask", head, Vector3.Zero, Quaternion.Identity);
        var brow = RoleSkeleton.Node("BrowMask", head, Vector3.Zero, Quaternion.Identity);
        brow.gameObject.AddComponent<MeshFilter>().sharedMesh = parts.FaceMask_EyeOpen!.GetComponent<MeshFilter>()!.sharedMesh;
        var browRenderer = brow.gameObject.AddComponent<MeshRenderer>();
        browRenderer.sharedMaterial = RoleMaterials.Mask("BrowMask", "_BrowTex");
        browRenderer.enabled = false;
        parts.BrowMask = browRenderer;

        var nodes = root.AddComponent<AvatarNode>();
        nodes.R_UpperArm = skeleton[RoleSkeleton.B.UpperArmR];
        nodes.R_Forearm = skeleton[RoleSkeleton.B.LowerArmR];
        nodes.R_Hand = skeleton[RoleSkeleton.B.HandR];
        nodes.L_Eye = eyeL;
        nodes.R_Eye = skeleton[RoleSkeleton.B.EyeR];
        nodes.Head = head;
        nodes.L_Eelash = Lash(true);
        nodes.R_Eelash = Lash(false);
        nodes.EyeLinePath = line;
        nodes.L_Pupil = pupil;
    }
}
