using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// A rhinestone layout, hung under her head bone by the rhinestone step: the points on her face
/// the stones go to (<see cref="BoneList"/>, in order of preference; a used point leaves the
/// list) and the stones themselves (<see cref="Items"/>, placed in list order, hidden until the
/// pen picks each up).
/// </summary>
public sealed class FaceDiamondBone : Behaviour
{
    /// <summary>How near (pixels) a stone must come to a free point to go on it.</summary>
    public const float FindDistance = 50f;

    /// <summary>The closer test of <see cref="CheckPoint(Vector3, Transform)"/> (pixels).</summary>
    public const float NearDistance = 20f;

    public List<Transform> BoneList = new();

    public List<GameObject> Items = new();

    /// <summary>The first remaining point whose projection lies within 50 pixels of the screen point <paramref name="point"/>; none if none does.</summary>
    public Transform? CheckPoint(Vector3 point)
    {
        var camera = Camera.main;
        if (camera == null) return null;
        for (int i = 0; i < BoneList.Count; i++)
        {
            var target = BoneList[i];
            if (target == null) continue;
            if (ScreenPoints.FromScreen(camera, point, target.position) < FindDistance) return target;
        }
        return null;
    }

    /// <summary>Whether <paramref name="target"/>'s projection lies within 20 pixels of the screen point <paramref name="point"/>.</summary>
    public bool CheckPoint(Vector3 point, Transform target)
    {
        var camera = Camera.main;
        return camera != null && target != null && ScreenPoints.FromScreen(camera, point, target.position) < NearDistance;
    }

    /// <summary>A point has taken its stone: it leaves the list.</summary>
    public void SetBone(Transform target) => BoneList.Remove(target);
}
