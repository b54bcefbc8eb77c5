using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Builds the widget gallery screen "Assets/Resources/UI/UIGallery.prefab" (a fixture, not a
/// screen of the game): the kit's background, a title with a pulsing heart, the close button,
/// the purse (sprite-font gold counting up, spaced diamond digits), a card with pill buttons,
/// a progress bar, a slider, a text field, a dropdown and a scrolling shelf, a gold total in
/// grouped digits, a draggable note and two drag-and-drop slots.
/// </summary>
public static partial class UIGalleryPrefab
{
    public const string Path = "Assets/Resources/UI/UIGallery.prefab";

    public static GameObject Build()
    {
        var screen = UiBuild.Screen<UIGallery>("UIGallery");
        var root = screen.transform;
        // The whole screen catches presses, so nothing behind it is touched.
        screen.gameObject.AddComponent<Empty4Raycast>();
        screen.group = screen.gameObject.AddComponent<CanvasGroup>();

        UiBuild.Stretch(UiBuild.Picture(root, "Background", UiKit.Background, Vector2.Zero, Vector2.Zero).rectTransform);
        Header(root);
        Purse(root, screen);
        screen.card = Card(root, screen);
        Footer(root, screen);
        return screen.gameObject;
    }

    private static void Header(Transform root)
    {
        UiBuild.Label(root, "Title", "Widget Gallery", 58, new Vector2(0, 600), 520);
        var heart = UiBuild.Picture(root, "Heart", UiKit.Heart, new Vector2(-300, 602), new Vector2(76, 76));
        var pulse = heart.gameObject.AddComponent<DoScale>();
        pulse.endValue = new Vector3(1.15f, 1.15f, 1f);
        pulse.time = 0.6f;
        pulse.loop = true;
        pulse.loopCount = 0;
        pulse.loopType = LoopType.Yoyo;
        pulse.curveType = CurveType.TweenCurve;
        pulse.tweenCurve = Ease.InOutSine;

        var close = UiBuild.Picture(root, "Close", UiKit.Close, new Vector2(300, 602), new Vector2(88, 88), catchesPresses: true);
        close.gameObject.AddComponent<Button>().targetGraphic = close;
    }

    private static void Purse(Transform root, UIGallery screen)
    {
        var gold = UiBuild.Picture(root, "GoldBar", UiKit.Inset, new Vector2(-170, 495), new Vector2(340, 92));
        UiBuild.Picture(gold.transform, "Icon", UiKit.Gold, new Vector2(-128, 2), new Vector2(68, 68));
        var digits = UiBuild.Rect(gold.transform, "GoldNum", new Vector2(30, 0), new Vector2(210, 44));
        var number = digits.gameObject.AddComponent<UINumber>();
        number.font = UiKit.AddDigits(digits.gameObject);
        number.align = UINumber.Align.rihgt;
        for (int i = 0; i < 7; i++)
        {
            var image = UiBuild.Rect(digits, i.ToString(CultureInfo.InvariantCulture), new Vector2(-90 + i * 30, 0), new Vector2(32, 44)).gameObject.AddComponent<Image>();
            image.raycastTarget = false;
            number.numbers.Add(image);
        }
        screen.goldGun = digits.gameObject.AddComponent<UINumGun>();
        screen.goldGun.num = number;

        var diamond = UiBuild.Picture(root, "DiamondBar", UiKit.Inset, new Vector2(200, 495), new Vector2(300, 92));
        UiBuild.Picture(diamond.transform, "Icon", UiKit.Diamond, new Vector2(-100, 2), new Vector2(68, 68));
        var spaced = UiBuild.Rect(diamond.transform, "DiamondNum", new Vector2(30, -1), new Vector2(120, 44));
        spaced.localScale = new Vector3(0.52f, 0.52f, 1f);
        screen.diamonds = spaced.gameObject.AddComponent<UINumberX>();
        screen.diamonds.font = UiKit.AddDigits(spaced.gameObject);
        screen.diamonds.align = UINumberX.Align.center;
        screen.diamonds.space = 60f;
    }

    private static void Footer(Transform root, UIGallery screen)
    {
        // A note that can be dragged anywhere on the screen by itself.
        var note = UiBuild.Picture(root, "Note", UiKit.Slot, new Vector2(-185, -575), new Vector2(330, 130), catchesPresses: true);
        note.gameObject.AddComponent<UIDrag>();
        UiBuild.Label(note.transform, "Text", "Drag me", 38, new Vector2(20, 4), 220);
        var star = UiBuild.Picture(note.transform, "Star", UiKit.Star, new Vector2(-110, 4), new Vector2(64, 64));
        var turn = star.gameObject.AddComponent<DoRotation>();
        turn.endValue = new Vector3(0, 0, -360f);
        turn.time = 4f;
        turn.loop = true;
        turn.loopCount = 0;
        turn.curveType = CurveType.TweenCurve;
        turn.tweenCurve = Ease.Linear;

        // Two slots and a sticker to drop from one to the other.
        var first = Slot(root, "SlotA", new Vector2(110, -575), 1);
        Slot(root, "SlotB", new Vector2(265, -575), 2);
        var sticker = UiBuild.Picture(root, "Sticker", UiKit.Check, new Vector2(110, -575), new Vector2(84, 84));
        screen.sticker = sticker.gameObject.AddComponent<GalleryGoods>();
        screen.sticker.look = sticker;
        screen.firstSlot = first;
    }

    private static GoodsGrid Slot(Transform root, string name, Vector2 at, int id)
    {
        var slot = UiBuild.Picture(root, name, UiKit.Slot, at, new Vector2(130, 130), catchesPresses: true);
        var grid = slot.gameObject.AddComponent<GoodsGrid>();
        grid._id = id;
        return grid;
    }
}
