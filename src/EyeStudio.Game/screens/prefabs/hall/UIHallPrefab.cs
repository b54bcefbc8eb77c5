using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Builds the hall screen "Assets/Resources/UI/UIHall.prefab" over the room: the account-level bar
/// across the top, the menu button (with the settings panel) on the right and the developers'
/// debug corner on the left; at the bottom the big Start button and the shop, room and photo book
/// buttons, the room's upgrade badge, and a hint that a drag looks around. The screen itself lets
/// presses through to the room, so a drag anywhere turns the camera.
/// </summary>
public static partial class UIHallPrefab
{
    public const string Path = GameDefine.UIHall;

    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f);

    public static GameObject Build()
    {
        var hall = UiBuild.Screen<UIHall>("UIHall");
        var content = UiBuild.Stretch(UiBuild.Rect(hall.transform, "Root", Vector2.Zero, Vector2.Zero));
        hall.root = content.gameObject;
        var anima = hall.gameObject.AddComponent<UIHallAnima>();

        anima.UpTrans.Add(LevelBar(content));
        anima.UpTrans.Add(DebugCorner(content, hall));
        anima.ScaleTrans.Add(MenuCorner(content, hall));
        BottomRow(content, hall, anima);
        StudioButton(content, anima);
        hall.gameObject.AddComponent<HallIdle>();
        BalanceAndLevelName(content, hall, anima);
        return hall.gameObject;
    }

    /// <summary>The account-level bar: a star badge for the level now and next, the slider with one marker per level between.</summary>
    private static RectTransform LevelBar(RectTransform content)
    {
        var bar = HallWidgets.Anchored(content, "LevelBar", Top, new Vector2(0, -112), new Vector2(620, 156));
        var card = UiBuild.Stretch(UiBuild.Picture(bar, "Card", UiKit.Card, Vector2.Zero, Vector2.Zero).rectTransform);
        _ = card;
        var pro = bar.gameObject.AddComponent<UIHallLevelPro>();

        StarBadge(bar, UIHallLevelPro.CurTextName, -244f, 1f);
        StarBadge(bar, UIHallLevelPro.NextTextName, 244f, 0.55f);

        var track = UiBuild.Picture(bar, UIHallLevelPro.SliderName, UiKit.ProgressFrame, new Vector2(0, 16), new Vector2(380, 56));
        var fillArea = UiBuild.Stretch(UiBuild.Rect(track.transform, "Fill Area", Vector2.Zero, Vector2.Zero));
        fillArea.offsetMin = new Vector2(6, 0);
        fillArea.offsetMax = new Vector2(-6, 0);
        var fill = UiBuild.Stretch(UiBuild.Picture(fillArea, "Fill", UiKit.ProgressFill, Vector2.Zero, Vector2.Zero).rectTransform);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.interactable = false;
        slider.SetValueWithoutNotify(0f);

        var markers = UiBuild.Stretch(UiBuild.Rect(track.transform, "Markers", Vector2.Zero, Vector2.Zero));
        markers.offsetMin = new Vector2(6, 0);
        markers.offsetMax = new Vector2(-6, 0);
        pro.Parent = markers;
        pro.HorzontalGPA = markers.gameObject.AddComponent<HorzontalGPA>();
        pro.levelproItem = Marker(bar);

        UiBuild.Label(bar, "Caption", "Beauty level", 28, new Vector2(0, -40), 300, UiBuild.SoftInk);
        return bar;
    }

    private static void StarBadge(RectTransform bar, string textName, float x, float alpha)
    {
        var star = UiBuild.Picture(bar, textName + "Star", UiKit.Star, new Vector2(x, 14), new Vector2(104, 104));
        star.color = Color.white with { a = alpha };
        UiBuild.Label(bar, textName, "lv.1", 30, new Vector2(x, -44), 120);
    }

    /// <summary>The marker template (kept hidden): a cream dot for a level ahead, a heart for the current one, a tick for a passed one.</summary>
    private static UIHallLevelProItem Marker(RectTransform bar)
    {
        var marker = UiBuild.Rect(bar, "LevelItem", Vector2.Zero, new Vector2(44, 44));
        marker.anchorMin = marker.anchorMax = new Vector2(0f, 0.5f);
        marker.pivot = new Vector2(0f, 0.5f);
        var item = marker.gameObject.AddComponent<UIHallLevelProItem>();
        item.state0 = UiBuild.Picture(marker, "Ahead", HallPictures.MarkerAhead, new Vector2(22, 0), new Vector2(40, 40)).gameObject;
        item.state1 = UiBuild.Picture(marker, "Current", UiKit.Heart, new Vector2(22, 2), new Vector2(62, 62)).gameObject;
        item.state2 = UiBuild.Picture(marker, "Passed", UiKit.Check, new Vector2(22, 0), new Vector2(44, 44)).gameObject;
        marker.gameObject.SetActive(false);
        return item;
    }

    /// <summary>Where the round buttons of the bottom row stand: shop, room, photo book, studio.</summary>
    private static readonly float[] RowX = [-270f, -90f, 90f, 270f];

    /// <summary>The big Start button, the shop, room and photo book buttons with the room's upgrade badge, and the look-around hint.</summary>
    private static void BottomRow(RectTransform content, UIHall hall, UIHallAnima anima)
    {
        var start = UiBuild.PillButton(content, UIHall.StartButton, "Start", UiKit.Pill.Peach, Vector2.Zero, new Vector2(440, 150), 68);
        var startRect = start.rectTransform;
        startRect.anchorMin = startRect.anchorMax = Bottom;
        startRect.anchoredPosition = new Vector2(0, 345);
        var caption = startRect.Find("Text")!;
        ((RectTransform)caption).anchoredPosition = new Vector2(24, 6);
        UiBuild.Picture(startRect, "Heart", UiKit.Heart, new Vector2(-118, 6), new Vector2(74, 74));
        var breathe = start.gameObject.AddComponent<UIAnim_DoSacle>();
        breathe.cd = 3f;
        breathe.duration = 0.9f;
        breathe.strength = 0.08f;
        anima.DownTrans.Add(startRect);

        anima.DownTrans.Add(BottomButton(content, UIHall.ShopButton, HallPictures.Shop, "Shop", RowX[0]));
        var market = BottomButton(content, UIHall.MarketButton, HallPictures.Market, "Room", RowX[1]);
        anima.DownTrans.Add(market);
        anima.DownTrans.Add(BottomButton(content, UIHall.PhotoButton, HallPictures.Photo, "Photos", RowX[2]));

        var badge = UiBuild.Picture(market, "MarketBadge", HallPictures.UpgradeBadge, new Vector2(50, 50), new Vector2(58, 58));
        var pulse = badge.gameObject.AddComponent<UIAnim_DoSacle>();
        pulse.cd = 2f;
        pulse.duration = 0.7f;
        pulse.strength = 0.2f;
        badge.gameObject.SetActive(false);
        hall.MaketLevelObj = badge.gameObject;

        var hint = HallWidgets.Anchored(content, "LookHint", Bottom, new Vector2(0, 462), new Vector2(400, 54));
        var backing = UiBuild.Stretch(UiBuild.Picture(hint, "Backing", UiKit.PillPicture(UiKit.Pill.Lilac, false), Vector2.Zero, Vector2.Zero).rectTransform).GetComponent<Image>()!;
        backing.pixelsPerUnitMultiplier = 2f;
        backing.color = new Color(0.45f, 0.3f, 0.4f, 0.45f);
        UiBuild.Label(hint, "Text", "Drag to look around", 28, new Vector2(0, 2), 300, Color.white);
        UiBuild.Picture(hint, "Left", UiKit.Heart, new Vector2(-164, 1), new Vector2(30, 30));
        UiBuild.Picture(hint, "Right", UiKit.Heart, new Vector2(164, 1), new Vector2(30, 30));
        anima.ActiveObjs.Add(hint.gameObject);
    }

    /// <summary>A round button of the bottom row with its caption tag below it.</summary>
    private static RectTransform BottomButton(RectTransform content, string name, string picture, string caption, float x, float captionWidth = 136)
    {
        var button = HallWidgets.Round(content, name, picture, Vector2.Zero, 132);
        var rt = button.image!.rectTransform;
        rt.anchorMin = rt.anchorMax = Bottom;
        rt.anchoredPosition = new Vector2(x, 168);
        HallWidgets.Tag(rt, "Caption", caption, new Vector2(0, -86), captionWidth);
        return rt;
    }
}
