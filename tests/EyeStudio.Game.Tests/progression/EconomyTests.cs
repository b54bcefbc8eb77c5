using System.Globalization;
using System.Text;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Play;
using Xunit.Abstractions;

namespace EyeStudio.Game.Tests.Progression;

/// <summary>
/// The whole progression's money, on the shipped tables: a player finishes every level in play
/// order through the real level-end screen (reward, "Claim x3" with the bonus card, unlock
/// event, the level recorded), and after each one spends in the real shop and market on the
/// cheapest thing still wanted that the purse allows (diamond skins with diamonds, one
/// bonus-card skin for every account level closed). The table of what each level earned, spent
/// and left is printed; by the end the room is at its top and every skin is owned.
/// </summary>
public sealed class EconomyTests(ITestOutputHelper output) : WholeGameTest
{
    /// <summary>Something is bought in every run of this many levels, from the first level to the last.</summary>
    private const int BuysAtLeastEvery = 3;

    private ShopConfig Shop => Manager.ShopConfig!;

    private MarketItemCfg[] Pieces => Manager.MarketConfig!.MarketItemCfgs.ToArray();

    private IEnumerable<(int Tab, int Cell, ShopConfig.ShopCfgItem Skin)> LockedSkins()
        => Shop.ShopDataList.SelectMany((tab, t) => tab.ShopDiyCfgItemList.Select((skin, c) => (t, c, skin))).Where(s => !s.skin.isUnlock);

    [Fact]
    public void A_player_who_finishes_every_level_buys_something_every_few_levels_and_owns_the_room_and_every_skin_by_the_end()
    {
        var hall = OpenHall();
        var rows = GameIo.XmlConfig.LevelXml.LevelXmlItems;
        var table = new StringBuilder("level  earned  spent  gold  diamonds  bought\n");
        int lastPurchase = -1, accountLevel = Account.level;
        var gaps = new List<string>();

        foreach (var row in rows)
        {
            Assert.Equal(row.level, GameIo.GameData.LevelXmlConfig!.level);
            int before = Account.Gold;
            FinishLevel();
            int earned = Account.Gold - before;
            hall = Screen<UIHall>(GameDefine.UIHall) ?? throw new Xunit.Sdk.XunitException($"No hall after level {row.level}.");

            // One bonus-card skin for each account level closed, as a player who watches one card a band.
            int bonusCards = Account.level - accountLevel;
            accountLevel = Account.level;
            int goldBefore = Account.Gold;
            var bought = Spend(hall, bonusCards);
            if (bought.Count > 0) lastPurchase = row.level;
            else if (row.level - lastPurchase >= BuysAtLeastEvery)
                gaps.Add($"nothing bought in levels {lastPurchase + 1}..{row.level}");
            table.Append(CultureInfo.InvariantCulture, $"{row.level,5}  {earned,6}  {goldBefore - Account.Gold,5}  {Account.Gold,4}  {Account.Coupon,8}  {string.Join(", ", bought)}\n");
        }
        output.WriteLine(table.ToString());

        Assert.Empty(gaps);
        Assert.All(Pieces, p => Assert.True(p.IsMax(), $"{p.type} is at level {p.CurrentIndex} of {p.goldValue.Length - 1}"));
        Assert.Empty(LockedSkins().Select(s => s.Skin.key));
        Assert.Empty(Exceptions);
    }

    /// <summary>Finishes the hall's level on the real level-end screen, claiming the tripled reward, back to the hall.</summary>
    private void FinishLevel()
    {
        GameIo.GameData.Photo = new Texture2D(64, 64);
        GameStateMgr.Instance.ShowGameEnd();
        var end = Screen<UIGameEnd>(GameStateMgr.UIGameEndPath) ?? throw new Xunit.Sdk.XunitException("The level end did not open.");
        Host.Play(ClaimTripleAndGoOn(end));
    }

    private static UIGetTool? Reveal => Screen<UIGetTool>(GameDefine.UIGetTool);

    private Scenario ClaimTripleAndGoOn(UIGameEnd end)
        => new Scenario("claim x3 and go on")
            .WaitUntil("the offer came", () => FindButton(end, UIGameEnd.ADBTName) != null || Reveal != null, 8f)
            // A skin unlocked at 100 is revealed over the end screen first.
            .When("a skin is revealed", () => Reveal != null, new Scenario("the reveal")
                .TapButton(UIGetTool.NextName, () => Reveal, timeout: 4f)
                .WaitUntil("the offer came back", () => FindButton(end, UIGameEnd.ADBTName) != null, 4f))
            .Do("the bonus card reloads", () => Manager.LoadAD(GameManager.RewardedAd))
            .WaitUntil("the bonus card is ready", () => Manager.IsADLoad(GameManager.RewardedAd), 0.5f)
            .TapButton(UIGameEnd.ADBTName, () => end)
            .Wait(UIBonusCard.Duration + 0.1f)
            .WaitUntil("the reward was tripled", () => FindButton(end, UIGameEnd.Next1Name) != null, 2f)
            .TapButton(UIGameEnd.Next1Name, () => end)
            .WaitUntil("the hall came back", () => Screen<UIHall>(GameDefine.UIHall) != null, 5f)
            .Wait(1.2f);

