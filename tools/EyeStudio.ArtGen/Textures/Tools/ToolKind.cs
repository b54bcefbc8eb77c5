namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>The tool types of the shop, in the catalogue's tab order.</summary>
public enum ToolKind
{
    BrowPencil,
    ShadowBrush,
    LinerPen,
    StickerPaper,
    Tweezers,
    LensTool,
    GlitterBrush,
    GemPen,
    ShadowCover,
    ShadowSpray,
    CleansingPad,
    BrowRazor,
}

/// <summary>The catalogue's tool-type names (its "type" values) for the tool kinds.</summary>
public static class ToolKinds
{
    private static readonly Dictionary<string, ToolKind> ByShopType = new(StringComparer.Ordinal)
    {
        ["眉笔"] = ToolKind.BrowPencil,
        ["眼影刷"] = ToolKind.ShadowBrush,
        ["眼线笔"] = ToolKind.LinerPen,
        ["撕纸"] = ToolKind.StickerPaper,
        ["镊子"] = ToolKind.Tweezers,
        ["美瞳仪"] = ToolKind.LensTool,
        ["金粉刷"] = ToolKind.GlitterBrush,
        ["点钻笔"] = ToolKind.GemPen,
        ["眼影罩子"] = ToolKind.ShadowCover,
        ["眼影喷雾"] = ToolKind.ShadowSpray,
        ["旧妆容"] = ToolKind.CleansingPad,
        ["刮眉毛"] = ToolKind.BrowRazor,
    };

    public static bool TryFromShopType(string? shopType, out ToolKind kind) => ByShopType.TryGetValue(shopType ?? "", out kind);
}
