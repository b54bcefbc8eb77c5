using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The head area "Assets/Resources/Role/HeadArea.prefab": the rectangle around her head and
/// hair as the camera sees her, in her own space (the object is placed where she stands).
/// </summary>
public static class HeadAreaPrefab
{
    public const string Path = PlayerBehaviour.HeadAreaPath;

    public static GameObject Build()
    {
        var root = new GameObject("HeadArea");
        var box = root.AddComponent<Box2D>();
        box.item.Center = new Vector3(RoleLayout.HeadAreaCentre.X, RoleLayout.HeadAreaCentre.Y, 0f);
        box.item.size = RoleLayout.HeadAreaSize;
        return root;
    }
}
