using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>
/// The balance counters a screen shows at its top: a gold bar and a diamond bar (a sunken well
/// with the currency's icon and the count), with the <see cref="UIGameGoldPanel"/> that keeps them.
/// </summary>
public static class UIGameGoldPanelPrefab
{
    public static readonly Vector2 BarSize = new(300, 84);

    /// <summary>Adds the counters under <paramref name="parent"/>, their pair centred at <paramref name="at"/>.</summary>
    public static UIGameGoldPanel AddTo(Transform parent, Vector2 at)
    {
        var rt = UiBuild.Rect(parent, "GoldPanel", at, new Vector2(700, BarSize.Y));
        var panel = rt.gameObject.AddComponent<UIGameGoldPanel>();
        (panel.GoldRect, panel.GoldTex) = Bar(rt, "Gold", UiKit.Gold, new Vector2(-180, 0));
        (panel.DiaRect, panel.DiaTex) = Bar(rt, "Diamond", UiKit.Diamond, new Vector2(180, 0));
        return panel;
    }

    private static (Image icon, Text count) Bar(Transform parent, string name, string picture, Vector2 at)
    {
        var well = UiBuild.Picture(parent, name + "Bar", UiKit.Inset, at, BarSize);
        var icon = UiBuild.Picture(well.transform, name + "Icon", picture, new Vector2(-BarSize.X / 2 + 46, 2), new Vector2(72, 72));
        var count = UiBuild.Label(well.transform, name + "Tex", "0", 40, new Vector2(30, 2), BarSize.X - 110, alignment: TextAnchor.MiddleCenter);
        return (icon, count);
    }
}
