/*
 * Tests the room upgrade ladders with a small market of three pieces built in code. A piece keeps
 * its level in Prefs under its type name plus "Index", and its model path, top-level check and
 * next price follow from that level and its goldValue ladder. GetMinGold looks across the pieces
 * for the next upgrade, UpdradeSuccess raises one piece and calls the static UpdradeScene hook,
 * and MotiplyGoldCu copies the market's purse into the account.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Content;

/// <summary>Room pieces' levels and prices, and the hall's cheapest-next-upgrade figure.</summary>
public sealed class MarketConfigTests : ContentTest
{
    private static MarketItemCfg Piece(SceneMarketType type, params int[] ladder) => new() { type = type, goldValue = ladder };

    /// <summary>
    /// The tests address pieces by position: 0 mirror, 1 sofa, 2 light. The order also settles ties
    /// in GetMinGold, so moving an entry changes the expected prices.
    /// </summary>
    private readonly MarketConfig _market = new()
    {
        MarketItemCfgs =
        {
            Piece(SceneMarketType.Mirror_MakeUp, 100, 200, 300, 0),
            Piece(SceneMarketType.Sofa, 500, 600, 700, 0),
            Piece(SceneMarketType.Light, 50, 60, 70, 0),
        },
        Gold = 1234,
        Coupon = 56,
    };

    [Fact]
    public void On_a_fresh_install_every_piece_is_at_level_0_with_its_first_model()
    {
        Assert.All(_market.MarketItemCfgs, p => Assert.Equal(0, p.CurrentIndex));
        Assert.Equal(["Scene/Mirror_MakeUp0", "Scene/Sofa0", "Scene/Light0"], _market.MarketItemCfgs.Select(p => p.GetPath()));
    }

    /// <summary>
    /// A ladder of four prices gives levels 0 to 3. Writing 9 is cut to 3, and the stored
    /// preference shows the cut value too.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(9, 3, true)]
    public void A_four_step_ladder_tops_out_at_level_3(int written, int level, bool max)
    {
        var sofa = _market.MarketItemCfgs[1];
        sofa.CurrentIndex = written;
        Assert.Equal((level, max), (Prefs.GetInt("SofaIndex"), sofa.IsMax()));
        Assert.Equal("Scene/Sofa" + level, sofa.GetPath());
    }

    /// <summary>
    /// The least upgraded piece decides, not the lowest price. At levels 2, 0, 0 the sofa and the
    /// light tie, and the sofa comes first, so the answer is 500 although the light costs 50. At 3,
    /// 3, 1 it is the light's second price, 60. With each piece at its top there is nothing to buy,
    /// shown as int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 500)]
    [InlineData(0, 0, 0, 100)]
    [InlineData(1, 1, 2, 200)]
    [InlineData(3, 3, 1, 60)]
    [InlineData(3, 3, 3, int.MaxValue)]
    public void The_price_is_the_next_upgrade_of_the_least_upgraded_piece_first_in_button_order(int mirror, int sofa, int light, int price)
    {
        _market.MarketItemCfgs[0].CurrentIndex = mirror;
        _market.MarketItemCfgs[1].CurrentIndex = sofa;
        _market.MarketItemCfgs[2].CurrentIndex = light;
        Assert.Equal(price, _market.GetMinGold());
    }

    [Fact]
    public void A_market_without_pieces_offers_nothing() => Assert.Equal(int.MaxValue, new MarketConfig().GetMinGold());

    [Fact]
    public void A_piece_without_a_ladder_is_at_its_top()
    {
        // With no prices passed, the ladder is an empty array, so level 0 is already the top and a
        // written 2 is cut back to 0.
        var bare = Piece(SceneMarketType.Table_Tea);
        Assert.True(bare.IsMax());
        bare.CurrentIndex = 2;
        Assert.Equal(0, bare.CurrentIndex);
    }

    [Fact]
    public void An_upgrade_raises_the_level_and_swaps_the_model_but_leaves_the_money()
    {
        var swapped = new List<string>();
        // The path is read inside the callback, so the list also proves that the level is raised
        // before the hook runs; otherwise the first entry would be Light0.
        MarketItemCfg.UpdradeScene = piece => swapped.Add(piece.GetPath());
        UserData.Instance.AccountData.Gold = 700;
        var light = _market.MarketItemCfgs[2];

        light.UpdradeSuccess();
        light.UpdradeSuccess();
        Assert.Equal(["Scene/Light1", "Scene/Light2"], swapped);
        Assert.Equal(2, Prefs.GetInt("LightIndex"));
        Assert.Equal(700, UserData.Instance.AccountData.Gold);
    }

    [Fact]
    public void The_debugging_purse_is_written_into_the_account_saved_and_announced()
    {
        int posts = 0;
        void Count(EventMessageArgs? _) => posts++;
        EventManager.RegisterEvent(EventKey.AccountUpdates, Count);
        // The event manager outlives this test, so the handler is removed even when the call
        // throws; left registered, it would go on counting posts from other tests.
        try
        {
            _market.MotiplyGoldCu();
        }
        finally
        {
            EventManager.UnregisterEvent(EventKey.AccountUpdates, Count);
        }
        Assert.Equal(1, posts);
        // Read back through AccountData.Get, so the check covers the saved account and not the
        // market's own fields.
        var stored = AccountData.Get();
        Assert.Equal((1234, 56), (stored.Gold, stored.Coupon));
    }
}
