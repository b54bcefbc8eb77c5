namespace EyeStudio.Game;

public sealed partial class ShopConfig
{
    /// <summary>How a skin is obtained.</summary>
    public enum SaleType
    {
        /// <summary>Bought for <c>value</c> gold.</summary>
        Gold = 0,
        /// <summary>Bought for <c>value</c> diamonds (the account's coupons).</summary>
        Diamond = 1,
        /// <summary>Not for sale: unlocked by level progress; <c>value</c> is the level shown to the player.</summary>
        Level = 2,
        /// <summary>Obtained by watching one rewarded advert.</summary>
        Ad = 3,
    }
}
