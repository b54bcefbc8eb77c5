using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>One tool type of the catalogue, one shop tab: its caption, icon and skins in display order.</summary>
public sealed class ShopCfgItemKey
{
    /// <summary>The tab's icon.</summary>
    public Texture2D? spriteIndex;

    /// <summary>The tool type's display name.</summary>
    public string nameIndex = string.Empty;

    public EShopType type;

    public List<ShopConfig.ShopCfgItem> ShopDiyCfgItemList = new();

    /// <summary>The preference key of the selected skin: "EShopType_" and the type's number.</summary>
    public string SoreKey => PersistedKeys.ShopType(type);

    /// <summary>
    /// List index of the selected skin (0 when never chosen). Writing stores at most the last index;
    /// a stored index outside the list (an edited or stale store) reads as the nearest skin.
    /// </summary>
    public int CurrentIndex
    {
        get => Math.Clamp(Prefs.GetInt(SoreKey), 0, Math.Max(0, ShopDiyCfgItemList.Count - 1));
        set => Prefs.SetInt(SoreKey, Math.Min(value, Math.Max(0, ShopDiyCfgItemList.Count - 1)));
    }

    /// <summary>The selected skin; none for a type without skins.</summary>
    public ShopConfig.ShopCfgItem? GetCurrentItem()
    {
        if (ShopDiyCfgItemList.Count == 0)
        {
            XDebug.LogError($"The tool type {type} has no skins.");
            return null;
        }
        return ShopDiyCfgItemList[CurrentIndex];
    }

    /// <summary>Marks every skin of this type owned.</summary>
    public void UnlockAll()
    {
        foreach (var item in ShopDiyCfgItemList) Prefs.SetInt(item.key, 1);
    }

    /// <summary>Authoring fix-up: gives every skin this tab's type.</summary>
    public void SaveData()
    {
        foreach (var item in ShopDiyCfgItemList) item.EShopType = type;
    }
}
