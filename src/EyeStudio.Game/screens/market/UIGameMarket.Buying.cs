using System.Globalization;

namespace EyeStudio.Game;

public sealed partial class UIGameMarket
{
    /// <summary>A button is tapped: the advert offer or the gold purchase, as the button shows.</summary>
    public void OnBtnUpdradeClick(int index)
    {
        if (index < 0 || index >= BtnUpdrades.Length || adIndex >= 0) return;
        if (BtnUpdrades[index] is { UIArtStatuse: UIArtStatus.AD }) OnAdBuy(index);
        else OnBuy(index);
    }

    /// <summary>
    /// Buys the next level with gold. The price is the one of the level the player saw, read
    /// before the upgrade raises the level.
    /// </summary>
    public void OnBuy(int index)
    {
        var piece = MarketItemCfgs[index];
        if (piece.IsMax()) return;
        int price = piece.GetCurrentGold();
        var account = Account;
        if (account.Gold - price < 0) UISimpleHint.Show(GameDefine.TipBalanceNotEnough);
        else
        {
            GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.MarketBoughtWithGold);
            piece.UpdradeSuccess();
            account.Gold -= price;
            account.Save();
            account.SendAccountUpdates();
        }
        UpdateStatus(index);
    }

    /// <summary>"kind_{piece}_level_{level}" of a piece.</summary>
    public string GetKindLevelAnalytics(int index)
    {
        var piece = MarketItemCfgs[index];
        return string.Format(CultureInfo.InvariantCulture, "kind_{0}_level_{1}", piece.type, piece.CurrentIndex);
    }

    /// <summary>
    /// The free upgrade for a rewarded advert (the bonus card covers the screen meanwhile).
    /// Without a ready advert the player is told, and the upgrade is granted through the market's
    /// own success path without counting an advert as watched.
    /// </summary>
    public void OnAdBuy(int index)
    {
        var manager = GameIo.GameManager;
        if (manager == null) return;
        string label = GetKindLevelAnalytics(index);
        GameIo.AnalyticsBehaviour.FireBaseEvent(AnalyticsKind.MarketAdvertButton, AnalyticsBehaviour.Firebase_source, label);
        manager.m_ADRewardType = GameManager.ADRewardType.Market_Updgrade;
        if (manager.IsADLoad(GameManager.RewardedAd))
        {
            adIndex = index;
            GameIo.AnalyticsBehaviour.FireBaseEvent(AnalyticsKind.MarketAdvertStarted, AnalyticsBehaviour.Firebase_source, label);
            var piece = MarketItemCfgs[index];
            manager.m_ADOffer = new AdvertOffer(string.Format(CultureInfo.InvariantCulture, "{0} Lv.{1}", PieceName(piece.type), piece.CurrentIndex + 1), adSprite);
            manager.PlayAD(GameManager.RewardedAd);
            return;
        }
        UISimpleHint.Show(GameDefine.TipAdNotReady);
        GrantAdvertUpgrade(index);
    }

    /// <summary>
    /// The rewarded advert ended. Only a watched advert for a room upgrade counts; it upgrades
    /// the piece it was started for. Any end of that advert frees the screen.
    /// </summary>
    public void OnADPlayResuilt(int id, string error)
    {
        if (GameIo.GameManager is not { m_ADRewardType: GameManager.ADRewardType.Market_Updgrade } || id != GameManager.RewardedAd) return;
        int index = adIndex;
        adIndex = -1;
        if (!string.IsNullOrEmpty(error) || index < 0 || index >= MarketItemCfgs.Length) return;
        GrantAdvertUpgrade(index);
    }

    /// <summary>The market's success path of an advert upgrade.</summary>
    private void GrantAdvertUpgrade(int index)
    {
        if (MarketItemCfgs[index].IsMax()) return;
        GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.MarketGrantedAfterAdvert);
        MarketItemCfgs[index].UpdradeSuccess();
        GameIo.AnalyticsBehaviour.FireBaseEvent(AnalyticsKind.MarketAdvertGranted, AnalyticsBehaviour.Firebase_source, GetKindLevelAnalytics(index));
        UpdateStatus(index);
        isPlayAwardAD = true;
        // No money moved, so no account update tells the hall's badge: it is told here.
        if (GameIo.UIMgr.GetUIByPath(GameDefine.UIHall) is UIHall hall) hall.JudeIsMarketUp();
    }

    /// <summary>A piece's name for the player.</summary>
    public static string PieceName(SceneMarketType type) => type switch
    {
        SceneMarketType.Mirror_MakeUp => "Vanity Mirror",
        SceneMarketType.Chair_MakeUp => "Make-up Chair",
        SceneMarketType.Light => "Lamp",
        SceneMarketType.Mirror_Mid => "Tall Mirror",
        SceneMarketType.Table_Tools => "Tool Table",
        SceneMarketType.Decorate_Wall => "Wall Art",
        SceneMarketType.Table_Tea => "Tea Table",
        _ => type.ToString(),
    };
}
