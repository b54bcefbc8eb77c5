/*
 * Pairs the path of a prefab with the method that builds it, so the game can ask for a prefab by
 * path and have it made in code. RegisterAll passes the Build methods as delegates and runs none
 * of them itself. Where a class has its own registering method, that method is called instead.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Registers the builder of every prefab the game loads by path.</summary>
public static class PrefabCatalog
{
    public static void RegisterAll()
    {
        // GlobalGenerator loads the manager by path and only logs an error when it gets null, so
        // this path must match the one it asks for.
        PrefabRegistry.Register(GameManagerPrefab.Path, GameManagerPrefab.Build);
        PrefabRegistry.Register(SiteModelPrefab.Path, SiteModelPrefab.Build);
        RoomPrefabs.RegisterModels();
        // One class supplies two prefabs here, so each path must stay with its own builder.
        PrefabRegistry.Register(FlyItemPrefabs.GoldPath, FlyItemPrefabs.BuildGold);
        PrefabRegistry.Register(FlyItemPrefabs.ItemPath, FlyItemPrefabs.BuildItem);
        PrefabRegistry.Register(UIGalleryPrefab.Path, UIGalleryPrefab.Build);
        PrefabRegistry.Register(UIGamePhotoBookPrefab.Path, UIGamePhotoBookPrefab.Build);
        PrefabRegistry.Register(RolePrefab.Path, RolePrefab.Build);
        PrefabRegistry.Register(UIProcessPrefab.Path, UIProcessPrefab.Build);
        PrefabRegistry.Register(UIGuidePrefab.Path, UIGuidePrefab.Build);
        PrefabRegistry.Register(UILeaveLevelPrefab.Path, UILeaveLevelPrefab.Build);
        PrefabRegistry.Register(UIStrokeUndoPrefab.Path, UIStrokeUndoPrefab.Build);
        PrefabRegistry.Register(UIStudioPrefab.Path, UIStudioPrefab.Build);
        PrefabRegistry.Register(UIAttractPrefab.Path, UIAttractPrefab.Build);
        OverlayPrefabs.Register();
        HudScreenPrefabs.Register();
        PrefabRegistry.Register(UIGameEndPrefab.Path, UIGameEndPrefab.Build);
        PrefabRegistry.Register(UIGetToolPrefab.Path, UIGetToolPrefab.Build);
        PrefabRegistry.Register(UIGameSpecialRewardPrefab.Path, UIGameSpecialRewardPrefab.Build);
        PrefabRegistry.Register(UIHallPrefab.Path, UIHallPrefab.Build);
        PrefabRegistry.Register(UIBannerPrefab.Path, UIBannerPrefab.Build);
        PrefabRegistry.Register(Grids2DPrefab.Path, Grids2DPrefab.Build);
        PrefabRegistry.Register(HeadAreaPrefab.Path, HeadAreaPrefab.Build);
        ToolPrefabs.RegisterAll();
        UIGameShopPrefab.Register();
        PrefabRegistry.Register(UIGameMarketPrefab.Path, UIGameMarketPrefab.Build);
        PrefabRegistry.Register(UIBonusCardPrefab.Path, UIBonusCardPrefab.Build);
        PrefabRegistry.Register(UIWGPrefab.Path, UIWGPrefab.Build);
        // These last two groups name no path here; look in their own classes when tracing one.
        PropPrefabs.RegisterAll();
        StickerPrefabs.RegisterAll();
    }
}
