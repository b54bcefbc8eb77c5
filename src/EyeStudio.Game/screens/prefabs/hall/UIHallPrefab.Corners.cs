using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

public static partial class UIHallPrefab
{
    /// <summary>The menu button (it turns a quarter when the menu opens and back when it closes), its drop-down and the settings panel.</summary>
    private static RectTransform MenuCorner(RectTransform content, UIHall hall)
    {
        var button = HallWidgets.Round(content, UIHall.MenuButton, HallPictures.Menu, Vector2.Zero, 100);
        var rt = button.image!.rectTransform;
        rt.anchorMin = rt.anchorMax = TopRight;
        rt.anchoredPosition = new Vector2(-84, -262);
        Turn(button.gameObject, 90f);
        Turn(button.gameObject, 0f);

        var menu = HallWidgets.Anchored(content, "Menu", TopRight, new Vector2(-84, -318), new Vector2(124, 150), new Vector2(0.5f, 1f));
        UiBuild.Stretch(UiBuild.Picture(menu, "Card", UiKit.Card, Vector2.Zero, Vector2.Zero).rectTransform).GetComponent<Image>()!.pixelsPerUnitMultiplier = 1.6f;
        HallWidgets.Round(menu, UIHall.SettingButton, HallPictures.Setting, new Vector2(0, -8), 88);
        menu.gameObject.SetActive(false);
        hall.menuRoot = menu;

        hall.SettingPanel = SettingPanel(content);
        return rt;
    }

    /// <summary>A quarter turn of the menu button to <paramref name="angle"/>, played on demand.</summary>
    private static void Turn(GameObject button, float angle)
    {
        var turn = button.AddComponent<DoRotation>();
        turn.space = TweenSpace.World;
        turn.endValue = new Vector3(0f, 0f, angle);
        turn.time = 0.25f;
        turn.playOnAwake = false;
        turn.curveType = CurveType.TweenCurve;
        turn.tweenCurve = Ease.OutBack;
    }

    /// <summary>The settings card: vibration, sound and smooth-stroke switches, each with its "off" slash as its first picture. It starts rolled up.</summary>
    private static Transform SettingPanel(RectTransform content)
    {
        var panel = HallWidgets.Anchored(content, "SettingPanel", TopRight, new Vector2(-248, -476), new Vector2(460, 270), new Vector2(0.5f, 1f));
        panel.gameObject.AddComponent<UISet>();
        UiBuild.Stretch(UiBuild.Picture(panel, "Card", UiKit.Card, Vector2.Zero, Vector2.Zero).rectTransform);
        UiBuild.Label(panel, "Title", "Settings", 36, new Vector2(0, 90), 280);
        Switch(panel, UISet.ShakeButton, HallPictures.Vibrate, "Vibration", -146f);
        Switch(panel, UISet.MusicButton, HallPictures.Sound, "Sound", 0f);
        Switch(panel, UISet.SmoothButton, HallPictures.Stroke, "Smooth", 146f);
        panel.localScale = new Vector3(1f, 0f, 1f);
        return panel;
    }

    private static void Switch(RectTransform panel, string name, string picture, string caption, float x)
    {
        var button = HallWidgets.Round(panel, name, picture, new Vector2(x, 2), 104);
        var off = UiBuild.Stretch(UiBuild.Picture(button.transform, "Off", HallPictures.Off, Vector2.Zero, Vector2.Zero).rectTransform).GetComponent<Image>()!;
        off.enabled = false;
        UiBuild.Label(panel, name + "Label", caption, 28, new Vector2(x, -82), 150, UiBuild.SoftInk);
    }

    /// <summary>The developers' corner: the debug button and its view with the levels played and the level entry (hidden without the developer switch).</summary>
    private static RectTransform DebugCorner(RectTransform content, UIHall hall)
    {
        var corner = HallWidgets.Anchored(content, "DebugCorner", TopLeft, new Vector2(84, -262), new Vector2(100, 100));
        HallWidgets.Round(corner, UIHall.DebugButton, HallPictures.Debug, Vector2.Zero, 100);

        var view = HallWidgets.Anchored(corner, "DebugView", new Vector2(0f, 0f), new Vector2(-34, -16), new Vector2(330, 170), new Vector2(0f, 1f));
        UiBuild.Stretch(UiBuild.Picture(view, "Card", UiKit.Card, Vector2.Zero, Vector2.Zero).rectTransform);
        hall.DebugText = UiBuild.Label(view, "DebugText", "Level 0", 34, new Vector2(0, 40), 290);

        hall.DebugInputField = UiBuild.TextField(view, "DebugInputField", "level index", new Vector2(0, -28), new Vector2(280, 72), 32, 6);

        view.gameObject.SetActive(false);
        hall.DebugView = view;
        return corner;
    }
}
