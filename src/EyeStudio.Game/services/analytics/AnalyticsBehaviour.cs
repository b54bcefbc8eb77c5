using System.Globalization;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The analytics front end: turns an event kind into the events of each service through the
/// analytics table ("Analytics.xml") and hands them to the game manager's dispatcher. Without a
/// dispatcher, or for a kind the table does not list, nothing is sent; a service whose event
/// name the entry leaves out gets nothing. It is also the player calendar's way out
/// (<see cref="AnalyticsData.Dispatch"/>).
/// </summary>
public sealed class AnalyticsBehaviour : MonoSingletion<AnalyticsBehaviour>
{
    public const string Firebase_back = "back";
    public const string Firebase_next = "next";
    public const string Firebase_close = "close";
    public const string Firebase_levelID = "level_";
    public const string Firebase_source = "source";
    public const string Firebase_event = "event";
    public const string Firebase_type = "type";
    public const string Firebase_time = "time";
    public const string Firebase_decorate = "decorate";
    public const string Firebase_tools = "tools";
    public const string Firebase_threead = "threead";

    /// <summary>The value prefixes of the level start and end events.</summary>
    public const string LevelPrefix = "Level_", EyeMakeupTypePrefix = "EyeMakeupType_";

    /// <summary>The Facebook event of a finished level: this prefix and the level.</summary>
    public const string FacebookLevelPrefix = "fb_mobile_level_";

    private Action<int>? _calendarHook;

    protected override void Awake()
    {
        _calendarHook = EventDispatch;
        AnalyticsData.Dispatch = _calendarHook;
    }

    protected override void OnDestroy()
    {
        if (AnalyticsData.Dispatch == _calendarHook) AnalyticsData.Dispatch = null;
    }

    /// <summary>The game manager's dispatcher, or none.</summary>
    private static ICMgr? Dispatcher => GameIo.GameManager?.iCMgr is { } ic && ic.Exists() ? ic : null;

    private static AnalyticsItem? Entry(int kind) => GameIo.XmlConfig.Analytics.GetFB_Item(kind);

    private static bool Has(string? name) => !string.IsNullOrEmpty(name);

    /// <summary>Sends a kind's events: Facebook, then Adjust (by its Android token), then Firebase.</summary>
    public void EventDispatch(int kind)
    {
        if (Dispatcher is not { } ic || Entry(kind) is not { } item) return;
        if (Has(item.fbEvent)) ic.SendEvent(item.fbEvent!, IcSdkEnum.FacebookAnalytics);
        if (Has(item.adjustTokenAND)) ic.SendEvent(item.adjustTokenAND!, IcSdkEnum.Adjust);
        if (Has(item.firbaseEvent)) ic.SendEvent(item.firbaseEvent!, IcSdkEnum.FireBaseAnalytics);
    }

    /// <summary>Sends a kind's events with a value, to the same services as <see cref="EventDispatch(int)"/>.</summary>
    public void EventDispatch(int kind, string value)
    {
        if (Dispatcher is not { } ic || Entry(kind) is not { } item) return;
        if (Has(item.fbEvent)) ic.SendEvent(item.fbEvent!, value, IcSdkEnum.FacebookAnalytics);
        if (Has(item.adjustTokenAND)) ic.SendEvent(item.adjustTokenAND!, value, IcSdkEnum.Adjust);
        if (Has(item.firbaseEvent)) ic.SendEvent(item.firbaseEvent!, value, IcSdkEnum.FireBaseAnalytics);
    }

    /// <summary>Sends a kind's Firebase event with a key and a value.</summary>
    public void FireBaseEvent(int kind, string key, string value)
    {
        if (Dispatcher is not { } ic || Entry(kind) is not { } item || !Has(item.firbaseEvent)) return;
        ic.SendEvent(item.firbaseEvent!, key, value, IcSdkEnum.FireBaseAnalytics);
    }

    /// <summary>Sends a named Firebase event with a key and a value.</summary>
    public void FireBaseEvent(string eventname, string key, string value) =>
        Dispatcher?.SendEvent(eventname, key, value, IcSdkEnum.FireBaseAnalytics);

    /// <summary>Level start: the level count and the level's step kind, each as a "type" event of kind 23.</summary>
    public void StartSendEvent(int level, string EyeMakeupType)
    {
        FireBaseEvent(AnalyticsKind.LevelStart, Firebase_type, LevelPrefix + level.ToString(CultureInfo.InvariantCulture));
        FireBaseEvent(AnalyticsKind.LevelStart, Firebase_type, EyeMakeupTypePrefix + EyeMakeupType);
    }

    /// <summary>Level end: the same two events with kind 24, Facebook's level event, and one more level done today.</summary>
    public void EndSendEvent(int level, string EyeMakeupType)
    {
        FireBaseEvent(AnalyticsKind.LevelEnd, Firebase_type, LevelPrefix + level.ToString(CultureInfo.InvariantCulture));
        FireBaseEvent(AnalyticsKind.LevelEnd, Firebase_type, EyeMakeupTypePrefix + EyeMakeupType);
        Dispatcher?.SendEvent(FacebookLevelPrefix + level.ToString(CultureInfo.InvariantCulture), IcSdkEnum.FacebookAnalytics);
        GameIo.UserData.AnalyticsData.ReceiveData_AddDoneLevel();
    }
}
