/*
 * Tests the calendar record by replacing its two static links to the outside: the clock, which
 * sets the current time, and the dispatch delegate, which collects the reported kinds in a list. A
 * run is imitated by reading the record from the store and performing its day check, so state
 * passes between runs through the store alone. The kinds 2 and 3 stand for return days, 4 to 10
 * for level milestones and 11 to 14 for rewarded adverts.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;

namespace EyeStudio.Game.Tests.Shell;

/// <summary>The analytics calendar: return days after registration, daily counters and first-day milestones.</summary>
public sealed class AnalyticsCalendarTests : ContentTest
{
    /// <summary>
    /// The time of day is away from midnight, so a test can tell a stored date from a stored
    /// moment.
    /// </summary>
    private static readonly DateTime Registration = new(2026, 3, 14, 9, 30, 0);
    private readonly List<int> _sent = new();

    public AnalyticsCalendarTests() => AnalyticsData.Dispatch = _sent.Add;

    /// <summary>One run of the game at a time of day <paramref name="days"/> after registration: the calendar check of a new run.</summary>
    private AnalyticsData RunOn(double days)
    {
        // The clock must be set before the check, which compares today with the stored dates. The
        // reset is handed over as a callback for the check to run when the day has changed.
        AnalyticsData.Clock = () => Registration.AddDays(days);
        var calendar = AnalyticsData.Get();
        calendar.StartAnalytics(calendar.ResetDayData);
        return calendar;
    }

    /// <summary>
    /// Days are calendar dates: half a day after 9:30 is 21:30 on the same date, so nothing is
    /// sent. Day 1 gives kind 2 and day 2 gives kind 3, even though day 1 was skipped.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(5, null)]
    [InlineData(0.5, null)]
    public void A_return_on_the_second_or_third_day_is_reported_once(double day, int? kind)
    {
        RunOn(0);
        RunOn(day);
        // A hundredth of a day is about 14 minutes, so this is another run on the same date and
        // must not report again.
        RunOn(day + 0.01);
        Assert.Equal(kind is int k ? [k] : [], _sent);
    }

    [Fact]
    public void The_first_run_registers_today_at_midnight()
    {
        var calendar = RunOn(0);
        Assert.Equal(new DateTime(2026, 3, 14).Ticks, calendar.registerDate);
        Assert.Equal(calendar.registerDate, calendar.lastLoginDate);
        Assert.True(calendar.firstDay);
        Assert.Empty(_sent);
        Assert.Equal(calendar.registerDate, AnalyticsData.Get().registerDate);
    }

    [Fact]
    public void A_new_day_restarts_the_daily_counters()
    {
        var day0 = RunOn(0);
        day0.ReceiveData_AddDoneLevel(3);
        day0.ReceiveData_AddDoneAD();
        // Reading the record again shows that both counters were saved as they were added.
        Assert.Equal((3, 1), (AnalyticsData.Get().curDayDoneLevel, AnalyticsData.Get().curDayDoneRewardedAD));

        // 0.4 of a day is 9.6 hours, which ends at 19:06 on the same date, so the count of 3
        // stays.
        var sameDay = RunOn(0.4);
        Assert.Equal(3, sameDay.curDayDoneLevel);
        var nextDay = RunOn(1);
        Assert.Equal((0, 0), (nextDay.curDayDoneLevel, nextDay.curDayDoneRewardedAD));
        Assert.Equal((0, 0), (AnalyticsData.Get().curDayDoneLevel, AnalyticsData.Get().curDayDoneRewardedAD));
    }

    [Fact]
    public void On_the_registration_day_the_level_milestones_are_reported()
    {
        var calendar = RunOn(0);
        // The loop runs far past the last milestone: seven kinds come once each and in order,
        // while the counter goes on to 41.
        for (int i = 0; i < 41; i++) calendar.ReceiveData_AddDoneLevel();
        Assert.Equal([4, 5, 6, 7, 8, 9, 10], _sent);
        Assert.Equal(41, AnalyticsData.Get().curDayDoneLevel);
    }

    [Fact]
    public void On_the_registration_day_the_rewarded_advert_milestones_are_reported()
    {
        var calendar = RunOn(0);
        for (int i = 0; i < 25; i++) calendar.ReceiveData_AddDoneAD();
        Assert.Equal([11, 12, 13, 14], _sent);
    }

    [Fact]
    public void On_a_later_day_no_milestone_is_reported()
    {
        RunOn(0);
        // Day 3 is itself no reported return day, so an empty list speaks for the milestones as
        // well as for the check.
        var later = RunOn(3);
        for (int i = 0; i < 20; i++)
        {
            later.ReceiveData_AddDoneLevel();
            later.ReceiveData_AddDoneAD();
        }
        Assert.Empty(_sent);
        Assert.Equal(20, AnalyticsData.Get().curDayDoneLevel);
    }

    [Fact]
    public void The_player_records_run_the_calendar_once_when_they_are_made()
    {
        // The clock comes first because making the player records already runs the calendar check
        // and stores the registration date.
        AnalyticsData.Clock = () => Registration;
        var first = UserData.Instance;
        Assert.Equal(new DateTime(2026, 3, 14).Ticks, first.AnalyticsData.registerDate);
        Assert.Same(first.AnalyticsData, UserData.Instance.AnalyticsData);
        Assert.True(Prefs.HasKey(AnalyticsData.AnalyticsDataKey));
    }
}
