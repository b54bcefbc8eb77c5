using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>
/// Builds the attract play's sign "Assets/Resources/UI/UIAttract.prefab": a plum pill with
/// hearts and "Tap anywhere to play" under the progress bar, breathing slowly; nothing on it
/// catches a press.
/// </summary>
public static class UIAttractPrefab
{
    public const string Path = UIAttract.Path;

    public static GameObject Build()
    {
        var screen = UiBuild.Screen<UIAttract>("UIAttract");
        var sign = UiBuild.Rect(screen.transform, "Sign", Vector2.Zero, new Vector2(500, 70));
        HudKit.Pin(sign, new Vector2(0.5f, 1f));
        sign.anchoredPosition = new Vector2(0, -170);
        var backing = UiBuild.Stretch(UiBuild.Picture(sign, "Backing", UiKit.PillPicture(UiKit.Pill.Lilac, false), Vector2.Zero, Vector2.Zero).rectTransform).GetComponent<Image>()!;
        backing.pixelsPerUnitMultiplier = 2f;
        backing.color = new Color(0.45f, 0.3f, 0.4f, 0.72f);
        UiBuild.Label(sign, "Text", UIAttract.Caption, 32, new Vector2(0, 2), 400, Color.white);
        UiBuild.Picture(sign, "Left", UiKit.Heart, new Vector2(-214, 1), new Vector2(34, 34));
        UiBuild.Picture(sign, "Right", UiKit.Heart, new Vector2(214, 1), new Vector2(34, 34));
        HudKit.Pulse(sign, 1.06f, 0.9f);
        return screen.gameObject;
    }
}
