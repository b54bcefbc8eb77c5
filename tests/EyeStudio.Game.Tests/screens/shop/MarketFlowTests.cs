/*
 * Plays the room market from the hall with taps: buying with gold, upgrading through the bonus
 * card, the free grant without an advert, and the top level followed by a restart. SetPurse
 * decides which offer a button makes, since a purse below the next price turns gold into an
 * advert. After a tap the tests compare the button, the purse, the stored index, the analytics and
 * the model in the room, which all have to move together.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Play;

namespace EyeStudio.Game.Tests.Screens.Shop;

/// <summary>The market on the shipped room and price ladders, played from the hall's Room button.</summary>
public sealed class MarketFlowTests : WholeGameTest
{
    // The shipped ladders: the vanity mirror costs 80, 220, 360; the sofa 110, 280, 420.
    private UIGameMarket OpenMarket(UIHall hall)
    {
        Tap(hall, UIHall.MarketButton);
        return Screen<UIGameMarket>(GameDefine.UIGameMarket) ?? throw new Xunit.Sdk.XunitException("The market did not open.");
    }

    /// <summary>
    /// Gives -1 for a type the market does not have, and Button then fails on the index.
    /// </summary>
    private static int IndexOf(UIGameMarket market, SceneMarketType type) => Array.FindIndex(market.MarketItemCfgs, p => p.type == type);

    /// <summary>
    /// The buttons run parallel to MarketItemCfgs, so a piece's place in the configs is also the
    /// place of its button.
    /// </summary>
    private static UIGameMarketItem Button(UIGameMarket market, SceneMarketType type) => market.BtnUpdrades[IndexOf(market, type)]!;

    private void TapPiece(UIGameMarket market, SceneMarketType type)
    {
        // Touches the button's place on the screen, so anything lying over it takes the tap
        // instead.
        TapAt((RectTransform)Button(market, type).transform);
        Host.Step();
    }

    private static GameObject? ModelIn(SceneMarketType type) => GameIo.SceneManager!.SceneMarketDic[type].CurrentModel;

    [Fact]
    public void An_affordable_upgrade_takes_the_price_shown_raises_the_piece_and_grows_its_next_model_in()
    {
        var hall = OpenHall();
        // 700 pays the first price of 80 and leaves 620, still enough for the next price of 220,
        // so the button stays on gold after the purchase.
        SetPurse(700);
        var market = OpenMarket(hall);
        var mirror = Button(market, SceneMarketType.Mirror_MakeUp);
        Assert.Equal(UIGameMarket.UIArtStatus.Gold, mirror.UIArtStatuse);
        Assert.Equal(("Lv.0", "80"), (mirror.TexLevel!.text, mirror.TexGold!.text));
        Assert.Equal(mirror.ColorGreen, mirror.TexLevel.color);
        Assert.Same(market.goldSprite, mirror.ImgAD!.sprite);

        TapPiece(market, SceneMarketType.Mirror_MakeUp);

        // The level shown cost 80; the next level's 220 is not what was charged.
        Assert.Equal(620, Account.Gold);
        Assert.Equal(1, Prefs.GetInt("Mirror_MakeUpIndex"));
        // Loaded from the store and not from the live account, which shows that the payment was
        // saved and not just subtracted in memory.
        Assert.Equal(620, PlayerRecordStore.Load<AccountData>(AccountData.AccountDataKey).Gold);
        Assert.Contains("market_upgrade_gold", Heard.Calls);
        Assert.StartsWith("Mirror_MakeUp1", ModelIn(SceneMarketType.Mirror_MakeUp)!.name);
        // Checked one step after the tap, while the growth is still under way; two seconds later
        // the scale must have reached 1.
        Assert.True(ModelIn(SceneMarketType.Mirror_MakeUp)!.transform.GetChild(0).localScale.X < 0.999f, "the new model grows in");
        Assert.Equal(("Lv.1", "220", UIGameMarket.UIArtStatus.Gold), (mirror.TexLevel.text, mirror.TexGold.text, mirror.UIArtStatuse));
        Host.RunFor(2f);
        Assert.Equal(1f, ModelIn(SceneMarketType.Mirror_MakeUp)!.transform.GetChild(0).localScale.X, 2);

        // Another screen's money reaches the buttons: below the next price they turn to the advert offer.
        SetPurse(219);
        // 219 is one below the price of 220, the closest purse that cannot pay. The button changes
        // without the market being opened again.
        Assert.Equal((UIGameMarket.UIArtStatus.AD, UIGameMarket.FreeText), (mirror.UIArtStatuse, mirror.TexGold.text));
        Assert.Equal(mirror.ColorYellow, mirror.TexLevel.color);
        Assert.Same(market.adSprite, mirror.ImgAD.sprite);
        Assert.Empty(Exceptions);
    }

    [Fact]
    public void An_unaffordable_piece_offers_a_free_upgrade_through_the_bonus_card()
    {
        var market = OpenMarket(OpenHall());
        var chair = Button(market, SceneMarketType.Chair_MakeUp);
        Assert.Equal(UIGameMarket.FreeText, chair.TexGold!.text);
        // The day's count is compared as a difference, so its starting value does not matter.
        int adverts = GameIo.UserData.AnalyticsData.curDayDoneRewardedAD;

        TapPiece(market, SceneMarketType.Chair_MakeUp);
        Assert.True(Screen<UIBonusCard>(UIBonusCard.Path) is { IsPlaying: true });
        Assert.Equal("Make-up Chair Lv.1", Screen<UIBonusCard>(UIBonusCard.Path)!.caption!.text);
        // The card holds the market: the back button under it does nothing.
        TapAt((RectTransform)market.BtnClose!.transform);
        Assert.NotNull(Screen<UIGameMarket>(GameDefine.UIGameMarket));
        // The level is not raised when the card starts, only once it has run its full time.
        Assert.Equal(0, Prefs.GetInt("Chair_MakeUpIndex"));

        Host.RunFor(UIBonusCard.Duration + 0.1f);
        Assert.Equal(1, Prefs.GetInt("Chair_MakeUpIndex"));
        // The upgrade was free: the purse is as empty as before.
        Assert.Equal(0, Account.Gold);
        Assert.StartsWith("Chair_MakeUp1", ModelIn(SceneMarketType.Chair_MakeUp)!.name);
        Assert.Equal(adverts + 1, GameIo.UserData.AnalyticsData.curDayDoneRewardedAD);
        Assert.Contains("market_upgrade_ad", Heard.Calls);
        Assert.Contains("rewarded_reason_finish:source=decorate", Heard.Calls);
        // The event names the level reached, 1, and not the level 0 the piece had when it was
        // tapped.
        Assert.Contains("market_ad_granted:source=kind_Chair_MakeUp_level_1", Heard.Calls);
        Assert.Equal("Lv.1", chair.TexLevel!.text);

        // A watched advert spares the player an interstitial on the way out; the hall comes back.
        ClearLog();
        Tap(market, UIGameMarket.CloseButton);
        // The way back to the hall is given a second before the camera is checked; the field of
        // view is compared to one decimal.
        Host.RunFor(1f);
        Assert.Null(Screen<UIGameMarket>(GameDefine.UIGameMarket));
        Assert.DoesNotContain(Logged, l => l.Contains("新手保护"));
        var orbit = CameraControl.Instance.CameraOrbit!;
        Assert.False(orbit.isMarket);
        Assert.True(orbit.isHall, "the hall's drag-to-look is back");
        Assert.Equal(UIGameMarket.HallFov, CameraControl.Instance.m_Camera!.fieldOfView, 1);
    }

    [Fact]
    public void Without_a_ready_advert_the_upgrade_is_granted_with_the_hint_but_no_advert_is_counted()
    {
        var market = OpenMarket(OpenHall());
        // With no provider and the ready flag down, the tap takes the free grant instead of
        // opening the card.
        Manager.AdvertProvider = null;
        Manager.IsADLoadDic[GameManager.RewardedAd] = false;
        int adverts = GameIo.UserData.AnalyticsData.curDayDoneRewardedAD;

        TapPiece(market, SceneMarketType.Sofa);

        Assert.Contains(GameDefine.TipAdNotReady, Hints());
        Assert.Equal(1, Prefs.GetInt("SofaIndex"));
        // The upgrade event below is still sent, but nothing was watched, so the day's count and
        // the rewarded_finish event stay out.
        Assert.Equal(adverts, GameIo.UserData.AnalyticsData.curDayDoneRewardedAD);
        Assert.DoesNotContain("rewarded_finish", Heard.Calls);
        Assert.Contains("market_upgrade_ad", Heard.Calls);
    }

    [Fact]
    public void The_last_level_hides_the_button_and_a_restart_keeps_every_purchase_and_selection()
    {
        // Written before the game starts, so the sofa comes up at level 2 with one purchase,
        // costing 420, left to its top.
        Prefs.SetInt("SofaIndex", 2);
        var hall = OpenHall();
        // Exactly the sofa's last price and the 350 of the skin bought later, so the purse must
        // read 350 after the first purchase and 0 after the second.
        SetPurse(420 + 350);
        var market = OpenMarket(hall);
        TapPiece(market, SceneMarketType.Sofa);
        Assert.Equal(350, Account.Gold);
        Assert.False(Button(market, SceneMarketType.Sofa).gameObject.activeSelf, "a piece at its top level has no button");
        Assert.Equal(UIGameMarket.UIArtStatus.Max, Button(market, SceneMarketType.Sofa).UIArtStatuse);
        Tap(market, UIGameMarket.CloseButton);
        Host.RunFor(1f);

        Tap(hall, UIHall.ShopButton);
        var shop = Screen<UIGameShop>(GameDefine.UIGameShop)!;
        Tap(shop, "Tab_0");
        Tap(shop, "Cell_1");
        Tap(shop, "BtnBuy");
        Assert.Equal(0, Account.Gold);

        // The old hall belongs to the game that was quit, so the variable takes the new one; the
        // checks below look everything up again through the new manager.
        hall = Restart();
        Assert.Equal(3, Manager.MarketConfig!.MarketItemCfgs.Single(p => p.type == SceneMarketType.Sofa).CurrentIndex);
        // The stored index also has to bring back the matching model, not just the number.
        Assert.StartsWith("Sofa3", ModelIn(SceneMarketType.Sofa)!.name);
        Assert.True(Manager.ShopConfig!.GetCfgItem("BrowPencil_Rose")!.isUnlock);
        // Buying the skin also selected it, and index and key must agree after the restart: 1 is
        // the Rose pencil.
        Assert.Equal(1, Manager.ShopConfig.ShopDataDic[EShopType.眉笔].CurrentIndex);
        Assert.Equal("BrowPencil_Rose", Manager.ShopConfig.GetCurrentKey(EShopType.眉笔));
        Assert.Equal(0, Account.Gold);
    }
}
