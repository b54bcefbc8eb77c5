/*
 * Watches the balance panels react to account changes: a rise sends coins first and counts
 * afterwards, a fall counts at once. The shown values are static and shared by all panels, so the
 * constructor closes the hall's own panel and resets the state before a test makes its panels with
 * NewPanel. The checks at set times depend on the coins' flight and on the length of the count.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game.Tests.Screens.GameEnd;

/// <summary>The balance counters: coins for a rise, counting to the balances, and the values all panels share.</summary>
public sealed class BalanceCounterTests : GameEndTest
{
    public BalanceCounterTests()
    {
        // The hall the manager opened shows the balances too: these cases watch panels of their own.
        GameIo.UIMgr.GetUIByPath(GameStateMgr.UIHallPath)?.Close();
        Host.Step();
        // Set before any panel is made, so that values shown in an earlier test are not taken
        // over.
        UIGameGoldPanel.isFirst = true;
        Account.Gold = 100;
        Account.Coupon = 7;
    }

    private UIGameGoldPanel NewPanel()
    {
        var screen = UiBuild.Stretch(UiBuild.Rect(GameIo.UIMgr.GetUIParent(UIType.WindowUI), "Screen", Vector2.Zero, Vector2.Zero));
        var panel = UIGameGoldPanelPrefab.AddTo(screen, new Vector2(0, 600));
        Host.Step();
        return panel;
    }

    /// <summary>
    /// The number of coins is the rise held between 5 and 20: 3 gives 5, 12 stays 12 and 500 gives
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(3, 5)]
    [InlineData(12, 12)]
    [InlineData(500, 20)]
    [InlineData(-40, 0)]
    public void A_rise_flies_five_to_twenty_coins_to_the_gold_icon_and_a_fall_none(int change, int coins)
    {
        var panel = NewPanel();
        Assert.Equal("100", panel.GoldTex!.text);

        Account.UpdateGold(change);

        Assert.Equal(coins, Coins.items.Count);
        Assert.All(Coins.items, g => Assert.Same(panel.GoldRect!.sprite, g.m_TF.GetComponent<Image>()!.sprite));
    }

    [Fact]
    public void A_rise_counts_up_once_the_coins_are_there_and_a_fall_counts_down_at_once()
    {
        var panel = NewPanel();
        Account.UpdateGold(50);
        // At 0.95 s the coins are still on their way, at 1.45 s the count is between the two
        // values, and by 1.85 s it has ended.
        Host.RunFor(0.95f);
        Assert.Equal("100", panel.GoldTex!.text);
        Host.RunFor(0.5f);
        Assert.InRange(int.Parse(panel.GoldTex.text), 101, 149);
        Host.RunFor(0.4f);
        Assert.Equal("150", panel.GoldTex.text);

        // From 7 down to 2 with no coins to wait for: 0.4 s in, the number is already strictly
        // between the two.
        Account.UpdateCoupon(-5);
        Host.RunFor(0.4f);
        Assert.InRange(int.Parse(panel.DiaTex!.text), 3, 6);
        Host.RunFor(0.45f);
        Assert.Equal("2", panel.DiaTex.text);
        Assert.Equal(2, UIGameGoldPanel.currentDia);
    }

    [Fact]
    public void A_panel_made_later_starts_from_the_shown_values_and_counts_to_changes_made_while_none_was_up()
    {
        var first = NewPanel();
        // An inactive panel must not react, so the rise of 30 sends no coins until the next panel
        // appears.
        first.gameObject.SetActive(false);
        Account.UpdateGold(30);
        Assert.Empty(Coins.items);

        var second = NewPanel();
        Assert.Equal("100", second.GoldTex!.text);
        Assert.Equal(20, Coins.items.Count);
        Host.RunFor(1.9f);
        Assert.Equal("130", second.GoldTex.text);
    }

    [Fact]
    public void Without_a_ui_camera_the_counters_stay_still()
    {
        // The camera must be gone before the panel is made, because the panel looks for it then.
        UnityObjectDestroy(UICamera.gameObject);
        Host.Step();
        var panel = NewPanel();
        Account.UpdateGold(50);
        Host.RunFor(2f);

        Assert.Null(panel.uiCamera);
        Assert.Equal("100", panel.GoldTex!.text);
        Assert.Empty(Coins.items);
        Assert.Contains(Errors, e => e.Contains("\"UICamera\""));
    }

    private static void UnityObjectDestroy(GameObject go) => GameObject.Destroy(go);
}
