using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

public static partial class UIHallPrefab
{
    /// <summary>How big the hall's balance counters are beside the level end's.</summary>
    public const float BalanceScale = 0.72f;

    /// <summary>The gold and diamond counters under the level bar, and the next level's name on a card above the look-around hint.</summary>
    private static void BalanceAndLevelName(RectTransform content, UIHall hall, UIHallAnima anima)
    {
        var balance = HallWidgets.Anchored(content, "Balance", Top, new Vector2(0, -240), new Vector2(700, UIGameGoldPanelPrefab.BarSize.Y));
        UIGameGoldPanelPrefab.AddTo(balance, Vector2.Zero);
        balance.localScale = new Vector3(BalanceScale, BalanceScale, 1f);
        anima.UpTrans.Add(balance);

        var card = HallWidgets.Anchored(content, "LevelName", Bottom, new Vector2(0, 532), new Vector2(520, 64));
        UiBuild.Stretch(UiBuild.Picture(card, "Card", UiKit.Card, Vector2.Zero, Vector2.Zero).rectTransform).GetComponent<Image>()!.pixelsPerUnitMultiplier = 1.6f;
        hall.LevelNameText = UiBuild.Label(card, "Text", "", 30, new Vector2(0, 2), 490);
        anima.ActiveObjs.Add(card.gameObject);
    }
}
