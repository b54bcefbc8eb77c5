/*
 * Checks the three balances of AccountData through one shared set of cases. Field and Update pick
 * the balance and its method from the Balance value, so gold, stars and coupons are held to the
 * same rules. The constructor registers OnUpdate with the static EventManager and Dispose removes
 * it, with _posts counting the announcements in between.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using NomiBasic;

namespace EyeStudio.Game.Tests.Shell;

/// <summary>Changing the balances: a change is saved and announced; a spend beyond the balance is refused and loses nothing.</summary>
public sealed class AccountDataTests : ContentTest
{
    public enum Balance { Gold, Star, Coupon }

    private int _posts;

    public AccountDataTests() => EventManager.RegisterEvent(EventKey.AccountUpdates, OnUpdate);

    private void OnUpdate(EventMessageArgs? args)
    {
        Assert.Null(args);
        _posts++;
    }

    /// <summary>
    /// Returned by reference, so the same helper can set the starting balance directly, without a
    /// save or an announcement, and read it afterwards.
    /// </summary>
    private static ref int Field(AccountData a, Balance which)
    {
        if (which == Balance.Gold) return ref a.Gold;
        if (which == Balance.Star) return ref a.Star;
        return ref a.Coupon;
    }

    private static bool Update(AccountData a, Balance which, int count) => which switch
    {
        Balance.Gold => a.UpdateGold(count),
        Balance.Star => a.UpdateStar(count),
        _ => a.UpdateCoupon(count),
    };

    [Theory]
    [InlineData(Balance.Gold, 10, 50, true, 60)]
    [InlineData(Balance.Gold, 60, -60, true, 0)]
    [InlineData(Balance.Gold, 60, -100, false, 60)]
    [InlineData(Balance.Star, 3, -1, true, 2)]
    [InlineData(Balance.Star, 0, -1, false, 0)]
    [InlineData(Balance.Coupon, 5, 20, true, 25)]
    [InlineData(Balance.Coupon, 5, -6, false, 5)]
    public void A_change_is_kept_saved_and_announced_unless_it_would_go_below_zero(Balance which, int start, int count, bool accepted, int after)
    {
        var account = new AccountData();
        Field(account, which) = start;
        // Clearing the key first means that finding it later proves this very update saved.
        // Spending 60 of 60 leaves 0 and is accepted; spending 100 of 60 is refused, with no save
        // and no announcement.
        Prefs.DeleteKey(AccountData.AccountDataKey);

        Assert.Equal(accepted, Update(account, which, count));
        Assert.Equal(after, Field(account, which));
        Assert.Equal(accepted ? 1 : 0, _posts);
        Assert.Equal(accepted, Prefs.HasKey(AccountData.AccountDataKey));
        if (accepted) Assert.Equal(after, Field(AccountData.Get(), which));
    }

    [Fact]
    public void A_gain_beyond_the_largest_balance_stops_there()
    {
        // Adding 5 to one below the maximum would wrap to a negative number in plain int
        // arithmetic, so the sum has to be capped.
        var account = new AccountData { Gold = int.MaxValue - 1 };
        Assert.True(account.UpdateGold(5));
        Assert.Equal(int.MaxValue, account.Gold);
    }

    public override void Dispose()
    {
        // A handler left in the static event table would keep this finished instance referenced
        // and called by later tests.
        EventManager.UnregisterEvent(EventKey.AccountUpdates, OnUpdate);
        base.Dispose();
    }
}
