namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>The little emblem a skin wears on its tool (or prints on its sticker sheet).</summary>
public enum Motif
{
    None,
    Heart,
    Star,
    Flower,
    Moon,
    Sun,
    Cherry,
    Bunny,
    Cloud,
    Bubbles,
    Lace,
    Sparkle,
    Wave,
    Pearl,
}
