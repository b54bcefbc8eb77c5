/*
 * Builds the gallery's card from the shared builders, one helper per widget row, with each row's y
 * fixed by hand against the card's centre. Build calls the card method once and stores the
 * returned rectangle as the screen's card, which the screen scales in when it starts. Along the
 * way the method fills the screen's bar, levelPro, shelf and status fields. UIGallery.Start and
 * its handlers skip a null field, so an assignment dropped here silently leaves that widget idle.
 */
using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

public static partial class UIGalleryPrefab
{
    /// <summary>The cream card in the middle with the form widgets, top to bottom.</summary>
    private static RectTransform Card(Transform root, UIGallery screen)
    {
        var card = UiBuild.Picture(root, "Card", UiKit.Card, new Vector2(0, -30), new Vector2(700, 900)).rectTransform;

        // Centres 205 apart and widths of 196 leave gaps of 9; the row spans -303 to 303, inside
        // its 620.
        var buttons = UiBuild.Rect(card, "Buttons", new Vector2(0, 345), new Vector2(620, 100));
        UiBuild.PillButton(buttons, "Play", "Play", UiKit.Pill.Peach, new Vector2(-205, 0), new Vector2(196, 96), 36);
        var shop = UiBuild.PillButton(buttons, "Shop", "Shop", UiKit.Pill.Mint, new Vector2(0, 0), new Vector2(196, 96), 36);
        UiBuild.PillButton(buttons, "Book", "Book", UiKit.Pill.Lilac, new Vector2(205, 0), new Vector2(196, 96), 36);
        buttons.gameObject.AddComponent<UIBaseBTList>();
        FreeBadge(shop.transform);

        screen.bar = Progress(card);
        screen.levelPro = LevelSlider(card);
        NameField(card);
        HapticsDropdown(card);
        screen.shelf = Shelf(card);

        // Same amount as UIGallery.GoldTarget, written out again, so change both together. The
        // invariant "N0" format gives "1,234,567" under any system culture.
        long total = 1234567;
        UiBuild.Label(card, "Total", $"Gold {total.ToString("N0", CultureInfo.InvariantCulture)} · 3 stars", 34, new Vector2(0, -330), 600);
        // Placeholder text: UIGallery.OnButton replaces it with the name of the pressed button,
        // such as "Shop pressed".
        screen.status = UiBuild.Label(card, "Status", "Tap a button", 30, new Vector2(0, -385), 600, UiBuild.SoftInk, FontStyle.Normal);
        return card;
    }

    /// <summary>
    /// Hangs the badge over the button's top right corner: its right edge is at 78 + 48 = 126, past
    /// the button's 98. It catches no presses itself, so it doesn't block the button below.
    /// </summary>
    private static void FreeBadge(Transform shop)
    {
        var badge = UiBuild.Picture(shop, "FreeBadge", UiKit.PillPicture(UiKit.Pill.Peach, false), new Vector2(78, 46), new Vector2(96, 48));
        badge.pixelsPerUnitMultiplier = 2.4f;
        badge.color = new Color(1f, 0.86f, 0.55f, 1f);
        UiBuild.Label(badge.transform, "Text", FontCharacters.Chinese, 26, new Vector2(0, 2), 90, Color.white);
        var shake = badge.gameObject.AddComponent<UIAnim_DoSacle>();
        shake.cd = 3f;
        shake.duration = 0.8f;
        shake.strength = 0.2f;
    }

    /// <summary>The kit's bar at its own proportions (scaled up), the fill on the frame's rectangle.</summary>
    private static ProgressBar Progress(RectTransform card)
    {
        var frame = UiBuild.Picture(card, "Progress", UiKit.ProgressFrame, new Vector2(-50, 235), new Vector2(256, 56));
        // Picture turns bordered sprites into nine-slice panels; this undoes that so the frame
        // scales as a whole.
        frame.type = Image.Type.Simple;
        // The drawn size becomes 448 x 98, and the stretched fill scales along as its child.
        frame.rectTransform.localScale = new Vector3(1.75f, 1.75f, 1f);
        var fill = UiBuild.Stretch(UiBuild.Picture(frame.transform, "Fill", UiKit.ProgressFill, Vector2.Zero, Vector2.Zero).rectTransform).GetComponent<Image>()!;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        var bar = frame.gameObject.AddComponent<ProgressBar>();
        bar._value = fill;
        // Parented to the card, not the frame, so the 1.75 scale doesn't enlarge the digits. It
        // stays empty until ShowProgress writes the percentage.
        bar._num = UiBuild.Label(card, "ProgressText", "", 34, new Vector2(280, 237), 110);
        return bar;
    }

