/*
 * Adds the studio button to the hall screen and enters it in the animation's DownTrans list.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

public static partial class UIHallPrefab
{
    /// <summary>The mint "Free style" pill above the look-around hint: it opens the studio.</summary>
    private static void StudioButton(RectTransform content, UIHallAnima anima)
    {
        var studio = UiBuild.PillButton(content, UIHall.StudioButton, "Free style", UiKit.Pill.Mint, Vector2.Zero, new Vector2(300, 88), 36);
        var rt = studio.image!.rectTransform;
        // The anchors are set before the position, because anchoredPosition is measured from them;
        // the zero position given to PillButton is replaced here.
        rt.anchorMin = rt.anchorMax = Bottom;
        rt.anchoredPosition = new Vector2(0, 548);
        ((RectTransform)rt.Find("Text")!).anchoredPosition = new Vector2(18, 4);
        UiBuild.Picture(rt, "Heart", UiKit.Heart, new Vector2(-112, 4), new Vector2(44, 44));
        anima.DownTrans.Add(rt);
    }
}
