/*
 * Turns a skin key and a tool kind into the set of colours and the emblem that the tool painters
 * draw with. For cuts the colourway name out of the key and tries three sources in turn: the
 * per-tool Classic table, the Named table shared by all tools, and a style computed by Invented.
 * Its known flag lets the caller log the computed case. ClassicOf goes straight to the per-tool
 * table for tab icons. The static fields depend on one another, so their order in the class
 * matters.
 */
using EyeStudio.Engine;
using static EyeStudio.ArtGen.Textures.Painting.ColorMath;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>
/// The colourway of a skin, read from its key: "ShadowBrush_Lilac" is the lilac one. "Classic"
/// is each tool's own house colours. A colourway name not in the table gets a pastel of its
/// own from a hash of the name (and the generator says so), so a new skin never goes without art.
/// </summary>
public static class SkinStyles
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so these metals must stay above the tables
    /// that use them; below, the tables would pick up default colours.
    /// </summary>
    private static readonly Color Gold = Pastel.Gold, Silver = Pastel.Silver, RoseGold = Pastel.RoseGold;

    /// <summary>
    /// Arguments run name, body, trim, metal, product, motif, motif colour; BodyEnd is set only
    /// where the body fades to a second colour. Lookup ignores case, so "lilac" finds "Lilac".
    /// Repeating a key, even in another case, silently replaces the earlier entry instead of
    /// failing.
    /// </summary>
    private static readonly Dictionary<string, SkinStyle> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Rose"] = new("Rose", Hex("#F4A9BA"), Hex("#FFE3E8"), RoseGold, Hex("#DE6F82"), Motif.Flower, Hex("#FFF2F5")),
        ["Mocha"] = new("Mocha", Hex("#BE8E76"), Hex("#F5DFCB"), Gold, Hex("#6E4737"), Motif.Heart, Hex("#FBE7D6")),
        ["Pearl"] = new("Pearl", Hex("#FBF3F3"), Hex("#FFFFFF"), Hex("#EAD9E2"), Hex("#A98272"), Motif.Pearl, Hex("#FFFFFF")) { BodyEnd = Hex("#E5DCF6") },
        ["Peach"] = new("Peach", Hex("#FFC1A0"), Hex("#FFE9DA"), Gold, Hex("#F79474"), Motif.Heart, Hex("#FFF5EE")),
        ["Lilac"] = new("Lilac", Hex("#C7B1EC"), Hex("#F0E8FF"), Silver, Hex("#AC86DE"), Motif.Sparkle, Hex("#FFFFFF")),
        ["Gold"] = new("Gold", Hex("#F5D48C"), Hex("#FFF5D8"), Hex("#E7B65E"), Hex("#F0BE58"), Motif.Star, Hex("#FFF9E6")) { BodyEnd = Hex("#E6B35E") },
        ["Cherry"] = new("Cherry", Hex("#F27D8F"), Hex("#FFDCE2"), Gold, Hex("#B42944"), Motif.Cherry, Hex("#D8344F")),
        ["Ocean"] = new("Ocean", Hex("#8DD0E4"), Hex("#E6F7FC"), Silver, Hex("#2F6D9C"), Motif.Wave, Hex("#FFFFFF")) { BodyEnd = Hex("#A6B6F0") },
        ["Star"] = new("Star", Hex("#A197DE"), Hex("#EAE6FF"), Gold, Hex("#3B2F5E"), Motif.Star, Hex("#FFE08A")) { BodyEnd = Hex("#8088D2") },
        ["Hearts"] = new("Hearts", Hex("#FFF9F3"), Hex("#F9BDCB"), Gold, Hex("#F27E99"), Motif.Heart, Hex("#F7A3B7")),
        ["Stars"] = new("Stars", Hex("#FFF9F3"), Hex("#D3C1F0"), Gold, Hex("#F5C65A"), Motif.Star, Hex("#B79CE6")),
        ["Flowers"] = new("Flowers", Hex("#FFF9F3"), Hex("#BDEAD6"), Gold, Hex("#F4A2BE"), Motif.Flower, Hex("#FFC69E")),
        ["Silver"] = new("Silver", Hex("#DDE2EB"), Hex("#F7A9C1"), Silver, Hex("#C9D0DC"), Motif.Heart, Hex("#F7A9C1")),
        ["Mint"] = new("Mint", Hex("#A8E4CA"), Hex("#E7FAF1"), Silver, Hex("#55B993"), Motif.Sparkle, Hex("#FFFFFF")),
        ["Bunny"] = new("Bunny", Hex("#FCE2EA"), Hex("#FFFFFF"), Silver, Hex("#C7869E"), Motif.Bunny, Hex("#FFFFFF")),
        ["Sunny"] = new("Sunny", Hex("#FFD97C"), Hex("#FFF5D8"), Gold, Hex("#FFBE45"), Motif.Sun, Hex("#FFFFFF")) { BodyEnd = Hex("#FFB98A") },
        ["Moon"] = new("Moon", Hex("#928CD0"), Hex("#E4E2FA"), Silver, Hex("#DCE0F5"), Motif.Moon, Hex("#FFF1BE")) { BodyEnd = Hex("#726DB6") },
        ["Crystal"] = new("Crystal", Hex("#D4EFF5"), Hex("#FFFFFF"), Silver, Hex("#BDEBFA"), Motif.Sparkle, Hex("#FFFFFF")),
        ["Ruby"] = new("Ruby", Hex("#F6C7D0"), Hex("#FFFFFF"), Gold, Hex("#E2405F"), Motif.Heart, Hex("#FFFFFF")),
        ["Lace"] = new("Lace", Hex("#FAD9E2"), Hex("#FFFFFF"), Gold, Hex("#EE9FB4"), Motif.Lace, Hex("#FFFFFF")),
        ["Bloom"] = new("Bloom", Hex("#FFCBD9"), Hex("#FFFFFF"), Gold, Hex("#F38DB0"), Motif.Flower, Hex("#FFF3C2")),
        ["Mist"] = new("Mist", Hex("#CFE7F3"), Hex("#FFFFFF"), Silver, Hex("#A3CDEA"), Motif.Cloud, Hex("#FFFFFF")) { BodyEnd = Hex("#DDD5F4") },
        ["Aurora"] = new("Aurora", Hex("#B4EAD7"), Hex("#FFFFFF"), Silver, Hex("#C7A5F0"), Motif.Sparkle, Hex("#FFFFFF")) { BodyEnd = Hex("#DABCF2") },
        ["Cloud"] = new("Cloud", Hex("#FFFFFF"), Hex("#CDE5F7"), Silver, Hex("#A3D1F2"), Motif.Cloud, Hex("#FFFFFF")),
        ["Bubble"] = new("Bubble", Hex("#FFE2EB"), Hex("#FFFFFF"), Silver, Hex("#F6B2C4"), Motif.Bubbles, Hex("#FFFFFF")),
        ["Pink"] = new("Pink", Hex("#F7A9C5"), Hex("#FFE4EE"), Silver, Hex("#E37CA2"), Motif.Heart, Hex("#FFF1F6")),
    };

    /// <summary>
    /// Must stay below Named, since two entries copy styles from it while this table is being
    /// built. Such a copy also keeps the source's BodyEnd, so one that changes Body has to set
    /// BodyEnd as well. A tool kind without an entry here makes both For and ClassicOf throw.
    /// </summary>
    private static readonly Dictionary<ToolKind, SkinStyle> Classic = new()
    {
        [ToolKind.BrowPencil] = new("Classic", Hex("#FBE2CC"), Hex("#FFF6EE"), Gold, Hex("#7B5344"), Motif.None, Hex("#FFFFFF")),
        [ToolKind.ShadowBrush] = new("Classic", Hex("#F7B3C3"), Hex("#FFE6EC"), Gold, Hex("#FFB196"), Motif.None, Hex("#FFFFFF")),
        [ToolKind.LinerPen] = new("Classic", Hex("#D1BEF0"), Hex("#F7F2FF"), Silver, Hex("#3B2A36"), Motif.None, Hex("#FFFFFF")),
        [ToolKind.StickerPaper] = Named["Hearts"] with { Name = "Classic" },
        [ToolKind.Tweezers] = Named["Silver"] with { Name = "Classic" },
        [ToolKind.LensTool] = new("Classic", Hex("#F9B9C8"), Hex("#FFFFFF"), Silver, Hex("#9A6A52"), Motif.None, Hex("#FFFFFF")),
        [ToolKind.GlitterBrush] = new("Classic", Hex("#FFEFD9"), Hex("#FFF8EC"), Gold, Hex("#F2C258"), Motif.Sparkle, Hex("#FFFFFF")),
        [ToolKind.GemPen] = new("Classic", Hex("#B3E7CF"), Hex("#F0FCF6"), Gold, Hex("#F7A6C6"), Motif.None, Hex("#FFFFFF")),
        [ToolKind.ShadowCover] = new("Classic", Hex("#F9C4D2"), Hex("#FFFFFF"), Silver, Hex("#F39AB2"), Motif.None, Hex("#FFFFFF")),
        [ToolKind.ShadowSpray] = new("Classic", Hex("#FFD2BA"), Hex("#FFFFFF"), Gold, Hex("#F79FB6"), Motif.Heart, Hex("#FFFFFF")),
        [ToolKind.CleansingPad] = new("Classic", Hex("#FFFFFF"), Hex("#F7AFC2"), Silver, Hex("#B7DEF5"), Motif.None, Hex("#FFFFFF")),
        [ToolKind.BrowRazor] = new("Classic", Hex("#CDB7EE"), Hex("#F6F0FF"), Silver, Hex("#B59AE0"), Motif.None, Hex("#FFFFFF")),
    };

    /// <summary>The colourway named after the last "_" of <paramref name="key"/>; <paramref name="known"/> is false for a made-up one.</summary>
    public static SkinStyle For(ToolKind kind, string key, out bool known)
    {
        // For "ShadowBrush_Lilac" the last underscore is at index 11, so the name starts at 12 and
        // is "Lilac". Without an underscore LastIndexOf gives -1, the slice starts at 0 and the
        // whole key is the name.
        string name = key[(key.LastIndexOf('_') + 1)..];
        known = true;
        // Tested before Named, so a "Classic" entry added there would never be reached. Only this
        // branch uses the kind; any other name looks the same on every tool.
        if (name.Equals("Classic", StringComparison.OrdinalIgnoreCase)) return Classic[kind];
        if (Named.TryGetValue(name, out var style)) return style;
        known = false;
        return Invented(name);
    }

    /// <summary>The house colours of a tool kind (its tab icon).</summary>
    public static SkinStyle ClassicOf(ToolKind kind) => Classic[kind];

    /// <summary>A soft pastel of the name's own hue (FNV-1a of the name picks it).</summary>
    private static SkinStyle Invented(string name)
    {
        // The hash is computed by hand because string.GetHashCode varies between runs, and a skin
        // must keep its colour each time the art is generated.
        uint h = 2166136261u;
        // The multiplication is meant to wrap at 32 bits. Letter case counts here, unlike in the
        // table lookup, so "coral" and "Coral" can get different hues.
        foreach (char ch in name) h = (h ^ ch) * 16777619u;
        // The remainder is 0 to 359, so the hue stays below 1. For the name "a" the hash is
        // 3826002220, the remainder 340 and the hue about 0.94.
        float hue = (h % 360u) / 360f;
        // Body, trim and product share the hue and differ in saturation and brightness: the trim
        // is nearly white, the product strongest and darkest. Metal and emblem are fixed, so names
        // whose hashes leave the same remainder look alike. BodyEnd is not set, so the body has no
        // fade.
        return new SkinStyle(name, FromHsv(hue, 0.28f, 0.98f), FromHsv(hue, 0.08f, 1f), Gold, FromHsv(hue, 0.5f, 0.85f), Motif.Heart, new Color(1, 1, 1, 1));
    }
}
