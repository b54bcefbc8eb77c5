/*
 * Checks when animation events fire, in which order and on which components. The tests put an
 * EventLog on Actor, play the Beats clip and compare the logged names after a number of frames.
 * The first frame shows the start time without moving on, so n steps of 0.1 s reach (n − 1) × 0.1
 * s; four steps thus pass "a" at 0.25 s but not "b". The log has to be on Actor before the first
 * step, or early events go unheard.
 */
namespace EyeStudio.Engine.Tests.Animation;

public class AnimationEventTests : AnimatorTest
{
    /// <summary>
    /// Adds the log on first use and returns the same one afterwards, so reading it repeatedly does
    /// not create a second listener.
    /// </summary>
    private EventLog Receiver => Actor.GetComponent<EventLog>() ?? Actor.AddComponent<EventLog>();

    /// <summary>A 1 s clip with "a" at 0.25 s and "b" at 0.75 s.</summary>
    private static AnimationClip Beats(AnimationWrapMode wrap = AnimationWrapMode.Loop)
    {
        var clip = Clips.MoveX("Beats", 1f, 0f, 1f, wrap: wrap);
        // Added late one first, so the order "a", "b" in the tests has to come from the event
        // times and not from the order of adding.
        clip.AddEvent(0.75f, "b");
        clip.AddEvent(0.25f, "a");
        return clip;
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(1f / 3f)]
    public void Each_crossing_fires_once_at_any_frame_length_and_across_loop_wraps(float frame)
    {
        Host.FrameDelta = frame;
        var log = Receiver;
        Animate(new AnimatorState("Beats", Beats()));
        Host.Step(); // the start frame shows time 0
        // The events lie at 0.25, 0.75, 1.25, 1.75 and 2.25 s, the next at 2.75. Rounding to whole
        // frames ends between 2.5 s (10 × 0.25) and 2.67 s (8 × 1/3), so each frame length passes
        // exactly five. Frames of 0.25 s also land right on the events, which must not count
        // twice.
        int frames = (int)MathF.Round(2.6f / frame);
        Host.Step(frames);
        Assert.Equal(["a", "b", "a", "b", "a"], log.Names);
    }

    [Fact]
    public void A_frame_much_longer_than_the_clip_reports_every_event_it_passed_in_order()
    {
        var log = Receiver;
        var animator = Animate(new AnimatorState("Beats", Beats()));
        Host.Step();
        animator.enabled = false; // the test moves it by hand
        animator.Step(2.6f);
        Assert.Equal(["a", "b", "a", "b", "a"], log.Names);
    }

    [Fact]
    public void A_state_that_does_not_loop_fires_its_events_once_including_those_at_its_ends()
    {
        var clip = Beats(AnimationWrapMode.Clamp);
        clip.AddEvent(0f, "start");
        clip.AddEvent(1f, "end");
        var log = Receiver;
        Animate(new AnimatorState("Beats", clip));
        // 39 moving frames run to 3.9 s, far past the 1 s end, so an end event that repeated while
        // the clip is held would show up here.
        Host.Step(40);
        Assert.Equal(["start", "a", "b", "end"], log.Names);
    }

    [Fact]
    public void Events_reach_the_active_receivers_on_the_animated_object_only()
    {
        var log = Receiver;
        // Added after the log, so the log remains the first EventLog on Actor. This one is on the
        // right object but disabled; the next is enabled but on the moved node.
        var sleeping = Actor.AddComponent<EventLog>();
        sleeping.enabled = false;
        var elsewhere = Target.gameObject.AddComponent<EventLog>();
        Animate(new AnimatorState("Beats", Beats()));
        Host.Step(4);
        Assert.Equal(["a"], log.Names);
        Assert.Empty(sleeping.Names);
        Assert.Empty(elsewhere.Names);
    }

    [Fact]
    public void Playing_at_a_time_does_not_fire_the_events_it_jumped_over_or_landed_on()
    {
        var log = Receiver;
        var animator = Animate(new AnimatorState("Beats", Beats(AnimationWrapMode.Clamp)));
        Host.Step();
        // The jump passes "a" at 0.25 and lands exactly on "b" at 0.75; neither may fire.
        animator.Play("Beats", 0, 0.75f);
        Host.Step();
        Assert.Empty(log.Names);
        animator.Play("Beats", 0, 0.2f);
        // The first step shows 0.2 s, the second moves to 0.3 s and so crosses "a" in normal play.
        Host.Step(2);
        Assert.Equal(["a"], log.Names);
    }

    [Fact]
    public void Scrubbing_a_state_at_its_start_fires_its_start_events_only_once()
    {
        var clip = Beats(AnimationWrapMode.Clamp);
        clip.AddEvent(0f, "start");
        var log = Receiver;
        // Idle is the start state, so Beats is entered only by the Play calls below.
        var animator = Animate(new AnimatorState("Idle"), new AnimatorState("Beats", clip));
        Host.Step();
        for (int i = 0; i < 5; i++)
        {
            animator.Play("Beats", 0, 0f);
            Host.Step();
        }
        Assert.Equal(["start"], log.Names);
    }

    [Fact]
    public void Events_arrive_after_the_pose_is_written_in_the_frame_they_were_crossed()
    {
        var seen = new List<float>();
        var probe = Actor.AddComponent<PoseProbe>();
        probe.Target = Target;
        probe.Seen = seen;
        var log = Receiver;
        Animate(new AnimatorState("Beats", Beats()));
        Host.Step(4); // 0.3 s
        // The event is at 0.25 s, but the receiver sees x = 0.3, the pose of the frame that
        // crossed it. A value of 0.2 would mean that events go out before the pose is written.
        Assert.Equal([0.3f], seen.Select(x => MathF.Round(x, 3)));
        Assert.Equal([4], log.Frames);
    }

    [Fact]
    public void An_animator_with_events_turned_off_stays_silent()
    {
        var log = Receiver;
        var animator = Animate(new AnimatorState("Beats", Beats()));
        animator.fireEvents = false;
        Host.Step(20);
        Assert.Empty(log.Names);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_others_still_hear_the_event()
    {
        // Added before the log, so that if receivers are called in that order, the exception comes
        // while the log is still waiting for its turn.
        Actor.AddComponent<Thrower>();
        var log = Receiver;
        Animate(new AnimatorState("Beats", Beats()));
        Host.Step(4);
        Assert.Equal(["a"], log.Names);
        Assert.Contains(Log.Errors, e => e.Contains("broken receiver"));
    }

    /// <summary>
    /// Reads the moved node at the moment the event arrives. Both fields must be set before the
    /// first event.
    /// </summary>
    public sealed class PoseProbe : Behaviour, IAnimationEventReceiver
    {
        public Transform Target = null!;
        public List<float> Seen = null!;
        public void OnAnimationEvent(AnimationEvent e) => Seen.Add(Target.localPosition.X);
    }

    public sealed class Thrower : Behaviour, IAnimationEventReceiver
    {
        public void OnAnimationEvent(AnimationEvent e) => throw new InvalidOperationException("broken receiver");
    }
}
