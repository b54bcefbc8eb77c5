/*
 * Supplies the shell builders with their named tints, which they pass on as vertex colours, either
 * plain or as the ends of a gradient. The strings are parsed by Shade.Hex when the class is
 * initialised, so one malformed value makes the first use of the palette fail with a
 * TypeInitializationException, whichever colour was asked for. No field reads another, so their
 * order is free. A colour also fits wherever a Shade is expected, because Shade converts a single
 * Color into a gradient with equal ends.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The dressing room's colours: warm woods, pastels, cream, gold and the glow of bulbs.</summary>
internal static class RoomPalette
{
    // plain, unloved things (the first levels)
    public static readonly Color Greige = Shade.Hex("#E6D9CC");
    /// <summary>
    /// The bytes C2, B1 and A2 become 194/255, 177/255 and 162/255, about 0.76, 0.69 and 0.64. The
    /// level 0 floor derives its board tones and its joints from this one value.
    /// </summary>
    public static readonly Color Concrete = Shade.Hex("#C2B1A2");
    public static readonly Color Pine = Shade.Hex("#D9BC93");
    public static readonly Color PineDark = Shade.Hex("#B8976C");
    public static readonly Color Steel = Shade.Hex("#A7A9AE");
    public static readonly Color Cardboard = Shade.Hex("#C9A77C");

    // woods
    public static readonly Color Oak = Shade.Hex("#DDB48A");
    public static readonly Color OakLight = Shade.Hex("#E8C7A1");
    public static readonly Color Honey = Shade.Hex("#D49A62");
    public static readonly Color Walnut = Shade.Hex("#9A6A48");

    // pastels
    public static readonly Color Cream = Shade.Hex("#FFF4E8");
    public static readonly Color Ivory = Shade.Hex("#FFFBF5");
    public static readonly Color Peach = Shade.Hex("#F8CDB8");
    public static readonly Color Blush = Shade.Hex("#F6BDC6");
    /// <summary>
    /// Often the other end of a fade from Blush, so bringing the two closer together flattens the
    /// striped wallpaper and the rugs.
    /// </summary>
    public static readonly Color BlushLight = Shade.Hex("#FBDDE1");
    public static readonly Color Rose = Shade.Hex("#EE94A8");
    public static readonly Color Velvet = Shade.Hex("#E1768F");
    public static readonly Color VelvetDeep = Shade.Hex("#C85A78");
    public static readonly Color Lilac = Shade.Hex("#CDB7E8");
    public static readonly Color LilacLight = Shade.Hex("#E6DAF5");
    public static readonly Color Mint = Shade.Hex("#BFE6D6");
    public static readonly Color MintDeep = Shade.Hex("#8FCFB8");
    public static readonly Color Sky = Shade.Hex("#BFDDF2");
    public static readonly Color Butter = Shade.Hex("#FCE7A8");

    // metals and glass
    public static readonly Color Gold = Shade.Hex("#E5B94E");
    public static readonly Color GoldLight = Shade.Hex("#F6D98A");
    public static readonly Color Chrome = Shade.Hex("#D9DDE3");
    public static readonly Color ChromeDark = Shade.Hex("#9EA4AD");
    public static readonly Color Glass = Shade.Hex("#C8DCEB");
    public static readonly Color GlassLight = Shade.Hex("#EEF5FB");
    public static readonly Color Ink = Shade.Hex("#4A3B40");

    // light
    public static readonly Color BulbWarm = Shade.Hex("#FFF1C9");
    public static readonly Color BulbHot = Shade.Hex("#FFFBEA");
    public static readonly Color Neon = Shade.Hex("#FF6FAE");
    public static readonly Color NeonCore = Shade.Hex("#FFD3E8");
    public static readonly Color Shine = Shade.Hex("#F7FBFF");
    public static readonly Color Leaf = Shade.Hex("#8CC79A");
    public static readonly Color LeafDark = Shade.Hex("#5FA877");
}
