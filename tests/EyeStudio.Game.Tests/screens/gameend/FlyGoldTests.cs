/*
 * Follows coins from FlyGold.Play through their burst and flight until they are switched off and
 * parked in the pool. Coins.items holds only the coins in flight, so a test that needs a coin
 * after landing takes hold of its object first. Times are worked out from the host's own time and
 * time1 values, with a margin for whole frames.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Screens.GameEnd;

/// <summary>The flying coins: each bursts out then flies to the target, later ones a little later, and they come back to the pool.</summary>
public sealed class FlyGoldTests : GameEndTest
{
    private static readonly Vector3 Centre = new(270, 480, 0), Counter = new(100, 900, 0);

    /// <summary>The game time each coin landed (was parked), by the order it was sent.</summary>
    private List<float> FlyAndWatch(int count)
    {
        FlyGold.Play(Centre, Counter, count, FlyGold.ItemType.jin_gold, true);
        // Copied right after Play, because landed coins leave Coins.items and could no longer be
        // watched.
        var coins = Coins.items.Select(g => g.m_TF.gameObject).ToList();
        // NaN marks a coin that has not landed. If the 5 s limit ends the loop first, the NaN
        // stays and fails the later comparison.
        var landed = Enumerable.Repeat(float.NaN, count).ToList();
        float start = Time.time;
        while (landed.Any(float.IsNaN) && Time.time - start < 5f)
        {
            Host.Step();
            for (int i = 0; i < count; i++)
                if (float.IsNaN(landed[i]) && !coins[i].activeSelf) landed[i] = Time.time - start;
        }
        return landed;
    }

    [Fact]
    public void Coins_land_one_after_another_a_count_th_of_a_second_apart()
    {
        var landed = FlyAndWatch(4);

        float first = Coins.time + Coins.time1;
        // Four coins land at 0, 0.25, 0.5 and 0.75 s after the first; the tolerance is there
        // because a landing is only noticed at a frame's end.
        for (int i = 0; i < 4; i++) Assert.Equal(first + i / 4f, landed[i], 0.03f);
        Assert.Empty(Coins.items);
    }

    [Fact]
    public void A_coin_ends_its_flight_on_the_target_and_parks_out_of_sight_in_the_pool()
    {
        FlyGold.Play(Centre, Counter, 1, FlyGold.ItemType.jin_gold, false);
        var coin = Coins.items[0].m_TF;
        // The target is a screen point, so it is given the depth of the coin host to land on the
        // same plane as the coins.
        var target = UICamera.ScreenToWorldPoint(new Vector3(Counter.X, Counter.Y, UICamera.WorldToScreenPoint(Coins.transform.position).Z));
        // Stops just after the flight ends, while the coin is still on the target; a few frames
        // later it would be parked.
        Host.RunFor(Coins.time + Coins.time1 + 0.005f);
        Assert.True(coin.gameObject.activeSelf);
        Assert.True(Vector3.Distance(target, coin.position) < 0.001f, $"{coin.position} is not {target}");

        Host.Step(2);
        Assert.False(coin.gameObject.activeSelf);
        Assert.True(Vector3.Distance(FlyGold.ParkedPosition, coin.position) < 0.001f);
    }

    [Fact]
    public void Landed_coins_are_used_again_and_cleared_pools_make_new_ones()
    {
        FlyAndWatch(3);
        // Inactive children are included, since the landed coins are switched off.
        var made = Coins.GetComponentsInChildren<EyeStudio.Engine.UI.Image>(true).Select(i => i.gameObject).ToHashSet();

        FlyGold.Play(Centre, Counter, 3, FlyGold.ItemType.jin_gold, false);
        Assert.All(Coins.items, g => Assert.Contains(g.m_TF.gameObject, made));

        FlyGold.ClearPool();
        Host.Step();
        Assert.Empty(Coins.items);
        Assert.Empty(Coins.GetComponentsInChildren<EyeStudio.Engine.UI.Image>(true));
    }

    [Fact]
    public void A_missing_item_resource_is_logged_and_nothing_flies()
    {
        // Every item path is replaced, so loading fails whichever one is picked.
        Coins.path = ["NoSuchCoin", "NoSuchStar"];
        FlyGold.Play(Centre, Counter, 3, FlyGold.ItemType.jin_gold, false);

        Assert.Empty(Coins.items);
        Assert.Contains(Errors, e => e.Contains("FlyGold no type:jin_gold"));
        Assert.Contains(Errors, e => e.Contains("No FlyGold:jin_gold"));

        GameObject.Destroy(Coins.gameObject);
        Host.Step();
        Assert.Null(FlyGold.Ins);
        // With no host left, the call must simply return; the test passes if nothing is thrown.
        FlyGold.Play(Centre, Counter, 3, FlyGold.ItemType.jin_gold, false);
    }
}
