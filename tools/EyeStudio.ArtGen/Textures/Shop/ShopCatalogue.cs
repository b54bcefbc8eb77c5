using System.Text.Json;
using EyeStudio.ArtGen.Textures.Tools;

namespace EyeStudio.ArtGen.Textures.Shop;

/// <summary>One skin of the tool catalogue and the pictures it names.</summary>
public sealed record ShopSkin(string Key, string? Sprite, string? UnlockPro, string? UnlockProBG);

/// <summary>One tab (tool type) of the tool catalogue.</summary>
public sealed record ShopTab(int Index, string Type, ToolKind Kind, string? TabSprite, IReadOnlyList<ShopSkin> Skins);

/// <summary>The tool catalogue "Config/Shop/ShopConfig.asset" as far as its pictures go.</summary>
public static class ShopCatalogue
{
    public const string Resource = "Config/Shop/ShopConfig.asset";

    /// <summary>The tabs in catalogue order; a tab of an unknown tool type is logged and left out.</summary>
    public static IReadOnlyList<ShopTab> Read(ArtContext context)
    {
        using var doc = ConfigJson.Read(context, Resource);
        if (doc == null) return [];
        if (!doc.RootElement.TryGetProperty("ShopDataList", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            context.Log.WriteLine($"  error: Resources/{Resource} has no ShopDataList.");
            return [];
        }

        var tabs = new List<ShopTab>();
        int index = 0;
        foreach (var tab in list.EnumerateArray())
        {
            string type = ConfigJson.String(tab, "type") ?? "";
            if (!ToolKinds.TryFromShopType(type, out var kind))
            {
                context.Log.WriteLine($"  error: tab {index} of the catalogue has the unknown tool type \"{type}\"; skipped.");
                index++;
                continue;
            }
            var skins = new List<ShopSkin>();
            if (tab.TryGetProperty("ShopDiyCfgItemList", out var items) && items.ValueKind == JsonValueKind.Array)
                foreach (var item in items.EnumerateArray())
                {
                    string? key = ConfigJson.String(item, "key");
                    if (string.IsNullOrEmpty(key)) continue;
                    skins.Add(new ShopSkin(key, ConfigJson.String(item, "sprite"), ConfigJson.String(item, "unlockPro"), ConfigJson.String(item, "unlockProBG")));
                }
            tabs.Add(new ShopTab(index++, type, kind, ConfigJson.String(tab, "spriteIndex"), skins));
        }
        return tabs;
    }

    /// <summary>The skin's colourway, saying so in the log when its name is not one the art knows.</summary>
    public static SkinStyle StyleOf(ArtContext context, ShopTab tab, ShopSkin skin)
    {
        var style = SkinStyles.For(tab.Kind, skin.Key, out bool known);
        if (!known) context.Log.WriteLine($"  note: skin {skin.Key} has no colourway of its own; it gets one from its name.");
        return style;
    }
}
