/*
 * Checks the hall's account-level bar and its market badge against the catalogue that HallTest
 * sets up: account levels spanning level indices 0–2, 3–9 and 10–14, a chair priced 100 then 200,
 * and a sofa priced 150 then 300. A test writes its preferences and account data first and calls
 * OpenHall after that, because the bar is read as the hall has built it. The badge is also checked
 * while the hall stays open, with gold changed through UpdateGold.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Screens;

/// <summary>The hall's account-level bar and the market button's upgrade badge.</summary>
public sealed class HallProgressTests : HallTest
{
    /// <summary>Each marker's look: 2 passed, 1 current, 0 ahead.</summary>
    private static int[] States(UIHallLevelPro bar) => bar.items.Select(i => i.state2!.activeSelf ? 2 : i.state1!.activeSelf ? 1 : i.state0!.activeSelf ? 0 : -1).ToArray();

    /// <summary>
    /// With n markers and the current one at place k, counted from 1, the fill is k / (n + 1). Band
    /// 2 covers 10–14, so level 12 is the third of five markers and fills 3/6 = 0.5; level 9 closes
    /// band 1 as the seventh of seven, giving 7/8.
    /// </summary>
    [Theory]
    [InlineData(2, 12, 1, new[] { 2, 2, 1, 0, 0 }, 0.5f)]
    [InlineData(0, 0, 1, new[] { 1, 0, 0 }, 0.25f)]
    [InlineData(0, 2, 4, new[] { 2, 2, 1 }, 0.75f)]
    [InlineData(1, 9, 2, new[] { 2, 2, 2, 2, 2, 2, 1 }, 7f / 8f)]
    public void The_bar_shows_a_marker_per_level_of_the_account_level_and_fills_to_the_current_one(int band, int level, int accountLevel, int[] states, float fill)
    {
        AccountLevel.CurrentIndex = band;
        SetLevelIndex(level);
        GameIo.UserData.AccountData.level = accountLevel;
        OpenHall();
        var bar = Find("LevelBar").GetComponent<UIHallLevelPro>()!;

        Assert.Equal(states, States(bar));
        Assert.Equal(fill, bar.UIPanelData!.Sliders[UIHallLevelPro.SliderName].value, 4);
        Assert.Equal($"lv.{accountLevel}", bar.UIPanelData.Texts[UIHallLevelPro.CurTextName].text);
        Assert.Equal($"lv.{accountLevel + 1}", bar.UIPanelData.Texts[UIHallLevelPro.NextTextName].text);
        Assert.False(bar.levelproItem!.gameObject.activeSelf, "the template stays hidden");
    }

    [Fact]
    public void The_markers_are_spread_evenly_so_the_fill_reaches_the_current_one()
    {
        AccountLevel.CurrentIndex = 2;
        SetLevelIndex(12);
        OpenHall();
        var bar = Find("LevelBar").GetComponent<UIHallLevelPro>()!;
        var holder = bar.Parent!;
        float width = holder.rect.width;
        Assert.True(width > 0f);

        for (int k = 1; k <= 5; k++)
        {
            var marker = (RectTransform)bar.items[k - 1].transform;
            // Adding half the width gives the centre only for a marker whose position is its left
            // edge, measured from the holder's left.
            float centre = marker.anchoredPosition.X + marker.rect.width / 2f;
            Assert.Equal(width / 6f * k, centre, 3);
        }
        var fill = bar.UIPanelData!.Sliders[UIHallLevelPro.SliderName].fillRect!;
        // The fill's right edge goes through world space into the holder's, then is measured from
        // the holder's left edge, the scale the markers use.
        float fillEnd = holder.InverseTransformPoint(fill.TransformPoint(new Vector3(fill.rect.xMax, 0f, 0f))).X - holder.rect.xMin;
        Assert.Equal(width / 6f * 3, fillEnd, 1);
    }

    [Fact]
    public void Without_a_current_account_level_the_bar_builds_nothing()
    {
        // Index 7 lies beyond the three account levels, so there is no range to draw.
        Prefs.SetInt(PersistedKeys.AccountLevelIndex, 7);
        OpenHall();
        var bar = Find("LevelBar").GetComponent<UIHallLevelPro>()!;
        Assert.Empty(bar.items);
        Assert.Equal(0, bar.Parent!.childCount);
    }

    /// <summary>
    /// Both pieces start at index 0, so the chair's 100 is the price to reach: 99 falls one short
    /// and 100 is enough.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(5000, true)]
    public void The_badge_shows_once_the_gold_covers_the_least_upgraded_pieces_next_price(int gold, bool shown)
    {
        GameIo.UserData.AccountData.Gold = gold;
        OpenHall();
        Assert.Equal(shown, Hall!.MaketLevelObj!.activeSelf);
    }

    [Fact]
    public void The_badge_follows_the_purse_and_never_shows_when_every_piece_is_at_its_top()
    {
        var account = GameIo.UserData.AccountData;
        account.Gold = 120;
        OpenHall();
        var badge = Hall!.MaketLevelObj!;
        Assert.True(badge.activeSelf);

        // The purse drops from 120 to 90, below the chair's 100.
        Assert.True(account.UpdateGold(-30));
        Assert.False(badge.activeSelf);

        Market.MarketItemCfgs[0].CurrentIndex = 1; // the sofa is now the least upgraded, at 150
        // 90 + 60 is exactly the sofa's 150.
        Assert.True(account.UpdateGold(60));
        Assert.True(badge.activeSelf);

        // The last entry of each ladder is its top, with nothing left to buy, so even a million
        // gold leaves the badge hidden.
        foreach (var piece in Market.MarketItemCfgs) piece.CurrentIndex = piece.goldValue.Length - 1;
        Assert.True(account.UpdateGold(1_000_000));
        Assert.False(badge.activeSelf);
    }
}
