/*
 * Drives the analytics front end with recording adaptors in place of the services, so each test
 * can compare the exact texts that arrived. A call passes a numeric kind to the front end, which
 * finds its entry in a table and sends it through the manager's dispatcher to the services that
 * entry names. The recorded lists belong to the fixture and grow with each call, so a test that
 * needs a clean start clears them first. The calendar reaches the same path through a static
 * delegate.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Shell;

/// <summary>The analytics front end: kinds through the table to each service, and the level events.</summary>
public sealed class AnalyticsBehaviourTests : AnalyticsTest
{
    private static AnalyticsBehaviour Front => GameIo.AnalyticsBehaviour;

    [Fact]
    public void A_kind_goes_to_each_service_its_entry_names()
    {
        Front.EventDispatch(16);
        Assert.Equal(["rewarded_finish"], Facebook.Calls);
        Assert.Equal(["tok16"], Adjust.Calls);
        Assert.Equal(["rewarded_finish"], Firebase.Calls);
    }

    /// <summary>
    /// Kind 23 shows that a service without an event in the entry is skipped rather than sent an
    /// empty name.
    /// </summary>
    [Fact]
    public void A_kind_with_only_a_firebase_event_sends_one_event_to_firebase()
    {
        Front.EventDispatch(23);
        Assert.Equal(["level_start"], Firebase.Calls);
        Assert.Empty(Facebook.Calls);
        Assert.Empty(Adjust.Calls);
    }

    [Fact]
    public void A_kind_with_a_value_carries_it_to_every_service()
    {
        Front.EventDispatch(30, "ID_Brush_1");
        Assert.Equal(["tool_revealed=ID_Brush_1"], Facebook.Calls);
        Assert.Equal(["tok30=ID_Brush_1"], Adjust.Calls);
        Assert.Equal(["tool_revealed=ID_Brush_1"], Firebase.Calls);
    }

    [Fact]
    public void Unknown_kinds_and_a_missing_dispatcher_send_nothing()
    {
        Front.EventDispatch(99);
        Front.FireBaseEvent(99, "type", "x");
        Front.FireBaseEvent(18, "type", "x"); // kind 18 has no firebase event
        // With the dispatcher gone, even kinds 16 and 23, which other tests show being sent, must
        // be dropped without an exception.
        Manager.iCMgr = null;
        Front.EventDispatch(16);
        Front.FireBaseEvent(23, "type", "x");
        Front.FireBaseEvent("direct", "k", "v");
        Assert.Empty(Facebook.Calls.Concat(Adjust.Calls).Concat(Firebase.Calls));
    }

    [Fact]
    public void The_level_start_and_end_send_the_level_and_step_kind_and_count_the_level()
    {
        // The counter is compared with its earlier value, so the test holds whatever the record
        // starts with.
        int before = GameIo.UserData.AnalyticsData.curDayDoneLevel;
        Front.StartSendEvent(3, "眼影");
        Front.EndSendEvent(4, "眼线");
        // Start and end each send two Firebase events, the level first and the step kind second.
        // Ending level 4 also sends the numbered Facebook event, while starting level 3 sends
        // nothing there.
        Assert.Equal(
            ["level_start:type=Level_3", "level_start:type=EyeMakeupType_眼影", "level_end:type=Level_4", "level_end:type=EyeMakeupType_眼线"],
            Firebase.Calls);
        Assert.Equal(["fb_mobile_level_4"], Facebook.Calls);
        Assert.Equal(before + 1, GameIo.UserData.AnalyticsData.curDayDoneLevel);
    }

    [Fact]
    public void A_named_firebase_event_goes_out_as_it_is()
    {
        Front.FireBaseEvent("custom", "time", "12.5");
        Assert.Equal(["custom:time=12.5"], Firebase.Calls);
    }

    [Fact]
    public void The_player_calendar_sends_its_milestones_through_the_front_end()
    {
        Assert.NotNull(AnalyticsData.Dispatch);
        AnalyticsData.Dispatch!(4);
        Assert.Equal(["first_day_level_5"], Facebook.Calls);
        // The delegate is static and would outlive its target, so destroying the front end has to
        // clear it.
        GameObject.DestroyImmediate(Front.gameObject);
        Assert.Null(AnalyticsData.Dispatch);
    }

    [Fact]
    public void The_manager_reports_its_creation()
    {
        // The dispatcher is set on a template because creation sends the event at once, and
        // without a dispatcher nothing would be recorded.
        var template = PrefabScope.Build(() =>
        {
            var go = new GameObject("GameManager");
            go.AddComponent<GameManager>().iCMgr = Dispatcher;
            return go;
        });
        ClearCalls();
        GameObject.Instantiate(template);
        Assert.Equal(["game_start"], Facebook.Calls);
        Assert.Equal(["game_start"], Firebase.Calls);
    }
}