    /// <summary>
    /// A watched card is offered again at the manager's next reload pass, some real seconds
    /// later; a player takes longer than that over a level, this player does not, so it asks at once.
    /// </summary>
    private void ReadyBonusCard()
    {
        Manager.LoadAD(GameManager.RewardedAd);
        Host.RunUntil(() => Manager.IsADLoad(GameManager.RewardedAd), 10);
    }

    /// <summary>Buys, cheapest first, everything wanted that the purse allows; returns what was bought.</summary>
    private List<string> Spend(UIHall hall, int bonusCards)
    {
        var bought = new List<string>();
        var skins = new List<(int Tab, int Cell, string Key)>();
        var pieces = new List<int>();
        int gold = Account.Gold, diamonds = Account.Coupon;
        var levels = Pieces.Select(p => p.CurrentIndex).ToArray();
        var locked = LockedSkins().ToList();
        foreach (var s in locked.Where(s => s.Skin.saleType == ShopConfig.SaleType.Ad).Take(bonusCards))
            skins.Add((s.Tab, s.Cell, s.Skin.key));
        foreach (var s in locked.Where(s => s.Skin.saleType == ShopConfig.SaleType.Diamond).OrderBy(s => s.Skin.value))
            if (s.Skin.value <= diamonds) { diamonds -= s.Skin.value; skins.Add((s.Tab, s.Cell, s.Skin.key)); }
        var goldSkins = locked.Where(s => s.Skin.saleType == ShopConfig.SaleType.Gold).ToList();
        while (true)
        {
            // The cheapest wanted thing: a gold skin or the next level of a room piece.
            (int Index, int Price) piece = Enumerable.Range(0, levels.Length).Where(i => levels[i] < Pieces[i].goldValue.Length - 1)
                .Select(i => (i, Pieces[i].goldValue[levels[i]])).OrderBy(p => p.Item2).FirstOrDefault((-1, int.MaxValue));
            (int Tab, int Cell, string Key, int Price) skin = goldSkins.OrderBy(s => s.Skin.value)
                .Select(s => (s.Tab, s.Cell, s.Skin.key, s.Skin.value)).FirstOrDefault((-1, -1, "", int.MaxValue));
            int price = Math.Min(piece.Price, skin.Price);
            if (price > gold) break;
            gold -= price;
            if (skin.Price <= piece.Price)
            {
                skins.Add((skin.Tab, skin.Cell, skin.Key));
                goldSkins.RemoveAll(s => s.Skin.key == skin.Key);
            }
            else
            {
                pieces.Add(piece.Index);
                levels[piece.Index]++;
            }
        }

        if (skins.Count > 0) bought.AddRange(BuySkins(hall, skins));
        if (pieces.Count > 0) bought.AddRange(UpgradePieces(hall, pieces));
        Assert.Equal(gold, Account.Gold);
        return bought;
    }

    private IEnumerable<string> BuySkins(UIHall hall, List<(int Tab, int Cell, string Key)> skins)
    {
        Tap(hall, UIHall.ShopButton);
        var shop = Screen<UIGameShop>(GameDefine.UIGameShop) ?? throw new Xunit.Sdk.XunitException("The shop did not open.");
        foreach (var (tab, cell, key) in skins)
        {
            var type = Shop.ShopDataList[tab].type;
            shop.OnTabBtnClick(type, false);
            shop.UIGameShopItems[(int)type][cell].OnClickBtnClick();
            ReadyBonusCard();
            shop.OnBuyBtnClick();
            if (Screen<UIBonusCard>(UIBonusCard.Path) is { IsPlaying: true }) Host.RunFor(UIBonusCard.Duration + 0.1f);
            Assert.True(Shop.GetCfgItem(key)!.isUnlock, $"{key} was bought");
            Tap(shop, UIGameShop.QuitButton);
        }
        Tap(shop, UIGameShop.QuitButton);
        Host.RunFor(0.5f);
        return skins.Select(s => s.Key);
    }

    private IEnumerable<string> UpgradePieces(UIHall hall, List<int> pieces)
    {
        Tap(hall, UIHall.MarketButton);
        var market = Screen<UIGameMarket>(GameDefine.UIGameMarket) ?? throw new Xunit.Sdk.XunitException("The market did not open.");
        var names = new List<string>();
        foreach (int i in pieces)
        {
            int level = market.MarketItemCfgs[i].CurrentIndex;
            Assert.Equal(UIGameMarket.UIArtStatus.Gold, market.BtnUpdrades[i]!.UIArtStatuse);
            market.OnBtnUpdradeClick(i);
            Assert.Equal(level + 1, market.MarketItemCfgs[i].CurrentIndex);
            names.Add($"{market.MarketItemCfgs[i].type} Lv.{level + 1}");
        }
        Tap(market, UIGameMarket.CloseButton);
        Host.RunFor(1f);
        return names;
    }
}
