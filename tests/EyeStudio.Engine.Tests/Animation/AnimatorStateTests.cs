/*
 * Checks how an Animator moves through controller states, by stepping a simulated world in 0.1 s
 * frames and reading back the target's x and the state info. A test builds a controller, attaches
 * it through Animate from the base class, changes parameters between frames and then asserts. The
 * frame that starts a state shows it at time 0, so Step(n) after Animate reaches (n − 1) × 0.1 s.
 * Conditions are first acted on in the frame after that one, which is why many tests step once
 * before setting a parameter. With clips of 1 s, seconds and normalised time are the same number.
 */
namespace EyeStudio.Engine.Tests.Animation;

public class AnimatorStateTests : AnimatorTest
{
    /// <summary>
    /// Builds A holding x at 0 and B holding x at 1, so X alone tells which state shows, or how far
    /// a blend has gone. The A to B transition is handed out bare, with a duration of 0 and no
    /// condition, for the caller to complete.
    /// </summary>
    private AnimatorController TwoStates(out AnimatorStateTransition toB, AnimationClip? a = null, AnimationClip? b = null)
    {
        var c = Clips.Controller(new AnimatorState("A", a ?? Clips.HoldX("A", 0f)), new AnimatorState("B", b ?? Clips.HoldX("B", 1f)));
        toB = c.layers[0].states[0].AddTransition("B").WithDuration(0f);
        return c;
    }

    [Fact]
    public void The_layer_starts_in_its_default_state()
    {
        var c = TwoStates(out _);
        // B has no way out, so X can only be 1 if the layer began there and not in A, the first
        // state listed.
        c.layers[0].defaultState = "B";
        Animate(c);
        Host.Step();
        Assert.Equal(1f, X);
    }

