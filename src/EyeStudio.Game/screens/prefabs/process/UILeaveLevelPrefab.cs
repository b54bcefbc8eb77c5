using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>
/// Builds the question "Assets/Resources/UI/UILeaveLevel.prefab": a soft veil over the level
/// (it catches every touch, so the tool rests) and a card asking whether to leave, with a peach
/// "Leave" pill and a mint "Stay" pill.
/// </summary>
public static class UILeaveLevelPrefab
{
    public const string Path = UILeaveLevel.Path;

    public static readonly Vector2 CardSize = new(560f, 400f), PillSize = new(220f, 100f);

    public static GameObject Build()
    {
        var screen = UiBuild.Screen<UILeaveLevel>("UILeaveLevel");
        var veil = UiBuild.Rect(screen.transform, "Veil", Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        UiBuild.Stretch(veil.rectTransform);
        veil.color = new Color(0.24f, 0.14f, 0.2f, 0.45f);
        veil.raycastTarget = true;

        var card = UiBuild.Picture(screen.transform, "Card", UiKit.Card, Vector2.Zero, CardSize, catchesPresses: true);
        UiBuild.Label(card.transform, "Title", "Leave the level?", 44, new Vector2(0f, 110f), CardSize.X - 60f);
        UiBuild.Label(card.transform, "Text", "Her look ends here, as far as it goes.", 28, new Vector2(0f, 35f), CardSize.X - 60f, UiBuild.SoftInk, FontStyle.Normal);
        UiBuild.PillButton(card.transform, UILeaveLevel.LeaveButton, "Leave", UiKit.Pill.Peach, new Vector2(-130f, -100f), PillSize, 38);
        UiBuild.PillButton(card.transform, UILeaveLevel.StayButton, "Stay", UiKit.Pill.Mint, new Vector2(130f, -100f), PillSize, 38);
        return screen.gameObject;
    }
}
