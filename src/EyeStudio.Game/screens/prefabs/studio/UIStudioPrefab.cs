using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>
/// Builds the studio screen "Assets/Resources/UI/UIStudio.prefab": across the top a cream card
/// with "Back" on the left, the title and its note in the middle and "Keep" on the right; under
/// it a row of tool pills and a row of colour swatches, the picked ones marked. The rest of the
/// screen lets every touch through to her face.
/// </summary>
public static class UIStudioPrefab
{
    public const string Path = UIStudio.Path;

    private static readonly Vector2 Top = new(0.5f, 1f);

    public static GameObject Build()
    {
        var screen = UiBuild.Screen<UIStudio>("UIStudio");
        var bar = Anchored(screen.transform, "TopBar", new Vector2(0, -16), new Vector2(740, 136));
        UiBuild.Stretch(UiBuild.Picture(bar, "Card", UiKit.Card, Vector2.Zero, Vector2.Zero).rectTransform);
        UiBuild.PillButton(bar, UIStudio.BackButton, "Back", UiKit.Pill.Lilac, new Vector2(-262, 0), new Vector2(170, 86), 34);
        UiBuild.PillButton(bar, UIStudio.KeepButton, "Keep", UiKit.Pill.Mint, new Vector2(262, 0), new Vector2(170, 86), 34);
        UiBuild.Label(bar, "Title", "Free style", 40, new Vector2(0, 20), 340);
        screen.note = UiBuild.Label(bar, "Note", UIStudio.ReadyNote, 22, new Vector2(0, -30), 340, UiBuild.SoftInk, FontStyle.Normal);

        var tools = Anchored(screen.transform, "Tools", new Vector2(0, -162), new Vector2(740, 84));
        for (int i = 0; i < StudioLooks.Tools.Length; i++)
        {
            var tool = StudioLooks.Tools[i];
            string name = UIStudio.ToolPrefix + tool;
            var pill = UiBuild.PillButton(tools, name, StudioLooks.ToolName(tool), UiKit.Pill.Peach, new Vector2(-310 + i * 124, 0), new Vector2(122, 72), 21);
            var mark = UiBuild.Picture(pill.transform, "Picked", UiKit.Heart, new Vector2(0, 38), new Vector2(30, 30));
            screen.Marks[name] = mark.gameObject;
        }

        var colours = Anchored(screen.transform, "Colours", new Vector2(0, -256), new Vector2(740, 76));
        UiBuild.Stretch(UiBuild.Picture(colours, "Card", UiKit.Card, Vector2.Zero, Vector2.Zero).rectTransform);
        for (int i = 0; i < StudioLooks.Palette.Length; i++)
        {
            string name = UIStudio.ColourPrefix + i.ToString(CultureInfo.InvariantCulture);
            var swatch = UiBuild.Picture(colours, name, UiKit.Slot, new Vector2(-315 + i * 70, 0), new Vector2(58, 58), catchesPresses: true);
            swatch.color = StudioLooks.Palette[i];
            var button = swatch.gameObject.AddComponent<Button>();
            button.targetGraphic = swatch;
            var mark = UiBuild.Picture(swatch.transform, "Picked", UiKit.Check, Vector2.Zero, new Vector2(40, 40));
            screen.Marks[name] = mark.gameObject;
        }
        return screen.gameObject;
    }

    private static RectTransform Anchored(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var rt = UiBuild.Rect(parent, name, Vector2.Zero, size);
        rt.anchorMin = rt.anchorMax = Top;
        rt.pivot = Top;
        rt.anchoredPosition = at;
        return rt;
    }
}
