using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>Building steps of the hall's screens: anchored groups, round picture buttons and captions on a cream tag.</summary>
internal static class HallWidgets
{
    /// <summary>The pressed tint of a round button.</summary>
    private static readonly Color Pressed = new(0.86f, 0.80f, 0.84f, 1f);

    /// <summary>A rectangle anchored (and pivoted) at <paramref name="anchor"/> of its parent, at <paramref name="at"/> from that point.</summary>
    public static RectTransform Anchored(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Vector2? pivot = null)
    {
        var rt = UiBuild.Rect(parent, name, Vector2.Zero, size);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = at;
        return rt;
    }

    /// <summary>A round picture button that darkens a little while held.</summary>
    public static Button Round(Transform parent, string name, string picture, Vector2 at, float size)
    {
        var face = UiBuild.Picture(parent, name, picture, at, new Vector2(size, size), catchesPresses: true);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var colours = ColorBlock.defaultColorBlock;
        colours.pressedColor = Pressed;
        colours.fadeDuration = 0.05f;
        button.colors = colours;
        return button;
    }

    /// <summary>A short caption on a cream tag, centred at <paramref name="at"/>.</summary>
    public static Text Tag(Transform parent, string name, string caption, Vector2 at, float width, int fontSize = 28)
    {
        var tag = UiBuild.Picture(parent, name, UiKit.Card, at, new Vector2(width, 52));
        tag.pixelsPerUnitMultiplier = 2.6f;
        return UiBuild.Label(tag.transform, "Text", caption, fontSize, new Vector2(0, 2), width - 16);
    }
}
