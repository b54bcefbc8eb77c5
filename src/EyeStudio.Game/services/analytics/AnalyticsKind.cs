namespace EyeStudio.Game;

/// <summary>
/// The analytics event kinds the game sends: the keys of "Analytics.xml", whose entry gives each
/// kind's event names per service. Kinds sent by <see cref="AnalyticsBehaviour.FireBaseEvent(int, string, string)"/>
/// carry a key and a value; the others go out as a bare event (a few with a value).
/// </summary>
public static class AnalyticsKind
{
    /// <summary>First run on the day after registration (and on the second day after).</summary>
    public const int SecondDay = 2, ThirdDay = 3;

    /// <summary>The 5th, 10th, 15th, 20th, 25th, 30th and 40th level on the registration day: kinds 4 to 10.</summary>
    public const int FirstDayLevelsFirst = 4, FirstDayLevelsLast = 10;

    /// <summary>The 5th, 10th, 15th and 20th rewarded advert on the registration day: kinds 11 to 14.</summary>
    public const int FirstDayAdvertsFirst = 11, FirstDayAdvertsLast = 14;

    public const int RewardedRequested = 15;
    public const int RewardedFinished = 16;
    public const int InterstitialRequested = 18;
    public const int BannerShown = 20;
    public const int ManagerCreated = 22;

    /// <summary>Level start and end, each sent twice with the key "type" ("Level_" and "EyeMakeupType_" values).</summary>
    public const int LevelStart = 23, LevelEnd = 24;

    public const int HallMarket = 25;
    public const int MarketBoughtWithGold = 26;
    public const int MarketGrantedAfterAdvert = 27;
    public const int HallPhotoBook = 28;
    public const int HallShop = 29;

    /// <summary>With the value "ID_" and the item key.</summary>
    public const int ToolRevealed = 30, ShopBought = 31, ShopGrantedAfterAdvert = 32;

    public const int HallSettings = 33;
    public const int TripleRewardAfterAdvert = 34;

    /// <summary>With the value "ID_" and the item key, sent right before <see cref="ToolRevealed"/>.</summary>
    public const int ToolRevealedFirst = 35;

    /// <summary>Market advert flow, key "source" = "kind_{type}_level_{step}": started, granted, button pressed.</summary>
    public const int MarketAdvertStarted = 36, MarketAdvertGranted = 37, MarketAdvertButton = 38;

    /// <summary>Shop advert flow, key "source" = "kind_{category}_id_{index}": started, granted, button pressed.</summary>
    public const int ShopAdvertStarted = 39, ShopAdvertGranted = 40, ShopAdvertButton = 41;

    /// <summary>Level-end advert flow, key "source" = "level_" and the completed-levels count: started, granted, button pressed.</summary>
    public const int LevelEndAdvertStarted = 42, LevelEndAdvertGranted = 43, LevelEndAdvertButton = 44;

    /// <summary>Rewarded advert by reason, key "source" = the reason's text: requested, finished with reward, clicked.</summary>
    public const int RewardedReasonRequested = 47, RewardedReasonFinished = 48, RewardedReasonClicked = 49;

    /// <summary>Real seconds from entering a level to its end, key "time".</summary>
    public const int LevelDuration = 52;
}
