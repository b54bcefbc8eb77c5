/*
 * Lists the skin keys of the painting tools and turns a key into the four colours its model is
 * built with. ToolPrefabs loops over the key arrays at registration and makes each key part of a
 * prefab path, and builders such as TweezersModels.Build pass the same key to Of. Of looks up only
 * the part after the last underscore, so tools of different types with the same colourway share
 * one table entry.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The skins of the painting tools, by catalogue key, and the colours each skin's model wears.
/// A key reads "&lt;tool&gt;_&lt;colourway&gt;"; "Classic" is each tool's house look.
/// </summary>
internal static class ToolSkins
{
    /// <summary>
    /// A key added to one of these arrays is registered by ToolPrefabs with no further change
    /// there, but it wears the Classic colours until ByWay has an entry for its ending.
    /// </summary>
    public static readonly string[] BrowPencils = ["BrowPencil_Classic", "BrowPencil_Rose", "BrowPencil_Mocha", "BrowPencil_Pearl"];
    /// <summary>
    /// Each of these keys yields three prefabs: the plain key, and the same key prefixed with "D_"
    /// and with "L_".
    /// </summary>
    public static readonly string[] ShadowBrushes = ["ShadowBrush_Classic", "ShadowBrush_Peach", "ShadowBrush_Lilac", "ShadowBrush_Gold"];
    public static readonly string[] LinerPens = ["LinerPen_Classic", "LinerPen_Cherry", "LinerPen_Ocean", "LinerPen_Star"];
    public static readonly string[] GoldBrushes = ["GoldBrush_Classic", "GoldBrush_Sunny", "GoldBrush_Moon"];
    public static readonly string[] ShadowCovers = ["ShadowCover_Classic", "ShadowCover_Lace", "ShadowCover_Bloom"];
    public static readonly string[] ShadowSprays = ["ShadowSpray_Classic", "ShadowSpray_Mist", "ShadowSpray_Aurora"];
    public static readonly string[] Tweezers = ["Tweezers_Silver", "Tweezers_Rose", "Tweezers_Gold"];
    public static readonly string[] LensTools = ["LensTool_Classic", "LensTool_Mint", "LensTool_Bunny"];

    /// <summary>The lash brush has one look.</summary>
    public const string LashBrush = "EelashBrush_0";

    /// <summary>A skin's colours: the handle, its accent band, the metal and the handle's end.</summary>
    public readonly record struct Colours(Color Body, Color Accent, Color Metal, Color End);

    /// <summary>
    /// These must stay above ByWay: static initialisers run in textual order, so a table built
    /// first would copy unset metals.
    /// </summary>
    private static readonly Color Gold = Shade.Hex("#E8C377"), Silver = Shade.Hex("#D9DEE6"), RoseGold = Shade.Hex("#EDB7A4");

    /// <summary>
    /// Keys match in any letter case. The "Classic" entry must stay, because Of indexes it directly
    /// as its fallback and would throw without it.
    /// </summary>
    private static readonly Dictionary<string, Colours> ByWay = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Classic"] = new(Shade.Hex("#F6B8C8"), Shade.Hex("#FFFFFF"), RoseGold, Shade.Hex("#E98AA3")),
        ["Rose"] = new(Shade.Hex("#F4A9BA"), Shade.Hex("#FFE3E8"), RoseGold, Shade.Hex("#DE6F82")),
        ["Mocha"] = new(Shade.Hex("#BE8E76"), Shade.Hex("#F5DFCB"), Gold, Shade.Hex("#6E4737")),
        ["Pearl"] = new(Shade.Hex("#FBF3F3"), Shade.Hex("#E5DCF6"), Shade.Hex("#EAD9E2"), Shade.Hex("#D8C8E8")),
        ["Peach"] = new(Shade.Hex("#FFC1A0"), Shade.Hex("#FFE9DA"), Gold, Shade.Hex("#F79474")),
        ["Lilac"] = new(Shade.Hex("#C7B1EC"), Shade.Hex("#F0E8FF"), Silver, Shade.Hex("#AC86DE")),
        ["Gold"] = new(Shade.Hex("#F5D48C"), Shade.Hex("#FFF5D8"), Shade.Hex("#E7B65E"), Shade.Hex("#E6B35E")),
        ["Cherry"] = new(Shade.Hex("#F27D8F"), Shade.Hex("#FFDCE2"), Gold, Shade.Hex("#B42944")),
        ["Ocean"] = new(Shade.Hex("#8DD0E4"), Shade.Hex("#E6F7FC"), Silver, Shade.Hex("#2F6D9C")),
        ["Star"] = new(Shade.Hex("#A197DE"), Shade.Hex("#FFE08A"), Gold, Shade.Hex("#3B2F5E")),
        ["Sunny"] = new(Shade.Hex("#FFD66B"), Shade.Hex("#FFF4C9"), Gold, Shade.Hex("#F2A93B")),
        ["Moon"] = new(Shade.Hex("#B9C3E8"), Shade.Hex("#F4F1FF"), Silver, Shade.Hex("#6C73B8")),
        ["Lace"] = new(Shade.Hex("#FFF4F6"), Shade.Hex("#F7C6D3"), RoseGold, Shade.Hex("#E9A0B4")),
        ["Bloom"] = new(Shade.Hex("#BDEAD6"), Shade.Hex("#FFC69E"), Gold, Shade.Hex("#F4A2BE")),
        ["Mist"] = new(Shade.Hex("#BFE6F2"), Shade.Hex("#FFFFFF"), Silver, Shade.Hex("#7FB8D6")),
        ["Aurora"] = new(Shade.Hex("#C8B6F0"), Shade.Hex("#B8F0DF"), Silver, Shade.Hex("#F5A9D0")),
        ["Silver"] = new(Shade.Hex("#F7A9C1"), Shade.Hex("#FFFFFF"), Silver, Shade.Hex("#C9D0DC")),
        ["Mint"] = new(Shade.Hex("#A8E4CA"), Shade.Hex("#E7FAF1"), Silver, Shade.Hex("#55B993")),
        ["Bunny"] = new(Shade.Hex("#FCE2EA"), Shade.Hex("#FFFFFF"), Silver, Shade.Hex("#C7869E")),
    };

    /// <summary>The colours of the skin <paramref name="key"/> (the house look for an unknown colourway).</summary>
    public static Colours Of(string key)
    {
        // For "ShadowBrush_Peach" the cut is 11 and the way is "Peach". A key without an
        // underscore is looked up whole, and one ending in an underscore gives an empty way, which
        // falls back to Classic.
        int cut = key.LastIndexOf('_');
        string way = cut >= 0 ? key[(cut + 1)..] : key;
        return ByWay.TryGetValue(way, out var colours) ? colours : ByWay["Classic"];
    }
}
