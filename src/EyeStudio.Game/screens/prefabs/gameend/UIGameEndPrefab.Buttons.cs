/*
 * Lays out the level end's closing choices in two groups and a separate "Next" pill. The offer and
 * after-offer groups put their main button at the same spot and size, so swapping the groups
 * replaces one button with the other in place. Buttons only names and hides these objects; it
 * stores no references on the screen.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

public static partial class UIGameEndPrefab
{
    public const string OfferGroupName = "Offer", AfterOfferGroupName = "AfterOffer";

    private static readonly Vector2 MainButton = new(0, -455), MainSize = new(440, 124);

    /// <summary>
    /// The offer group ("ADBT", tripling the reward, with the advert badge "AD", and "Update",
    /// the corner close), "Next" under it, and the after-offer group with "Next_1"; all hidden.
    /// </summary>
    private static void Buttons(Transform view)
    {
        var offer = UiBuild.Stretch(UiBuild.Rect(view, OfferGroupName, Vector2.Zero, Vector2.Zero));
        var triple = UiBuild.PillButton(offer, UIGameEnd.ADBTName, "Claim x3", UiKit.Pill.Peach, MainButton, MainSize, 46);
        // Moves the caption left to make room for the badge, which covers x from 115 to 185 on the
        // pill.
        triple.GetComponentInChildren<Text>()!.rectTransform.anchoredPosition = new Vector2(-34, 4);
        var badge = UiBuild.Picture(triple.transform, UIGameEnd.ADName, UiKit.Ad, new Vector2(150, 4), new Vector2(70, 70));
        badge.gameObject.AddComponent<Button>().targetGraphic = badge;
        var pulse = triple.gameObject.AddComponent<DoScale>();
        pulse.endValue = new Vector3(1.06f, 1.06f, 1f);
        pulse.time = 0.7f;
        pulse.loop = true;
        pulse.loopCount = 0;
        // Yoyo swells the pill to 1.06 and back again, from 440 to about 466 units wide; the badge
        // and caption are its children and scale along.
        pulse.loopType = LoopType.Yoyo;
        pulse.curveType = CurveType.TweenCurve;
        pulse.tweenCurve = Ease.InOutSine;
        var close = UiBuild.Picture(offer, UIGameEnd.UpdateName, UiKit.Close, new Vector2(318, 512), new Vector2(76, 76), catchesPresses: true);
        close.gameObject.AddComponent<Button>().targetGraphic = close;
        offer.gameObject.SetActive(false);

        // Parented to the view rather than the offer, so it can be shown separately from that
        // group.
        var next = UiBuild.PillButton(view, UIGameEnd.NextName, "Next", UiKit.Pill.Lilac, new Vector2(0, -590), new Vector2(300, 100), 40);
        next.gameObject.SetActive(false);

        var after = UiBuild.Stretch(UiBuild.Rect(view, AfterOfferGroupName, Vector2.Zero, Vector2.Zero));
        UiBuild.PillButton(after, UIGameEnd.Next1Name, "Next", UiKit.Pill.Mint, MainButton, MainSize, 46);
        after.gameObject.SetActive(false);
    }
}
