/*
 * Assembles the reward card and hands the parts that change at run time to the UIBonusCard
 * component: the canvas group, card, sunburst, icon, caption, ring and seconds. The values set
 * here are only a starting state: a star as the icon, an empty caption, a full ring and "3".
 * Creation order matters, since later siblings are drawn over earlier ones.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>
/// Builds the bonus card "Assets/Resources/UI/UIBonusCard.prefab": a plum veil over the whole
/// screen (it catches every press), and on it a cream card with a "Bonus!" ribbon, a turning
/// sunburst behind the reward's picture, the reward's line and a countdown ring with the seconds
/// left.
/// </summary>
public static class UIBonusCardPrefab
{
    public const string Path = UIBonusCard.Path;

    public const string Title = "Bonus!";
    public const string Footer = "Your reward is on its way";

    private static readonly Color Veil = new(0.24f, 0.12f, 0.18f, 0.62f);

    public static GameObject Build()
    {
        var screen = UiBuild.Screen<UIBonusCard>("UIBonusCard");
        var root = screen.transform;
        // A canvas group on the root lets one alpha value fade the veil and the card together.
        screen.group = screen.gameObject.AddComponent<CanvasGroup>();

        var veil = UiBuild.Rect(root, "Veil", Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        UiBuild.Stretch(veil.rectTransform);
        veil.color = Veil;
        veil.raycastTarget = true;

        var card = UiBuild.Picture(root, "Card", UiKit.Card, new Vector2(0, 10), new Vector2(600, 700)).rectTransform;
        screen.card = card;
        // The ribbon spans y from 262 to 398 while the card's top edge is at 350, so it stands 48
        // units proud of the card.
        var ribbon = UiBuild.Picture(card, "Ribbon", UIGamePhotoBookPrefab.RibbonPicture, new Vector2(0, 330), new Vector2(480, 136));
        GameEndArt.FitToBand(UiBuild.Label(ribbon.transform, "Title", Title, 54, new Vector2(0, 14), 320, Color.white));

        var sparkle = UiBuild.Picture(card, "Sparkle", GameEndArt.Sunburst, new Vector2(0, 100), new Vector2(420, 420));
        sparkle.color = new Color(1f, 1f, 1f, 0.85f);
        screen.sparkle = sparkle.rectTransform;
        var icon = UiBuild.Picture(card, "Icon", UiKit.Star, new Vector2(0, 100), new Vector2(230, 230));
        // Keeps a reward picture of other proportions undistorted inside the 230-unit square.
        icon.preserveAspect = true;
        screen.icon = icon;
        // Remembers the star as the fallback picture; this must follow the icon's creation, which
        // sets the sprite.
        screen.defaultIcon = icon.sprite;
        UiBuild.Picture(card, "Twinkle", UiKit.Star, new Vector2(150, 200), new Vector2(56, 56));
        UiBuild.Picture(card, "Twinkle2", UiKit.Star, new Vector2(-160, -10), new Vector2(40, 40));

        screen.caption = UiBuild.Label(card, "Caption", "", 42, new Vector2(0, -128), 540);
        screen.caption.resizeTextMaxSize = 42;
        screen.caption.resizeTextMinSize = 24;
        // Reward lines vary in length, so the text shrinks from 42 down to 24 to fit the 540-unit
        // width.
        screen.caption.resizeTextForBestFit = true;

        var clock = UiBuild.Picture(card, "Clock", HudKit.ClockRing, new Vector2(0, -218), new Vector2(112, 112));
        var fill = UiBuild.Picture(clock.transform, "Ring", HudKit.ClockFill, Vector2.Zero, new Vector2(112, 112));
        // The fill settings below take effect only for the Filled type. The ring is measured
        // clockwise or anticlockwise from the top, and an amount of 0.5 would show half of it.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        fill.fillAmount = 1f;
        screen.ring = fill;
        screen.seconds = UiBuild.Label(clock.transform, "Seconds", "3", 40, Vector2.Zero, 90);
        UiBuild.Label(card, "Footer", Footer, 26, new Vector2(0, -292), 520, UiBuild.SoftInk, FontStyle.Normal);
        return screen.gameObject;
    }
}
