using System.Text.Json.Serialization;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>The player's money and account level, stored under "AccountDataKey_0".</summary>
public sealed class AccountData
{
    public const string AccountDataKey = "AccountDataKey_0";

    /// <summary>The soft currency.</summary>
    [JsonPropertyOrder(0)] public int Gold;
    [JsonPropertyOrder(1)] public int Star;
    /// <summary>The diamonds of the shop.</summary>
    [JsonPropertyOrder(2)] public int Coupon;
    /// <summary>The account level shown in the hall as "lv." and the number.</summary>
    [JsonPropertyOrder(3)] public int level = 1;

    public static AccountData Get() => PlayerRecordStore.Load<AccountData>(AccountDataKey);

    public void Save() => PlayerRecordStore.Save(AccountDataKey, this);

    /// <summary>Adds <paramref name="count"/> gold (negative spends); see <see cref="Update"/>.</summary>
    public bool UpdateGold(int count) => Update(ref Gold, count);

    public bool UpdateStar(int count) => Update(ref Star, count);

    public bool UpdateCoupon(int count) => Update(ref Coupon, count);

    /// <summary>Posts "AccountUpdates" without a bag.</summary>
    public void SendAccountUpdates() => EventManager.PostEvent(EventKey.AccountUpdates);

    /// <summary>
    /// A change that would leave the balance below 0 is refused: the balance stays as it was and
    /// nothing is saved or announced. Otherwise the sum is kept, saved and announced.
    /// </summary>
    private bool Update(ref int balance, int count)
    {
        long sum = (long)balance + count;
        if (sum < 0) return false;
        balance = (int)Math.Min(sum, int.MaxValue);
        Save();
        SendAccountUpdates();
        return true;
    }
}
