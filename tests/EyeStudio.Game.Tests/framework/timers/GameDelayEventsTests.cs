/*
 * Checks when and in what order GameDelayEvents runs the actions handed to it, on a headless world
 * where frames pass only when a test calls Host.Step or Host.RunFor. Actions write to _log, mostly
 * through Note, which adds the frame number, so one comparison covers both order and timing.
 * Delays are queued for a component, but the queue lives in a single holder on that component's
 * game object. The later tests cover what destroying, deactivating, throwing and re-adding do to
 * that queue.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Timers;

public class GameDelayEventsTests : HeadlessWorldTest
{
    private readonly List<string> _log = new();

    /// <summary>
    /// The frame number is read when the action runs, not when Note is called, so the suffix is the
    /// frame of firing.
    /// </summary>
    private Action Note(string what) => () => _log.Add(what + "@" + Time.frameCount);

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_frame_delay_fires_on_its_nth_frame_pass(int frames, int firesOnFrame)
    {
        var owner = NewOwner();
        GameDelayEvents.CreateFrame(owner, frames, EDelayType.Frame, Note("d"));
        // For an expected frame of 1 this is zero steps, so the empty log only shows that creating
        // does not call at once. For 3, two silent frames pass and the third logs "d@3".
        Host.Step(firesOnFrame - 1);
        Assert.Empty(_log);
        Host.Step();
        Assert.Equal([$"d@{firesOnFrame}"], _log);
    }

    [Fact]
    public void Delays_added_in_one_frame_fire_in_creation_order_on_one_holder()
    {
        var owner = NewOwner();
        // A second component on the same object; both must end up in one holder, or the order
        // between them would not be fixed.
        var other = owner.gameObject.AddComponent<Owner>();
        GameDelayEvents.CreateFrame(owner, 1, EDelayType.Frame, Note("a"));
        GameDelayEvents.CreateFrame(other, 1, EDelayType.Frame, Note("b"));
        Assert.Single(owner.GetComponents<GameDelayEvents>());
        Host.Step();
        Assert.Equal(["a@1", "b@1"], _log);
    }

    [Fact]
    public void Game_time_delays_wait_while_the_time_scale_is_zero_and_real_time_ones_do_not()
    {
        var owner = NewOwner();
        GameDelayEvents.CreateTime(owner, 0.5f, EDelayType.Time, () => _log.Add("scaled"));
        GameDelayEvents.CreateTime(owner, 0.5f, EDelayType.Realtime, () => _log.Add("real"));
        Time.timeScale = 0f;
        // One second passes on the real clock and none on the scaled one, so only the real-time
        // delay reaches its 0.5 s.
        Host.RunFor(1f);
        Assert.Equal(["real"], _log);
        Time.timeScale = 1f;
        Host.RunFor(0.6f);
        Assert.Equal(["real", "scaled"], _log);
    }

    [Fact]
    public void A_zero_game_time_delay_waits_for_a_later_frame()
    {
        var owner = NewOwner();
        // A frame runs first so that the delay is made on frame 1 and the expected entry is "d@2".
        Host.Step();
        int madeOn = Time.frameCount;
        GameDelayEvents.CreateTime(owner, 0f, EDelayType.Time, Note("d"));
        Host.Step();
        Assert.Equal([$"d@{madeOn + 1}"], _log);
    }

    [Fact]
    public void A_physics_step_delay_fires_on_the_next_physics_step_not_on_a_frame_pass()
    {
        // Frames of 0.01 s: the first frame has no physics step, the second has one.
        var owner = NewOwner();
        bool inStep = false;
        // The flag is read inside the action, as it tells about the physics step only while that
        // step is running.
        GameDelayEvents.CreateFrame(owner, 1, EDelayType.FixedFrame, () => { inStep = Time.inFixedTimeStep; _log.Add("fixed"); });
        Host.Step();
        Assert.Empty(_log);
        Host.Step();
        Assert.Equal(["fixed"], _log);
        Assert.True(inStep);
    }

    [Fact]
    public void A_delay_added_by_an_action_joins_the_same_pass()
    {
        var owner = NewOwner();
        GameDelayEvents.CreateFrame(owner, 1, EDelayType.Frame, () =>
        {
            _log.Add("first@" + Time.frameCount);
            // One frame is asked for, yet the entry counts the pass it was added in, so it too is
            // logged on frame 1.
            GameDelayEvents.CreateFrame(owner, 1, EDelayType.Frame, Note("added"));
        });
        // Keeps an entry that is not yet due in the queue during the pass; it must stay out of the
        // log.
        GameDelayEvents.CreateFrame(owner, 5, EDelayType.Frame, Note("later"));
        Host.Step();
        Assert.Equal(["first@1", "added@1"], _log);
    }

    [Fact]
    public void Destroying_the_holder_before_the_due_time_drops_its_delays()
    {
        var owner = NewOwner();
        GameDelayEvents.CreateTime(owner, 0.05f, EDelayType.Time, Note("d"));
        GameDelayEvents.CreateFrame(owner, 3, EDelayType.Frame, Note("f"));
        // After this step both delays are still pending: 0.01 of 0.05 s and one of three frames
        // have gone by. The 0.2 s run below then goes past both due times.
        Host.Step();
        GameObject.Destroy(owner.gameObject);
        Host.RunFor(0.2f);
        Assert.Empty(_log);
    }

    [Fact]
    public void Destroying_the_asking_component_does_not_cancel_the_delay()
    {
        var owner = NewOwner();
        var asker = owner.gameObject.AddComponent<Owner>();
        GameDelayEvents.CreateFrame(asker, 2, EDelayType.Frame, Note("d"));
        // Only the asking component goes; the holder sits on the game object, which stays, so the
        // delay is still due on frame 2.
        GameObject.Destroy(asker);
        Host.Step(2);
        Assert.Equal(["d@2"], _log);
    }

    [Fact]
    public void An_inactive_holder_stops_counting_frames_and_fires_due_time_delays_when_active_again()
    {
        var owner = NewOwner();
        GameDelayEvents.CreateFrame(owner, 2, EDelayType.Frame, () => _log.Add("frame"));
        GameDelayEvents.CreateTime(owner, 0.05f, EDelayType.Time, () => _log.Add("time"));
        Host.Step();
        owner.gameObject.SetActive(false);
        // Twenty frames are 0.2 s, well past the 0.05 s delay, while the frame delay stays at one
        // of two. The single step after reactivation completes both, in creation order.
        Host.Step(20);
        Assert.Empty(_log);
        owner.gameObject.SetActive(true);
        Host.Step();
        Assert.Equal(["frame", "time"], _log);
    }

    [Fact]
    public void A_failing_action_ends_the_pass_and_the_next_pass_goes_on()
    {
        var owner = NewOwner();
        GameDelayEvents.CreateFrame(owner, 1, EDelayType.Frame, () => throw new InvalidOperationException("boom"));
        GameDelayEvents.CreateFrame(owner, 1, EDelayType.Frame, Note("after"));
        // The exception stops this pass before "after" is reached, but does not come out of
        // Host.Step. The failed entry must leave the queue, or it would block "after" again on
        // frame 2.
        Host.Step();
        Assert.Empty(_log);
        Host.Step();
        Assert.Equal(["after@2"], _log);
    }

    [Fact]
    public void An_action_that_keeps_re_adding_itself_at_once_cannot_hang_the_frame()
    {
        var owner = NewOwner();
        int runs = 0;
        void Again()
        {
            runs++;
            // Zero frames makes the new entry due within the running pass, so without a limit the
            // pass would never end.
            GameDelayEvents.CreateFrame(owner, 0, EDelayType.Frame, Again);
        }
        GameDelayEvents.CreateFrame(owner, 1, EDelayType.Frame, Again);
        Host.Step();
        int firstFrame = runs;
        // At most the first entry plus MaxAddedPerPass added ones can run in one pass.
        Assert.InRange(firstFrame, 1, GameDelayEvents.MaxAddedPerPass + 1);
        Host.Step();
        // The entry left over at the limit is kept and carries on in the next frame.
        Assert.True(runs > firstFrame);
    }
}