    /// <summary>
    /// The rows at the threshold itself pin the comparisons as strict: Greater with 3 against 3 is
    /// not taken. The If and IfNot rows leave the threshold at 0, since the outcome there turns on
    /// the value alone.
    /// </summary>
    [Theory]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 4f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 4f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 3f, 3f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 3f, 4f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 0f, -1f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.6f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, 0f, false)]
    public void Transitions_follow_their_conditions(AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        var c = TwoStates(out var toB);
        c.AddParameter("P", type);
        toB.AddCondition(mode, threshold, "P");
        var animator = Animate(c);
        Host.Step();
        // The value arrives as a float in all rows and is turned into what the parameter type
        // takes. A trigger has no false to set, so for 0 it is simply left alone.
        switch (type)
        {
            case AnimatorControllerParameterType.Int: animator.SetInteger("P", (int)value); break;
            case AnimatorControllerParameterType.Float: animator.SetFloat("P", value); break;
            case AnimatorControllerParameterType.Bool: animator.SetBool("P", value != 0f); break;
            default: if (value != 0f) animator.SetTrigger("P"); break;
        }
        Host.Step();
        Assert.Equal(taken, animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        // The pose is checked as well as the state's name, so a switch that reported B but still
        // wrote A's x would fail.
        Assert.Equal(taken ? 1f : 0f, X);
    }

    [Fact]
    public void All_conditions_of_a_transition_must_hold()
    {
        var c = TwoStates(out var toB);
        c.AddParameter("Action", AnimatorControllerParameterType.Int);
        c.AddParameter("Out", AnimatorControllerParameterType.Bool);
        toB.AddCondition(AnimatorConditionMode.Equals, 2, "Action").AddCondition(AnimatorConditionMode.If, 0, "Out");
        var animator = Animate(c);
        animator.SetInteger("Action", 2);
        // The first frame starts A and the second tests the conditions, with Action matching and
        // Out still false. One frame would not do, as A would show even if a single condition were
        // enough.
        Host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        animator.SetBool("Out", true);
        Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_lets_through()
    {
        var c = TwoStates(out var toB);
        c.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        toB.AddCondition(AnimatorConditionMode.If, 0, "Go");
        // The way back waits for the same trigger, so a trigger left set after the move to B would
        // send the layer straight back to A.
        c.layers[0].states[1].AddTransition("A").WithDuration(0f).AddCondition(AnimatorConditionMode.If, 0, "Go");
        var animator = Animate(c);
        Host.Step();
        animator.SetTrigger("Go");
        Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        // An odd count matters: a layer switching once a frame would go A, B, A and be caught,
        // while after two frames it would be on B again and look right.
        Host.Step(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B")); // not bounced back by the same trigger

        animator.SetTrigger("Go");
        // Set and reset fall between two frames, so the next frame finds no trigger and the open
        // way back to A is not taken.
        animator.ResetTrigger("Go");
        Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_state_s_normalised_time()
    {
        var c = TwoStates(out var toB, a: Clips.MoveX("A", 1f, 0f, 0.5f));
        // No condition is added, so the exit time alone lets the transition through.
        toB.WithExitTime(0.5f);
        var animator = Animate(c);
        Host.Step(5); // start + 0.4 s
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.Equal(0.4f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        // Two frames take the state from 0.4 to a nominal 0.6, past the exit point at 0.5.
        // Stopping at 0.5 itself would leave the result to float rounding.
        Host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    /// <summary>
    /// For an exit time of 0.5 the chances to leave come at 0.5, 1.5 and so on. A plain test for
    /// time beyond 0.5 would leave at 0.8, in the first frame after Out is set, and the check at
    /// 1.4 s would fail.
    /// </summary>
    [Fact]
    public void On_a_looping_state_an_exit_time_below_one_is_met_once_per_loop()
    {
        var c = TwoStates(out var toB, a: Clips.MoveX("A", 1f, 0f, 0.5f, wrap: AnimationWrapMode.Loop));
        c.AddParameter("Out", AnimatorControllerParameterType.Bool);
        toB.WithExitTime(0.5f).AddCondition(AnimatorConditionMode.If, 0, "Out");
        var animator = Animate(c);
        Host.Step(8); // 0.7 s: the exit point of the first loop has passed
        animator.SetBool("Out", true);
        Host.Step(7); // 1.4 s
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Host.Step(2); // 1.6 s: crossed 1.5
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void A_crossfade_blends_the_two_states_over_its_duration()
    {
        var c = TwoStates(out var toB);
        c.AddParameter("Go", AnimatorControllerParameterType.Bool);
        toB.WithDuration(0.4f).AddCondition(AnimatorConditionMode.If, 0, "Go");
        var animator = Animate(c);
        Host.Step();
        animator.SetBool("Go", true);
        Host.Step(); // the crossfade starts at weight 0
        Assert.True(animator.IsInTransition(0));
        Host.Step();
        // One frame into the fade is 0.1 / 0.4 = 0.25, and with A at 0 and B at 1 the blended x
        // equals B's weight.
        Assert.Equal(0.25f, X, 4);
        var clips = animator.GetCurrentAnimatorClipInfo(0);
        // Until the fade ends the source still counts as the current state, with the remaining
        // weight of 1 − 0.25, and B is reported as the next one.
        Assert.Equal("A", Assert.Single(clips).clip.name);
        Assert.Equal(0.75f, clips[0].weight, 4);
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(0.25f, animator.GetAnimatorTransitionInfo(0).normalizedTime, 4);
        Host.Step(2);
        Assert.Equal(0.75f, X, 4);
        // The fourth frame after the fade began brings it to 0.4 s. B then becomes the current
        // state and the transition is over.
        Host.Step();
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(1f, X);
    }

    [Fact]
    public void A_normalised_duration_is_a_share_of_the_source_state()
    {
        var c = TwoStates(out var toB, a: Clips.HoldX("A", 0f, length: 2f));
        c.AddParameter("Go", AnimatorControllerParameterType.Bool);
        // With fixedDuration off, 0.25 is a fraction of A's 2 s, which gives the 0.5 s asserted
        // below. Read as seconds it would be 0.25.
        toB.WithDuration(0.25f, fixedDuration: false).AddCondition(AnimatorConditionMode.If, 0, "Go");
        var animator = Animate(c);
        Host.Step();
        animator.SetBool("Go", true);
        Host.Step();
        Assert.Equal(0.5f, animator.GetAnimatorTransitionInfo(0).duration, 4);
    }

    /// <summary>
    /// The second fade must start from the blended pose on screen. Starting from A or B would make
    /// x jump to 0 or 1 in the frame where Hit is seen.
    /// </summary>
    [Fact]
    public void A_transition_from_any_state_cuts_a_crossfade_short_and_blends_on_from_where_it_was()
    {
        var c = TwoStates(out var toB);
        c.layers[0].AddState("C", Clips.HoldX("C", -1f));
        c.AddParameter("Go", AnimatorControllerParameterType.Bool);
        c.AddParameter("Hit", AnimatorControllerParameterType.Trigger);
        toB.WithDuration(1f).AddCondition(AnimatorConditionMode.If, 0, "Go");
        c.layers[0].AddAnyStateTransition("C").WithDuration(1f).AddCondition(AnimatorConditionMode.If, 0, "Hit");
        var animator = Animate(c);
        Host.Step();
        animator.SetBool("Go", true);
        // One frame starts the fade at weight 0 and five more bring it to 0.5 s of 1 s.
        Host.Step(6); // halfway from A (0) to B (1)
        Assert.Equal(0.5f, X, 3);
        animator.SetTrigger("Hit");
        Host.Step();
        Assert.Equal(0.5f, X, 3); // no jump
        Host.Step();
        Assert.Equal(0.35f, X, 3); // 10 % of the way from 0.5 to −1
        // Together with the frame before, this makes ten tenths of the 1 s fade, so C has full
        // weight and is the current state.
        Host.Step(9);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("C"));
        Assert.Equal(-1f, X, 4);
    }

    /// <summary>
    /// The condition stays true throughout, so a transition that could lead to its own state would
    /// start B again and again and hold its time near 0.
    /// </summary>
    [Fact]
    public void A_transition_from_any_state_does_not_restart_the_state_it_leads_to()
    {
        var c = TwoStates(out _, b: Clips.MoveX("B", 1f, 0f, 1f));
        c.AddParameter("Action", AnimatorControllerParameterType.Int);
        c.layers[0].AddAnyStateTransition("B").WithDuration(0f).AddCondition(AnimatorConditionMode.Equals, 3, "Action");
        var animator = Animate(c);
        animator.SetInteger("Action", 3);
        // One frame starts A, the second enters B at time 0, and four more bring B to 0.4.
        Host.Step(6);
        Assert.Equal(0.4f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Play_lands_on_the_asked_normalised_time_whatever_the_speed()
    {
        var animator = Animate(new AnimatorState("Page", Clips.MoveX("Page", 1f, 0f, 1f)));
        Host.Step(3);
        // Covers both ends. At 1 the clip must show its last value and not wrap to 0.
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            animator.Play("Page", 0, t);
            // The frame after Play lands exactly on t. If it also advanced, x would read t + 0.1.
            Host.Step();
            Assert.Equal(t, X, 4);
            Assert.Equal(t, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        }
        // At speed 0 a Play must still take effect, and the further frames must not move it on
        // from 0.3.
        animator.speed = 0f;
        animator.Play("Page", 0, 0.3f);
        Host.Step(4);
        Assert.Equal(0.3f, X, 4);
    }

    [Fact]
    public void Speed_zero_pauses_and_speed_one_resumes()
    {
        var animator = Animate(new AnimatorState("Move", Clips.MoveX("Move", 1f, 0f, 1f)));
        Host.Step(3);
        animator.speed = 0f;
        Host.Step(5);
        Assert.Equal(0.2f, X, 4);
        animator.speed = 1f;
        // Resuming gives 0.2 + 0.1. The five paused frames are not caught up.
        Host.Step();
        Assert.Equal(0.3f, X, 4);
    }

    [Fact]
    public void A_state_speed_and_its_speed_parameter_multiply()
    {
        var c = Clips.Controller(new AnimatorState("Run", Clips.MoveX("Run", 1f, 0f, 1f)) { speed = 2f, speedParameter = "Speed" });
        c.AddParameter("Speed", AnimatorControllerParameterType.Float).defaultFloat = 1f;
        var animator = Animate(c);
        // The second frame advances 0.1 s × 2 × 1 = 0.2. With the parameter at 0.5 the next one
        // adds only 0.1 × 2 × 0.5 = 0.1.
        Host.Step(2);
        Assert.Equal(0.2f, X, 4);
        animator.SetFloat("Speed", 0.5f);
        Host.Step();
        Assert.Equal(0.3f, X, 4);
        // speedMultiplier reports the parameter's share alone, not its product with the state's
        // own speed of 2.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).speedMultiplier);
    }

    [Fact]
    public void Playing_the_state_already_playing_goes_on_unless_a_time_is_given()
    {
        var animator = Animate(new AnimatorState("Move", Clips.MoveX("Move", 1f, 0f, 1f)));
        Host.Step(4);
        // Without a time the call leaves the running state alone, so x goes from 0.3 to 0.4. An
        // explicit 0 below is a real request and restarts it.
        animator.Play("Move");
        Host.Step();
        Assert.Equal(0.4f, X, 4);
        animator.Play("Move", 0, 0f);
        Host.Step();
        Assert.Equal(0f, X, 4);
    }

    [Fact]
    public void CrossFade_blends_from_the_current_pose()
    {
        var animator = Animate(new AnimatorState("A", Clips.HoldX("A", 0f)), new AnimatorState("B", Clips.HoldX("B", 1f, length: 2f)));
        Host.Step();
        animator.CrossFadeInFixedTime("B", 0.5f);
        // The first frame starts the fade at weight 0 and the second reaches 0.1 / 0.5 = 0.2.
        Host.Step(2);
        Assert.Equal(0.2f, X, 4);
        animator.CrossFade("A", 0.1f); // a tenth of B's 2 s
        // One frame to start the fade and two for its 0.2 s.
        Host.Step(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.Equal(0f, X, 4);
    }

    [Fact]
    public void Asking_for_a_missing_state_or_parameter_is_logged_once_and_changes_nothing()
    {
        var messages = new List<string>();
        using var _ = new WarningSink(messages);
        var animator = Animate(new AnimatorState("A", Clips.HoldX("A", 0.5f)));
        Host.Step();
        // Asked for twice, and the missing parameter is both written and read, so that the Single
        // checks below prove repeats are kept quiet.
        animator.Play("Nope");
        animator.Play("Nope");
        animator.SetInteger("Nope", 1);
        Assert.Equal(0, animator.GetInteger("Nope"));
        Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.Single(messages, m => m.Contains("state 'Nope'"));
        Assert.Single(messages, m => m.Contains("parameter 'Nope'"));
    }

    /// <summary>
    /// No frame is stepped here: defaults can be read, and values written, as soon as the
    /// controller is assigned. A hash from StringToHash reaches the same parameter as the name.
    /// </summary>
    [Fact]
    public void Parameters_start_at_their_defaults_and_are_read_by_name_or_id()
    {
        var c = Clips.Controller(new AnimatorState("A"));
        c.AddParameter("Action", AnimatorControllerParameterType.Int).defaultInt = -1;
        c.AddParameter("Speed", AnimatorControllerParameterType.Float).defaultFloat = 0.5f;
        var animator = Animate(c);
        Assert.Equal(-1, animator.GetInteger("Action"));
        animator.SetInteger(Animator.StringToHash("Action"), 9);
        Assert.Equal(9, animator.GetInteger("Action"));
        Assert.Equal(0.5f, animator.GetFloat(Animator.StringToHash("Speed")));
        Assert.Equal(2, animator.parameterCount);
    }

    [Fact]
    public void A_later_layer_overrides_what_its_clips_animate_by_its_weight()
    {
        var both = new AnimationClip("Base", 1f);
        // Base animates x and y while Top animates only x, so y shows whether a layer touches what
        // its clips leave out.
        both.SetCurve("Target", "localPosition.x", new Keyframe(0, 0f));
        both.SetCurve("Target", "localPosition.y", new Keyframe(0, 5f));
        var c = Clips.Controller(new AnimatorState("Base", both));
        var top = c.AddLayer("Top");
        top.defaultWeight = 0.5f;
        top.AddState("Lift", Clips.HoldX("Lift", 2f));
        var animator = Animate(c);
        Host.Step();
        // Halfway from the base's 0 to the top's 2. At full weight, further down, the base's x no
        // longer counts.
        Assert.Equal(1f, X, 4);
        Assert.Equal(5f, Target.localPosition.Y);
        animator.SetLayerWeight(1, 1f);
        Host.Step();
        Assert.Equal(2f, X, 4);
        Assert.Equal(1f, animator.GetLayerWeight(1));
        Assert.Equal(1, animator.GetLayerIndex("Top"));
    }

    /// <summary>
    /// Time neither runs on nor starts over in either kind of standstill: x is 0.2 before both and
    /// 0.3 in the first frame after them.
    /// </summary>
    [Fact]
    public void A_disabled_animator_or_one_on_an_inactive_object_stands_still()
    {
        var animator = Animate(new AnimatorState("Move", Clips.MoveX("Move", 1f, 0f, 1f)));
        Host.Step(3);
        animator.enabled = false;
        Host.Step(3);
        Assert.Equal(0.2f, X, 4);
        animator.enabled = true;
        Actor.SetActive(false);
        Assert.False(animator.isInitialized);
        Host.Step(3);
        Actor.SetActive(true);
        // Initialised again as soon as the object is active, before any frame has run.
        Assert.True(animator.isInitialized);
        Host.Step();
        Assert.Equal(0.3f, X, 4);
    }

    [Fact]
    public void Without_a_controller_the_animator_is_not_initialised()
    {
        // The cast picks the overload, as a bare null would fit the array of states too.
        var animator = Animate((AnimatorController?)null);
        Host.Step();
        Assert.False(animator.isInitialized);
        Assert.Equal(0, animator.layerCount);
        animator.runtimeAnimatorController = Clips.Controller(new AnimatorState("A"));
        Assert.True(animator.isInitialized);
    }

    [Fact]
    public void The_controller_lists_each_of_its_clips_once()
    {
        var shared = Clips.HoldX("Shared", 0f);
        // The shared clip sits in three states over two layers and one state has no clip. The list
        // keeps the order of first use and skips the empty state.
        var c = Clips.Controller(new AnimatorState("A", shared), new AnimatorState("B", shared), new AnimatorState("C", Clips.HoldX("Other", 1f)), new AnimatorState("Empty"));
        c.AddLayer("Top").AddState("D", shared);
        Assert.Equal(["Shared", "Other"], c.animationClips.Select(k => k.name));
    }

    [Fact]
    public void A_copy_of_an_animated_object_plays_on_its_own()
    {
        var animator = Animate(new AnimatorState("Move", Clips.MoveX("Move", 1f, 0f, 1f)));
        Host.Step(5);
        var copy = GameObject.Instantiate(Actor);
        var copyAnimator = copy.GetComponent<Animator>()!;
        // The original goes on from 0.4 to 0.6, while the copy starts its state afresh: one frame
        // at 0, then 0.1.
        Host.Step(2);
        Assert.Equal(0.6f, X, 4);
        Assert.Equal(0.1f, copy.transform.Find("Target")!.localPosition.X, 4);
        Assert.NotSame(animator, copyAnimator);
    }

    private sealed class WarningSink : IDisposable
    {
        /// <summary>
        /// Kept in a field so that Dispose removes the very delegate that was added.
        /// </summary>
        private readonly Action<string, string, LogType> _sink;

        public WarningSink(List<string> into)
        {
            // The lock keeps the list whole should messages come in from more than one thread.
            _sink = (text, _, type) => { if (type == LogType.Warning) lock (into) into.Add(text); };
            PlatformLog.AddSink(_sink);
        }

        public void Dispose() => PlatformLog.RemoveSink(_sink);
    }
}
