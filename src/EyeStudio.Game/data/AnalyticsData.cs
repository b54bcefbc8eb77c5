using System.Text.Json.Serialization;

namespace EyeStudio.Game;

/// <summary>
/// The analytics calendar and today's counters, stored under "AnalyticsDataKey". Dates are local
/// calendar days at midnight, counted in 100-nanosecond ticks since 1 January of year 1.
/// </summary>
public sealed class AnalyticsData
{
    public const string AnalyticsDataKey = "AnalyticsDataKey";

    /// <summary>A date that was never set.</summary>
    public const long Unset = long.MinValue;

    /// <summary>Analytics kinds of the second and third day after registration.</summary>
    public const int SecondDayKind = 2, ThirdDayKind = 3;

    private static readonly int[] LevelMilestones = [5, 10, 15, 20, 25, 30, 40];
    private static readonly int[] LevelMilestoneKinds = [4, 5, 6, 7, 8, 9, 10];
    private static readonly int[] AdMilestones = [5, 10, 15, 20];
    private static readonly int[] AdMilestoneKinds = [11, 12, 13, 14];

    [JsonPropertyOrder(0)] public long registerDate = Unset;
    [JsonPropertyOrder(1)] public long lastLoginDate = Unset;
    [JsonPropertyOrder(2)] public int curDayDoneLevel;
    [JsonPropertyOrder(3)] public int curDayDoneRewardedAD;

    /// <summary>
    /// Sends an analytics event kind (the analytics front end sets it; until then the events of the
    /// calendar go nowhere, as they do without an analytics provider).
    /// </summary>
    public static Action<int>? Dispatch { get; set; }

    /// <summary>The local clock the calendar reads (tests set it).</summary>
    internal static Func<DateTime> Clock { get; set; } = static () => DateTime.Now;

    /// <summary>Today is the registration day. Written into the record, ignored when it is read.</summary>
    [JsonPropertyOrder(4)]
    public bool firstDay => registerDate == lastLoginDate;

    public static AnalyticsData Get() => PlayerRecordStore.Load<AnalyticsData>(AnalyticsDataKey);

    public void Save() => PlayerRecordStore.Save(AnalyticsDataKey, this);

    /// <summary>
    /// The calendar check, once per run: registers the first day, and on the first run of a new day
    /// calls <paramref name="resetDayData"/> and reports a return on the second or third day.
    /// </summary>
    public void StartAnalytics(Action? resetDayData)
    {
        long today = Clock().Date.Ticks;
        if (registerDate == Unset)
        {
            registerDate = today;
            lastLoginDate = today;
        }
        if (lastLoginDate != today)
        {
            lastLoginDate = today;
            resetDayData?.Invoke();
            long days = (today - registerDate) / TimeSpan.TicksPerDay;
            if (days == 1) Dispatch?.Invoke(SecondDayKind);
            else if (days == 2) Dispatch?.Invoke(ThirdDayKind);
        }
        Save();
    }

    /// <summary>Counts finished levels of today; on the registration day some totals are milestones.</summary>
    public void ReceiveData_AddDoneLevel(int count = 1)
    {
        curDayDoneLevel += count;
        if (firstDay) DispatchMilestone(curDayDoneLevel, LevelMilestones, LevelMilestoneKinds);
        Save();
    }

    /// <summary>Counts rewarded adverts watched today; on the registration day some totals are milestones.</summary>
    public void ReceiveData_AddDoneAD(int count = 1)
    {
        curDayDoneRewardedAD += count;
        if (firstDay) DispatchMilestone(curDayDoneRewardedAD, AdMilestones, AdMilestoneKinds);
        Save();
    }

    /// <summary>Both daily counters back to 0, then saved.</summary>
    public void ResetDayData()
    {
        curDayDoneLevel = 0;
        curDayDoneRewardedAD = 0;
        Save();
    }

    private static void DispatchMilestone(int total, int[] milestones, int[] kinds)
    {
        int at = Array.IndexOf(milestones, total);
        if (at >= 0) Dispatch?.Invoke(kinds[at]);
    }
}