    /// <summary>
    /// The fill and the handle each get their own inset area, which the slider moves them within.
    /// </summary>
    private static Slider LevelSlider(RectTransform card)
    {
        var track = UiBuild.Picture(card, "LevelPro", UiKit.ProgressFrame, new Vector2(0, 140), new Vector2(540, 56), catchesPresses: true);
        var fillArea = UiBuild.Stretch(UiBuild.Rect(track.transform, "Fill Area", Vector2.Zero, Vector2.Zero));
        // Offsets must follow Stretch, which zeroes the size and position they change. The fill
        // area ends up 540 - 12 = 528 wide.
        fillArea.offsetMin = new Vector2(6, 0);
        fillArea.offsetMax = new Vector2(-6, 0);
        var fill = UiBuild.Stretch(UiBuild.Picture(fillArea, "Fill", UiKit.ProgressFill, Vector2.Zero, Vector2.Zero).rectTransform);
        var handleArea = UiBuild.Stretch(UiBuild.Rect(track.transform, "Handle Slide Area", Vector2.Zero, Vector2.Zero));
        // With 28 of inset and a heart 38 from centre to edge, the heart overhangs the track by 10
        // at either end.
        handleArea.offsetMin = new Vector2(28, 0);
        handleArea.offsetMax = new Vector2(-28, 0);
        var handle = UiBuild.Picture(handleArea, "Handle", UiKit.Heart, Vector2.Zero, new Vector2(76, 76), catchesPresses: true);

        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        // No listener exists yet; UIGallery.Start adds one and then pushes this value to the bar
        // itself, which shows "64%".
        slider.SetValueWithoutNotify(0.64f);
        return slider;
    }

    private static void NameField(RectTransform card)
    {
        UiBuild.TextField(card, "NameField", "Type a name…", new Vector2(0, 45), new Vector2(540, 84), 34, 18);
    }

    private static void HapticsDropdown(RectTransform card)
    {
        var box = UiBuild.Picture(card, "Haptics", UiKit.Inset, new Vector2(0, -55), new Vector2(540, 84), catchesPresses: true);
        // Spans -240 to 200, clear of the arrow, which starts at 210.
        var caption = UiBuild.Label(box.transform, "Label", "", 34, new Vector2(-20, 2), 440, alignment: TextAnchor.MiddleLeft, style: FontStyle.Normal);
        UiBuild.Picture(box.transform, "Arrow", UiKit.Heart, new Vector2(228, 2), new Vector2(36, 36));
        var dropdown = box.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.AddOptions(["Haptics: Off", "Haptics: Light", "Haptics: Medium", "Haptics: Heavy"]);
        // Index 1 is "Haptics: Light"; the options must be added first for it to exist.
        dropdown.SetValueWithoutNotify(1);
        dropdown.listColor = new Color(1f, 0.97f, 0.93f, 1f);
    }

    /// <summary>
    /// The array's length sets both the number of cells and the content's width, so adding an icon
    /// needs no other change.
    /// </summary>
    private static readonly string[] ShelfIcons = [UiKit.Gold, UiKit.Diamond, UiKit.Heart, UiKit.Star, UiKit.Lock, UiKit.Check, UiKit.Ad, UiKit.Gold];

    /// <summary>A row of item cells wider than its view: it scrolls sideways only.</summary>
    private static SizeToDragMode Shelf(RectTransform card)
    {
        var view = UiBuild.Picture(card, "Shelf", UiKit.Inset, new Vector2(0, -195), new Vector2(600, 176), catchesPresses: true);
        view.gameObject.AddComponent<RectMask2D>();
        // A margin of 16 plus 142 per cell (130 and a gap of 12): eight cells make 1152, against a
        // view of 600.
        var content = UiBuild.Rect(view.transform, "Content", Vector2.Zero, new Vector2(16 + ShelfIcons.Length * 142, 176));
        content.anchorMin = content.anchorMax = new Vector2(0f, 0.5f);
        content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        for (int i = 0; i < ShelfIcons.Length; i++)
        {
            var cell = UiBuild.Picture(content, $"Item{i}", i == 1 ? UiKit.SlotSelected : UiKit.Slot, new Vector2(0, 0), new Vector2(130, 130));
            cell.rectTransform.anchorMin = cell.rectTransform.anchorMax = new Vector2(0f, 0.5f);
            // The pivot is still the cell's centre, hence the half width of 65: cell 0 is centred
            // at 81, cell 7 at 1075.
            cell.rectTransform.anchoredPosition = new Vector2(16 + 65 + i * 142, 0);
            UiBuild.Picture(cell.transform, "Icon", ShelfIcons[i], new Vector2(0, 4), new Vector2(76, 76));
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        // Content and view are both 176 high, so clamping leaves no room for vertical movement.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return content.gameObject.AddComponent<SizeToDragMode>();
    }
}
