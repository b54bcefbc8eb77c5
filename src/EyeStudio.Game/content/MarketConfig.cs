using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The market catalogue: the room's own level, the upgradable pieces in button order and a debugging purse.</summary>
[DataAsset]
public sealed class MarketConfig
{
    /// <summary>Where the market catalogue lies; the manager loads it at its creation.</summary>
    public const string AssetPath = "Assets/Resources/Config/Market/MarketConfig.asset";

    /// <summary>The room itself; its level follows the least-upgraded piece.</summary>
    public MarketItemCfg MarketItemSceneCfg = new() { type = SceneMarketType.Scene };

    public List<MarketItemCfg> MarketItemCfgs = new();

    /// <summary>Balances written into the account by <see cref="MotiplyGoldCu"/>.</summary>
    public int Gold;

    public int Coupon;

    /// <summary>
    /// The price of the next upgrade of the least-upgraded piece (the earlier in button order
    /// among equals), or <see cref="int.MaxValue"/> when there is none or it is at its top level.
    /// </summary>
    public int GetMinGold()
    {
        MarketItemCfg? least = null;
        int leastLevel = int.MaxValue;
        foreach (var piece in MarketItemCfgs)
        {
            int level = piece.CurrentIndex;
            if (level < leastLevel)
            {
                least = piece;
                leastLevel = level;
            }
        }
        if (least == null || least.IsMax()) return int.MaxValue;
        return least.GetCurrentGold();
    }

    /// <summary>Debugging aid: sets the account's gold and diamonds to this catalogue's, saves and announces it.</summary>
    public void MotiplyGoldCu()
    {
        var account = UserData.Instance.AccountData;
        account.Gold = Gold;
        account.Coupon = Coupon;
        account.Save();
        account.SendAccountUpdates();
    }
}
