using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The tool catalogue: per tool type, the skins of that tool and how each is obtained. The player's
/// side (owned, progress, selection) lives in the preference store under the catalogue's keys.
/// </summary>
[DataAsset]
public sealed partial class ShopConfig
{
    /// <summary>Where the tool catalogue lies; the manager and the shop screen hold this one asset.</summary>
    public const string AssetPath = "Assets/Resources/Config/Shop/ShopConfig.asset";

    /// <summary>The tool types in tab order, each listed once.</summary>
    public List<ShopCfgItemKey> ShopDataList = new();

    private Dictionary<EShopType, ShopCfgItemKey>? _shopDataDic;
    private Dictionary<string, ShopCfgItem>? _allShopDic;

    public Dictionary<EShopType, ShopCfgItemKey> ShopDataDic
    {
        get
        {
            InitDic();
            return _shopDataDic!;
        }
    }

    public Dictionary<string, ShopCfgItem> AllShopDic
    {
        get
        {
            InitDic();
            return _allShopDic!;
        }
    }

    /// <summary>Builds the lookups once: tool types by type, skins by key over all types.</summary>
    public void InitDic()
    {
        _shopDataDic ??= ConfigIndex.Build(ShopDataList, t => t.type, "ShopConfig tool types");
        _allShopDic ??= ConfigIndex.Build(ShopDataList.Where(t => t != null).SelectMany(t => t.ShopDiyCfgItemList), s => s.key, "ShopConfig skins");
    }

    /// <summary>The skin of a key, or none.</summary>
    public ShopCfgItem? GetCfgItem(string? key) => key != null && AllShopDic.TryGetValue(key, out var item) ? item : null;

    /// <summary>The skin of a key within one tool type; logs and gives none when that type has no such skin.</summary>
    public ShopCfgItem? GetCfgItem(EShopType type, string key)
    {
        if (ShopDataDic.TryGetValue(type, out var tab))
            foreach (var item in tab.ShopDiyCfgItemList)
                if (item.key == key) return item;
        XDebug.LogError(string.Format("GetCfgItem-type-{0}-key-{1}未包含此配置", type, key));
        return null;
    }

    /// <summary>The key of the selected skin of a tool type; none when the catalogue has no such type.</summary>
    public string? GetCurrentKey(EShopType type)
    {
        if (!ShopDataDic.TryGetValue(type, out var tab))
        {
            XDebug.LogError($"The tool catalogue has no tool type {type}.");
            return null;
        }
        return tab.GetCurrentItem()?.key;
    }

    public void UnLockAll()
    {
        foreach (var tab in ShopDataList) tab.UnlockAll();
    }
}
