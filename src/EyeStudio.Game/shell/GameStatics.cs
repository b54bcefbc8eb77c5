using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Everything the game keeps in static fields between worlds, forgotten in one place: the
/// service registry's plain services and hooks, the content and camera caches, the state-machine
/// registry, the photo book's picture cache, the balance counters' shown values, the analytics
/// hook and clock, the vibration history, and the loader's content folder (back to the installed
/// one). A headless test calls it as its world is made and again as it is disposed, so nothing one
/// test read reaches the next; the running game never needs it (one world a process).
/// </summary>
internal static class GameStatics
{
    /// <summary>The installed content folder (the loader's default).</summary>
    public static string InstalledContent => Path.Combine(Application.installPath, "assets");

    public static void Reset()
    {
        ContentServices.Reset();
        Gamelevel.ClearCache();
        AccountLevel.ClearCache();
        CameraConfig.ClearCache();
        CameraLinks.Reset();
        RoleGridsAnimCfg.ClearCache();
        TiShiMgr.ClearCache();
        UIGamePhotoBook.ClearCache();
        LogicBlockMgr.Reset();
        MarketItemCfg.UpdradeScene = null;
        UIGameGoldPanel.isFirst = true;
        UIGameGoldPanel.currentGold = UIGameGoldPanel.currentDia = 0;
        AnalyticsData.Dispatch = null;
        AnalyticsData.Clock = static () => DateTime.Now;
        Haptics.ClearHistory();
        // Changing the folder empties the loader's cache: only when it really changes.
        if (!string.Equals(GameIo.Assets.ContentRoot, Path.GetFullPath(InstalledContent), StringComparison.Ordinal))
            GameIo.Assets.ContentRoot = InstalledContent;
    }
}
