/*
 * Plays the tool shop through taps and checks what a purchase does: paying in gold or diamonds, a
 * skin locked behind a level, too little gold, choosing an owned skin, and the icons of the tabs.
 * The tests open the hall, then the shop; those that tap cells open the brush tab first, because
 * cell lookups follow the open tab. Outcomes are read from the screen's widgets, the isUnlock
 * flags of the loaded catalogue and the selected index in Prefs, which have to agree. The first
 * test goes on into the next level to show that the stored choice reaches play.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Play;

namespace EyeStudio.Game.Tests.Screens.Shop;

/// <summary>The tool shop on the shipped catalogue, played from the hall's Shop button.</summary>
public sealed class ShopFlowTests : WholeGameTest
{
    // The shadow brush tab of the shipped catalogue: 0 Classic (owned), 1 Peach (420 gold), 2 Lilac (level 4), 3 Gold (25 diamonds).
    private const string BrushTab = "Tab_1";
    /// <summary>
    /// Each number is used as the suffix of a "Cell_" button name, as a position in the cell list
    /// and as the selected index in the store, so reordering the catalogue's brushes breaks these
    /// tests.
    /// </summary>
    private const int Peach = 1, Lilac = 2, GoldBrush = 3;

    /// <summary>
    /// Throws with a message when the tap opens no shop, so the failure shows up here and not as a
    /// null reference later in a test.
    /// </summary>
    private UIGameShop OpenShop(UIHall hall)
    {
        Tap(hall, UIHall.ShopButton);
        return Screen<UIGameShop>(GameDefine.UIGameShop) ?? throw new Xunit.Sdk.XunitException("The shop did not open.");
    }

    /// <summary>
    /// The list is picked by the number of the shop's current mode, so tap the tab before asking
    /// for one of its cells.
    /// </summary>
    private static UIGameShopItem Cell(UIGameShop shop, int index) => shop.UIGameShopItems[(int)shop.currentMode][index];

    /// <summary>
    /// Reads the store and not the screen, so a passing check shows that the choice was saved.
    /// </summary>
    private static int Selected(EShopType type) => Prefs.GetInt(PersistedKeys.ShopType(type));

    private static ShopConfig.ShopCfgItem Skin(string key) => GameIo.GameManager!.ShopConfig!.GetCfgItem(key)!;

    [Fact]
    public void A_gold_skin_bought_with_exactly_its_price_is_selected_and_the_next_level_hands_it_out()
    {
        // Level 1 opens with the eye base.
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, 1);
        var hall = OpenHall();
        // Exactly the price of Peach: 420 - 420 leaves 0, so a shop that asked for more than the
        // price would fail here.
        SetPurse(420);
        var shop = OpenShop(hall);
        Assert.False(CameraControl.Instance.CameraOrbit!.isHall, "the room does not turn under the shop");
        // The button array may hold empty slots and hidden buttons, so only the active ones are
        // counted against the catalogue's types.
        Assert.Equal(Manager.ShopConfig!.ShopDataList.Count, shop.tabBtns.Count(t => t != null && t.gameObject.activeSelf));

        Tap(shop, BrushTab);
        Assert.Equal(EShopType.眼影刷, shop.currentMode);
        Assert.False(shop.tabBtns[0]!.gameObject.activeSelf, "the tabs make way for the open tab");
        Tap(shop, "Cell_" + Peach);
        Assert.Same(Cell(shop, Peach), shop.adCurrentClickItem);
        Assert.Equal("420", shop.buyInfoTex!.text);
        Assert.Same(shop.goldSprite, shop.buyInfoImg!.sprite);
        // Runs a little past the focus time so that the growth has ended before the scale is
        // compared to three decimals.
        Host.RunFor(UIGameShopItem.FocusTime + 0.1f);
        Assert.Equal(UIGameShopItem.FocusScale, Cell(shop, Peach).imgBox!.transform.localScale.X, 3);

        Tap(shop, "BtnBuy");
        Assert.Equal(0, Account.Gold);
        Assert.Equal(0, UserData.Instance.AccountData.Gold);
        Assert.True(Skin("ShadowBrush_Peach").isUnlock);
        Assert.Equal(Peach, Selected(EShopType.眼影刷));
        Assert.False(shop.buyBtn!.gameObject.activeSelf, "the buy button waits for another locked cell");
        Assert.True(Cell(shop, Peach).imgSelect!.gameObject.activeSelf);
        Assert.False(Cell(shop, 0).imgSelect!.gameObject.activeSelf);
        Assert.Contains("shop_bought=ID_ShadowBrush_Peach", Heard.Calls);

        // Leaving takes two taps: the first closes the open tab and keeps the shop on screen, the
        // second closes the shop.
        Tap(shop, UIGameShop.QuitButton);
        Assert.True(shop.tabBtns[0]!.gameObject.activeSelf, "back on the tab list");
        Assert.NotNull(Screen<UIGameShop>(GameDefine.UIGameShop));
        Tap(shop, UIGameShop.QuitButton);
        Assert.Null(Screen<UIGameShop>(GameDefine.UIGameShop));
        Assert.True(CameraControl.Instance.CameraOrbit!.isHall, "the hall's drag-to-look is back");
        Assert.Contains(Logged, l => l.Contains("新手保护"));

        // The next level's eye base hands out the ground brush of the selected skin.
        Tap(hall, UIHall.StartButton);
        // The brush arrives some time after the start button, so the wait is for both the eye
        // base's data and a brush in it; the cast and the null-forgiving marks on the next line
        // rely on that.
        Assert.True(Host.RunUntil(() => GameStateMgr.Instance.GameModeData is EyeGroundData { Brush: not null }, 400), "the eye base handed out its brush");
        var brush = ((EyeGroundData)GameStateMgr.Instance.GameModeData!).Brush!;
        // Only the beginning of the name is compared, so a suffix on the handed-out object does no
        // harm.
        Assert.StartsWith("D_ShadowBrush_Peach", brush.gameObject.name);
        Assert.Empty(Exceptions);
    }

    [Fact]
    public void A_diamond_skin_is_paid_in_diamonds_and_selected()
    {
        var shop = OpenShop(OpenHall());
        // Seven gold and exactly the 25 diamonds of the price; the gold is there to show that the
        // other currency is left alone.
        SetPurse(7, 25);
        Tap(shop, BrushTab);
        Tap(shop, "Cell_" + GoldBrush);
        Assert.Same(shop.diaSprite, shop.buyInfoImg!.sprite);
        Assert.Equal("25", shop.buyInfoTex!.text);
        Tap(shop, "BtnBuy");

        // Coupon is the field that holds the diamonds: 25 - 25 = 0, while the 7 gold stay.
        Assert.Equal((7, 0), (Account.Gold, Account.Coupon));
        Assert.True(Skin("ShadowBrush_Gold").isUnlock);
        Assert.Equal(GoldBrush, Selected(EShopType.眼影刷));
        // A purchase in gold reports shop_bought, one in diamonds is expected not to.
        Assert.DoesNotContain(Heard.Calls, c => c.StartsWith("shop_bought", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_skin_names_its_level_and_offers_no_buy_button()
    {
        var shop = OpenShop(OpenHall());
        // Far more than the dearest brush costs in either currency, so a lack of money cannot be
        // what keeps the skin locked.
        SetPurse(9999, 999);
        Tap(shop, BrushTab);
        var lilac = Cell(shop, Lilac);
        // The level text takes the place of a price, which is why the currency icon beside it has
        // to be hidden.
        Assert.Equal("LEVEL 4", lilac.TexInfo!.text);
        Assert.False(lilac.ImgInfo!.gameObject.activeSelf);

        Tap(shop, "Cell_" + Lilac);
        // The tap still makes this the current cell; only the offer to buy is withheld.
        Assert.Same(lilac, shop.adCurrentClickItem);
        Assert.False(shop.buyBtn!.gameObject.activeSelf);
        Assert.False(Skin("ShadowBrush_Lilac").isUnlock);
    }

    [Fact]
    public void Not_enough_gold_shows_the_hint_and_changes_nothing()
    {
        var shop = OpenShop(OpenHall());
        // One gold below the price of 420, the closest purse that must be refused.
        SetPurse(419);
        Tap(shop, BrushTab);
        Tap(shop, "Cell_" + Peach);
        Tap(shop, "BtnBuy");

        Assert.Contains(GameDefine.TipBalanceNotEnough, Hints());
        Assert.Equal(419, Account.Gold);
        Assert.False(Skin("ShadowBrush_Peach").isUnlock);
        // Index 0 is the Classic brush, owned from the beginning, so the selection has not moved.
        Assert.Equal(0, Selected(EShopType.眼影刷));
        Assert.True(shop.buyBtn!.gameObject.activeSelf, "the offer stays");
    }

    [Fact]
    public void Tapping_an_owned_skin_selects_it_and_focusing_another_locked_cell_shrinks_the_first()
    {
        var shop = OpenShop(OpenHall());
        // Makes Lilac owned without a purchase, by setting the flag in the loaded catalogue before
        // the tab is opened.
        Manager.ShopConfig!.ShopDataDic[EShopType.眼影刷].ShopDiyCfgItemList[Lilac].isUnlock = true;
        Tap(shop, BrushTab);
        Tap(shop, "Cell_" + Peach);
        Host.RunFor(UIGameShopItem.FocusTime);
        Tap(shop, "Cell_" + GoldBrush);
        // The test runs no time after the second tap, so the first cell must be back at scale 1
        // when Tap returns.
        Assert.Equal(1f, Cell(shop, Peach).imgBox!.transform.localScale.X, 3);

        Tap(shop, "Cell_" + Lilac);
        Assert.Equal(Lilac, Selected(EShopType.眼影刷));
        // Choosing an owned skin drops the pending offer: no current cell is left, and the buy
        // button goes with it.
        Assert.Null(shop.adCurrentClickItem);
        Assert.False(shop.buyBtn!.gameObject.activeSelf);
        Assert.True(Cell(shop, Lilac).imgSelect!.gameObject.activeSelf);
    }

    [Fact]
    public void Every_tab_shows_every_skin_of_its_type_with_its_icon_owned_or_not()
    {
        var shop = OpenShop(OpenHall());
        foreach (var tab in Manager.ShopConfig!.ShopDataList)
        {
            shop.OnTabBtnClick(tab.type, false);
            var cells = shop.UIGameShopItems[(int)tab.type];
            // Compares the keys as sequences, so a missing, extra or misplaced cell fails, not
            // just a wrong count.
            Assert.Equal(tab.ShopDiyCfgItemList.Select(s => s.key), cells.Select(c => c.shopCfgItem!.key));
            foreach (var cell in cells)
            {
                var skin = cell.shopCfgItem!;
                // An owned skin shows its icon in imgIndex; a locked one shows it in the
                // silhouette child of imgEmpty, so the check has to look in a different place for
                // each.
                var shown = skin.isUnlock ? cell.imgIndex! : cell.imgEmpty!.transform.Find(UIGameShopItem.SilhouetteName)!.GetComponent<EyeStudio.Engine.UI.Image>()!;
                Assert.True(shown.gameObject.activeInHierarchy, $"{skin.key} shows its icon");
                Assert.Same(skin.sprite, shown.sprite?.texture);
            }
        }
        Assert.Empty(Exceptions);
    }
}
