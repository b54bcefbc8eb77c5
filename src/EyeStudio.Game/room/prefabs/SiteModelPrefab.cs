using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The dressing room "Scene/SiteModel": <see cref="GameRoom0"/> at its root with its camera and
/// seat markers, and the node "Scene" with one slot per piece kind in the kinds' order. Each
/// slot's first child is its button anchor "Pos"; the scene hub adds the models after it. The
/// slots sit at the room's origin (the models carry their own placement).
/// </summary>
public static class SiteModelPrefab
{
    public const string Path = "Scene/SiteModel";

    public static GameObject Build()
    {
        var root = new GameObject("SiteModel");
        var room = root.AddComponent<GameRoom0>();
        var slots = Child(root.transform, GameSceneManager.SlotsNodeName, Vector3.Zero);
        foreach (var kind in Enum.GetValues<SceneMarketType>())
        {
            var slot = Child(slots, kind.ToString(), Vector3.Zero);
            Child(slot, GameSceneManager.ButtonAnchorName, RoomLayout.ButtonAnchor(kind));
        }
        room.camTarPos = Child(root.transform, "camTarPos", RoomLayout.HallCamera);
        room.camTarPos.LookAt(RoomLayout.HallLookAt);
        room.chairTarPos = Child(root.transform, "chairTarPos", RoomLayout.Seat);
        room.drawCamePos = Child(root.transform, "drawCamePos", RoomLayout.FaceCamera);
        return root;
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var node = new GameObject(name).transform;
        node.SetParent(parent, false);
        node.localPosition = localPosition;
        return node;
    }
}
