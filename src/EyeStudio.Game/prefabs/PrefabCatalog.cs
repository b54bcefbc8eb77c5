/*
 * Fills PrefabRegistry with pairs of load path and builder method, some directly and the rest
 * through the RoomPrefabs and ToolPrefabs helpers.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Registers the builder of every prefab the game loads by path.</summary>
public static class PrefabCatalog
{
    /// <summary>
    /// Builders are passed as method references, so the direct registrations here build nothing
    /// themselves; a new prefab needs its own path and builder pair.
    /// </summary>
    public static void RegisterAll()
    {
        PrefabRegistry.Register(GameManagerPrefab.Path, GameManagerPrefab.Build);
        PrefabRegistry.Register(SiteModelPrefab.Path, SiteModelPrefab.Build);
        RoomPrefabs.RegisterModels();
        PrefabRegistry.Register(FlyItemPrefabs.GoldPath, FlyItemPrefabs.BuildGold);
        PrefabRegistry.Register(FlyItemPrefabs.ItemPath, FlyItemPrefabs.BuildItem);
        PrefabRegistry.Register(UIGalleryPrefab.Path, UIGalleryPrefab.Build);
        PrefabRegistry.Register(RolePrefab.Path, RolePrefab.Build);
        ToolPrefabs.RegisterAll();
    }
}
