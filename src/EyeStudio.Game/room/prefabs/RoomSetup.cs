using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Puts the room on the manager resource: the scene hub with the market catalogue and the room
/// model as the manager's child, so the hub dresses it at its creation. The room sits at the
/// manager's origin, which must be the world's.
/// </summary>
public static class RoomSetup
{
    /// <summary>Adds the hub and the room to the manager template <paramref name="manager"/>; returns the hub.</summary>
    public static GameSceneManager AddTo(GameObject manager)
    {
        var hub = manager.AddComponent<GameSceneManager>();
        hub.MarketConfig = GameIo.Assets.Load<MarketConfig>(MarketConfig.AssetPath);
        var room = SiteModelPrefab.Build();
        room.transform.SetParent(manager.transform, false);
        hub.SiteModel = room;
        return hub;
    }
}
