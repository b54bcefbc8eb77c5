using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Builds the banner screen "Assets/Resources/UI/UIBanner.prefab": the strip along the bottom edge,
/// over everything, where an advert banner would show. The game has no advert provider, so the
/// strip stays empty and lets every press through.
/// </summary>
public static class UIBannerPrefab
{
    public const string Path = GameDefine.UIGameBanner;

    /// <summary>The strip's height in canvas units.</summary>
    public const float StripHeight = 100f;

    public static GameObject Build()
    {
        var banner = UiBuild.Screen<UIBanner>("UIBanner");
        var strip = UiBuild.Rect(banner.transform, "Strip", Vector2.Zero, new Vector2(0f, StripHeight));
        strip.anchorMin = Vector2.Zero;
        strip.anchorMax = new Vector2(1f, 0f);
        strip.pivot = new Vector2(0.5f, 0f);
        strip.anchoredPosition = Vector2.Zero;
        return banner.gameObject;
    }
}
