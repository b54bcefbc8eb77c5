using EyeStudio.Engine;
using EyeStudio.ArtGen.Textures.Painting;

namespace EyeStudio.ArtGen.Textures;

/// <summary>The game's palette: soft pastels, a warm cream, warm gold, and a plum ink instead of black.</summary>
public static class Pastel
{
    public static readonly Color Peach = ColorMath.Hex("#FFC6A5");
    public static readonly Color PeachDeep = ColorMath.Hex("#F59F7E");
    public static readonly Color Blush = ColorMath.Hex("#F9B8C8");
    public static readonly Color BlushDeep = ColorMath.Hex("#EC8CA5");
    public static readonly Color Lilac = ColorMath.Hex("#CDB8EE");
    public static readonly Color LilacDeep = ColorMath.Hex("#A78BDA");
    public static readonly Color Mint = ColorMath.Hex("#B2E8D2");
    public static readonly Color MintDeep = ColorMath.Hex("#74C9A6");
    public static readonly Color Cream = ColorMath.Hex("#FFF7EC");
    public static readonly Color CreamDeep = ColorMath.Hex("#F4E2CC");
    public static readonly Color Sky = ColorMath.Hex("#BFE2F6");
    public static readonly Color Gold = ColorMath.Hex("#F4CF7F");
    public static readonly Color GoldDeep = ColorMath.Hex("#D9A449");
    public static readonly Color Silver = ColorMath.Hex("#D8DDE8");
    public static readonly Color RoseGold = ColorMath.Hex("#EDB6A3");
    public static readonly Color Ink = ColorMath.ShadeInk;
    public static readonly Color White = new(1, 1, 1, 1);

    /// <summary>The soft drop shadow every icon and panel casts: plum, low, and mostly transparent.</summary>
    public static readonly Color Shadow = ColorMath.Hex("#6B3A55").WithAlpha(0.30f);
}
