using System.Numerics;
using EyeStudio.Engine;
using B = EyeStudio.Game.RoleSkeleton.B;

namespace EyeStudio.Game;

/// <summary>
/// The face grid "Assets/Resources/Role/Grids2DRoot.prefab", made to hang under the head bone
/// with no offset: the grid's node sits at the middle of her head area (in the head's space) and
/// the nose marker "bizi" at her nose tip. The grid is a little larger than the head area, so it
/// still covers the area when she turns or nods her head.
/// </summary>
public static class Grids2DPrefab
{
    public const string Path = PlayerBehaviour.Grids2DPath;

    /// <summary>How much larger than the head area the grid is.</summary>
    public const float Margin = 1.1f;

    public static GameObject Build()
    {
        var root = new GameObject("Grids2DRoot");
        var joint = RoleSkeleton.JointOf(B.Head);

        var gridNode = new GameObject("Grids2D");
        gridNode.transform.SetParent(root.transform, false);
        var centre = new Vector3(RoleLayout.HeadAreaCentre.X, RoleLayout.HeadAreaCentre.Y, FaceLayout.EyeZ);
        gridNode.transform.localPosition = RoleSkeleton.ToArmature(centre - joint);

        var nose = new GameObject("bizi");
        nose.transform.SetParent(root.transform, false);
        var tip = new Vector3(FaceLayout.NoseTip.X, FaceLayout.NoseTip.Y, FaceLayout.EyeZ - FaceLayout.EyeballRadius);
        nose.transform.localPosition = RoleSkeleton.ToArmature(tip - joint);

        var grid = gridNode.AddComponent<Grids2D>();
        grid.wight = RoleLayout.HeadAreaSize.X * Margin;
        grid.height = RoleLayout.HeadAreaSize.Y * Margin;
        grid.bizi = nose.transform;
        return root;
    }
}
