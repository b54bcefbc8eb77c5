/*
 * Plays the shop's advert skins with the Pearl pencil, which the constructor selects before each
 * test. Tapping BtnBuy starts the bonus card, and the skin is unlocked and selected when the card
 * ends. The tests then disturb that path: by taps under the card, by moving the selection, by
 * closing the card early and by taking the advert away. Unlock state, stored selection, advert
 * count and analytics are read again after each change.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Play;

namespace EyeStudio.Game.Tests.Screens.Shop;

/// <summary>Advert skins of the shop: through the bonus card, for the cell asked for, and the free grant when no advert is ready.</summary>
public sealed class ShopAdvertTests : WholeGameTest
{
    // The brow pencil tab of the shipped catalogue: 1 Rose (350 gold), 3 Pearl (an advert skin).
    private const int Rose = 1, Pearl = 3;

    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own shop with nothing bought
    /// by another.
    /// </summary>
    private readonly UIGameShop _shop;

    /// <summary>
    /// The order matters: the shop must be open before its tab can be tapped, and the tab must show
    /// before its cell can.
    /// </summary>
    public ShopAdvertTests()
    {
        var hall = OpenHall();
        Tap(hall, UIHall.ShopButton);
        _shop = Screen<UIGameShop>(GameDefine.UIGameShop)!;
        Tap(_shop, "Tab_0");
        Tap(_shop, "Cell_" + Pearl);
    }

    /// <summary>
    /// The first index is the numeric value of the shop type, the second the cell's place within
    /// that tab.
    /// </summary>
    private UIGameShopItem Cell(int index) => _shop.UIGameShopItems[(int)EShopType.眉笔][index];

    private static ShopConfig.ShopCfgItem Skin(int index) => GameIo.GameManager!.ShopConfig!.ShopDataDic[EShopType.眉笔].ShopDiyCfgItemList[index];

    private static int AdvertsToday => GameIo.UserData.AnalyticsData.curDayDoneRewardedAD;

    /// <summary>
    /// Looked up anew on each use, so it turns null as soon as the card's screen is gone.
    /// </summary>
    private static UIBonusCard? Card => Screen<UIBonusCard>(UIBonusCard.Path);

    [Fact]
    public void An_advert_skin_comes_through_the_bonus_card_which_holds_the_screen_while_it_plays()
    {
        Assert.Equal(UIGameShop.GetText, _shop.buyInfoTex!.text);
        Assert.Same(_shop.adSprite, _shop.buyInfoImg!.sprite);
        Assert.True(Manager.IsADLoad(GameManager.RewardedAd), "the desktop's bonus card is always ready");
        int before = AdvertsToday;

        Tap(_shop, "BtnBuy");
        Assert.True(Card is { IsPlaying: true }, "the bonus card plays");
        Assert.True(Manager.IsPlayADState);
        Assert.Equal("Pearl Brow Pencil", Card!.caption!.text);
        Assert.Contains("shop_ad_start:source=kind_眉笔_id_3", Heard.Calls);

        // A finger on the rest of the shop meets the card.
        TapAt(Cell(Rose).imgBox!.rectTransform);
        TapAt(FindButton(_shop, UIGameShop.QuitButton)!.rectTransform);
        // Both taps landed on the card: the selection is still Pearl, and the quit button did not
        // close the shop.
        Assert.Same(Cell(Pearl), _shop.adCurrentClickItem);
        Assert.NotNull(Screen<UIGameShop>(GameDefine.UIGameShop));
        Assert.False(Skin(Pearl).isUnlock, "nothing is granted before the card ends");

        Host.RunFor(UIBonusCard.Duration + 0.1f);
        Assert.Null(Card);
        Assert.False(Manager.IsPlayADState);
        Assert.True(Skin(Pearl).isUnlock);
        // The grant also selects the skin: the stored index becomes 3, Pearl's place in the tab.
        Assert.Equal(Pearl, Prefs.GetInt(PersistedKeys.ShopType(EShopType.眉笔)));
        Assert.False(Skin(Rose).isUnlock);
        Assert.Equal(before + 1, AdvertsToday);
        Assert.Contains("rewarded_finish", Heard.Calls);
        Assert.Contains("rewarded_reason_finish:source=tools", Heard.Calls);
        Assert.Contains("shop_ad_granted=ID_BrowPencil_Pearl", Heard.Calls);
        Assert.Contains("shop_ad_granted:source=kind_眉笔_id_3", Heard.Calls);

        // The watched advert spares the player an interstitial on the way out.
        ClearLog();
        Tap(_shop, UIGameShop.QuitButton);
        Tap(_shop, UIGameShop.QuitButton);
        Assert.Null(Screen<UIGameShop>(GameDefine.UIGameShop));
        Assert.DoesNotContain(Logged, l => l.Contains("新手保护"));
    }

    [Fact]
    public void The_reward_goes_to_the_cell_the_advert_was_started_for()
    {
        Tap(_shop, "BtnBuy");
        // Whatever takes the focus meanwhile, the card's reward is the Pearl pencil's.
        _shop.adCurrentClickItem = Cell(Rose);
        // Both the clicked cell and the index are moved to Rose, so a reward that went by the
        // current selection would unlock the wrong pencil.
        _shop.clickIndex = Rose;
        Host.RunFor(UIBonusCard.Duration + 0.1f);

        Assert.True(Skin(Pearl).isUnlock);
        Assert.False(Skin(Rose).isUnlock);
        Assert.Equal(Pearl, Prefs.GetInt(PersistedKeys.ShopType(EShopType.眉笔)));
    }

    [Fact]
    public void A_card_cut_short_grants_nothing_and_counts_no_advert()
    {
        int before = AdvertsToday;
        Tap(_shop, "BtnBuy");
        // Closing before the duration is over stands for an unfinished advert.
        Card!.Close();
        Host.Step();

        Assert.False(Skin(Pearl).isUnlock);
        Assert.Equal(before, AdvertsToday);
        Assert.DoesNotContain("rewarded_finish", Heard.Calls);
        Assert.False(Manager.IsPlayADState);
        // The pending cell is forgotten too, so a later card cannot pay out for this one.
        Assert.Null(_shop.adPlayingItem);
    }

    [Fact]
    public void Without_a_ready_advert_the_skin_is_granted_with_the_hint_but_no_advert_is_counted_as_watched()
    {
        Manager.AdvertProvider = null;
        Manager.IsADLoadDic[GameManager.RewardedAd] = false;
        int before = AdvertsToday, heard = 0;
        // Counts the calls of the advert result event; the free grant must leave it at zero, which
        // shows that it takes another way than a finished card.
        Action<int, string> listener = (_, _) => heard++;
        Manager.OnADPlayResuilt += listener;

        Tap(_shop, "BtnBuy");
        Manager.OnADPlayResuilt -= listener;

        Assert.Null(Card);
        Assert.Contains(GameDefine.TipAdNotReady, Hints());
        // No time has to pass: the skin is unlocked directly after the tap.
        Assert.True(Skin(Pearl).isUnlock);
        Assert.Equal(Pearl, Prefs.GetInt(PersistedKeys.ShopType(EShopType.眉笔)));
        Assert.Equal(0, heard);
        Assert.Equal(before, AdvertsToday);
        Assert.DoesNotContain("rewarded_finish", Heard.Calls);
        // Matched by its beginning, so the event is ruled out whatever source it names.
        Assert.DoesNotContain(Heard.Calls, c => c.StartsWith("rewarded_reason_finish", StringComparison.Ordinal));
        Assert.Contains("shop_ad_granted=ID_BrowPencil_Pearl", Heard.Calls);
    }
}
