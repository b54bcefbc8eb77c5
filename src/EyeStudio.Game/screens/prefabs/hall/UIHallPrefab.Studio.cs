using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

public static partial class UIHallPrefab
{
    /// <summary>The mint "Free style" pill on the right, over the room beside her: it opens the studio.</summary>
    private static void StudioButton(RectTransform content, UIHallAnima anima)
    {
        var studio = UiBuild.PillButton(content, UIHall.StudioButton, "Free style", UiKit.Pill.Mint, Vector2.Zero, new Vector2(250, 84), 32);
        var rt = studio.image!.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(1f, 0.5f);
        rt.anchoredPosition = new Vector2(-22, 700);
        ((RectTransform)rt.Find("Text")!).anchoredPosition = new Vector2(16, 4);
        UiBuild.Picture(rt, "Heart", UiKit.Heart, new Vector2(-92, 4), new Vector2(38, 38));
        anima.DownTrans.Add(rt);
    }
}
