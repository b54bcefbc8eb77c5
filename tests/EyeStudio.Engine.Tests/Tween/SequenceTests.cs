/*
 * Builds sequences, largely from linear tweens on two fields, runs them for exact times and checks
 * where the values and callbacks have got to. A sequence maps its own time, after delay, loops and
 * ease, onto a timeline on which its children have fixed places. Children are driven by their
 * sequence and not on their own, and a timeline can be extended until it has started or been
 * nested. With frames of 0.01 s, the frame number gives the time in hundredths.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Tweening;

public class SequenceTests : TweenTest
{
    private float _a, _b;

    /// <summary>
    /// Linear easing makes the value a direct reading of elapsed time. The getter lets a tween find
    /// its start value when it begins.
    /// </summary>
    private Tweener<float> A(float end, float duration) => Tweens.To(() => _a, x => _a = x, end, duration).SetEase(Ease.Linear);
    private Tweener<float> B(float end, float duration) => Tweens.To(() => _b, x => _b = x, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Appended_tweens_play_one_after_the_other_and_the_sequence_lasts_as_long_as_both()
    {
        var s = Tweens.Sequence().Append(A(1f, 0.5f)).Append(B(1f, 0.5f));
        Assert.Equal(1f, s.Duration);
        Run(0.25f);
        Near(0.5f, _a);
        Assert.Equal(0f, _b);
        Run(0.5f);
        Assert.Equal(1f, _a);
        Near(0.5f, _b);
        Run(0.25f);
        Assert.Equal(1f, _b);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void An_appended_tween_starts_from_where_the_one_before_ended()
    {
        Tweens.Sequence().Append(A(1f, 0.5f)).Append(A(3f, 0.5f));
        // Halfway through the second tween: from 1 to 3 gives 2, where a start value taken at
        // build time, 0, would give 1.5.
        Run(0.75f);
        Near(2f, _a);
        Run(0.25f);
        Assert.Equal(3f, _a);
    }

    [Fact]
    public void Join_starts_with_the_last_added_tween_and_insert_at_its_time()
    {
        var s = Tweens.Sequence()
            .Append(A(1f, 0.5f))
            .Append(A(2f, 0.5f)).Join(B(1f, 0.25f))   // B runs 0.5 – 0.75
            .Insert(0.2f, B(-1f, 0.1f));              // an earlier B, 0.2 – 0.3
        Assert.Equal(1f, s.Duration);
        Run(0.25f);
        Near(-0.5f, _b);
        Run(0.25f);
        Assert.Equal(-1f, _b);
        Run(0.15f);
        Near(0.2f, _b); // 60 % of the way from -1 (where the inserted B left it) to 1
        Near(1.3f, _a);
        Run(0.35f);
        Assert.Equal(1f, _b);
        Assert.Equal(2f, _a);
    }

    [Fact]
    public void Intervals_add_empty_time_at_either_end()
    {
        // The prepended interval shifts what was added before it: A plays from 0.1 to 0.3 s, then
        // comes a gap, and B plays from 0.6 to 0.8 s.
        var s = Tweens.Sequence().Append(A(1f, 0.2f)).AppendInterval(0.3f).Append(B(1f, 0.2f)).PrependInterval(0.1f);
        Assert.Equal(0.8f, s.Duration, 5);
        Run(0.1f);
        Assert.Equal(0f, _a);
        Run(0.2f);
        Assert.Equal(1f, _a);
        Run(0.3f);
        Assert.Equal(0f, _b);
        Run(0.1f);
        Near(0.5f, _b);
    }

    [Fact]
    public void Callbacks_run_in_timeline_order_on_the_frame_their_time_is_reached()
    {
        var log = new List<string>();
        var s = Tweens.Sequence()
            .AppendCallback(() => log.Add($"start a={_a}"))
            .Append(A(1f, 0.5f))
            .AppendCallback(() => log.Add($"after a={_a}"))
            .InsertCallback(0.25f, () => log.Add($"quarter f{Time.frameCount}"))
            .AppendInterval(0.1f)
            .OnComplete(() => log.Add("complete"));
        // The callback at time 0 sees 0 although this frame also moves A, so it runs before the
        // tween appended behind it.
        Host.Step();
        Assert.Equal(["start a=0"], log);
        Run(0.24f);
        Assert.Equal(["start a=0", "quarter f25"], log);
        // Reaches 0.5 s, where the callback has to find A at its end value: the tween finishes
        // before what follows it.
        Run(0.25f);
        Assert.Equal(["start a=0", "quarter f25", "after a=1"], log);
        // The trailing interval counts as play time, so completion waits until 0.6 s.
        Run(0.09f);
        Assert.True(s.IsActive);
        Run(0.01f);
        Assert.Equal(["start a=0", "quarter f25", "after a=1", "complete"], log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_tweens_and_runs_its_callbacks_each_loop()
    {
        int calls = 0;
        Tweens.Sequence().AppendCallback(() => calls++).Append(A(1f, 0.5f)).Append(A(2f, 0.5f)).SetLoops(3);
        // A quarter into the second one-second loop, A is halfway from 0 to 1 again, which needs
        // the first tween rewound to its original start, not left at 2.
        Run(1.25f);
        Near(0.5f, _a);
        Assert.Equal(2, calls);
        Run(1.75f);
        Assert.Equal(2f, _a);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_back()
    {
        var log = new List<string>();
        // The callback is passed in both directions: at 0.25 s going out, and at 0.75 s coming
        // back.
        Tweens.Sequence().Append(A(1f, 0.5f)).InsertCallback(0.25f, () => log.Add($"mid {Time.frameCount}"))
            .SetLoops(2, LoopType.Yoyo);
        Run(0.75f);
        Near(0.5f, _a);
        Run(0.25f);
        Assert.Equal(0f, _a);
        Assert.Equal(["mid 25", "mid 75"], log);
    }

    [Fact]
    public void A_delayed_sequence_with_an_ease_maps_its_whole_timeline()
    {
        Tweens.Sequence().Append(A(1f, 0.5f)).Append(B(1f, 0.5f)).SetDelay(0.2f).SetEase(Ease.OutQuad);
        Run(0.2f);
        Assert.Equal(0f, _a);
        Run(0.5f); // half the time, three quarters of the timeline
        Assert.Equal(1f, _a);
        Near(0.5f, _b);
        Run(0.5f);
        Assert.Equal(1f, _b);
    }

    [Fact]
    public void Sequences_nest_and_their_tweens_call_their_own_callbacks()
    {
        var log = new List<string>();
        // Takes 0.4 s, out and back, so in the outer timeline B rises from 0.2 to 0.4 s and falls
        // until 0.6 s. Its completion is logged once for the two passes.
        var inner = Tweens.Sequence().Append(B(1f, 0.2f).OnComplete(() => log.Add("b done"))).SetLoops(2, LoopType.Yoyo);
        Tweens.Sequence().Append(A(1f, 0.2f).OnStart(() => log.Add("a start")).OnComplete(() => log.Add("a done")))
            .Append(inner).OnComplete(() => log.Add("all done"));
        Run(0.3f);
        Near(0.5f, _b);
        Run(0.2f);
        Near(0.5f, _b);
        Run(0.1f);
        Assert.Equal(0f, _b);
        Assert.Equal(["a start", "a done", "b done", "all done"], log);
    }

    [Fact]
    public void A_killed_sequence_stops_its_tweens_where_they_are()
    {
        var a = A(1f, 1f);
        var s = Tweens.Sequence().Append(a);
        Run(0.3f);
        s.Kill();
        Run(0.5f);
        Near(0.3f, _a);
        Assert.False(a.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_finishes_every_tween()
    {
        var done = new List<string>();
        var s = Tweens.Sequence().Append(A(1f, 1f)).Append(B(2f, 1f)).AppendCallback(() => done.Add("cb")).OnComplete(() => done.Add("complete"));
        Run(0.3f);
        // At 0.3 s B and the callback have not been reached, so completing has to play the rest of
        // the timeline before OnComplete.
        s.Kill(complete: true);
        Assert.Equal(1f, _a);
        Assert.Equal(2f, _b);
        Assert.Equal(["cb", "complete"], done);
    }

    [Fact]
    public void A_tween_in_a_sequence_cannot_be_controlled_on_its_own()
    {
        var a = A(1f, 1f);
        Tweens.Sequence().Append(a);
        Assert.True(a.IsInSequence);
        // Kill and Pause have no effect here, because the sequence drives its children.
        a.Kill();
        a.Pause();
        Assert.True(a.IsActive);
        Run(1f);
        Assert.Equal(1f, _a);
    }

    [Fact]
    public void Building_errors_are_refused()
    {
        var s = Tweens.Sequence().Append(A(1f, 1f));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(A(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => s.Append(s));
        var playing = B(1f, 1f);
        // Starts both s and playing; from here s accepts no more tweens and playing cannot be put
        // in a sequence.
        Host.Step();
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(playing));
        Assert.Throws<InvalidOperationException>(() => s.Append(B(1f, 1f)));
        var inner = Tweens.Sequence();
        var outer = Tweens.Sequence().Append(inner);
        Assert.Throws<InvalidOperationException>(() => inner.Append(outer)); // a nested sequence is fixed
        Assert.Throws<ArgumentException>(() => outer.Append(inner));
    }

    [Fact]
    public void A_move_then_a_shake_of_the_same_length_with_an_out_quad_ease()
    {
        // The hall's buttons: move to a place, then shake the scale, the whole sequence eased.
        var t = NewObject();
        t.localPosition = new Vector3(0, -500, 0);
        var s = Tweens.Sequence().Append(t.DOLocalMove(Vector3.Zero, 0.8f)).Append(t.DOShakeScale(0.8f, 0.1f)).SetEase(Ease.OutQuad);
        Assert.Equal(1.6f, s.Duration, 5);
        // At 1 s the time fraction is 0.625 and OutQuad gives about 0.859, or 1.375 s on the
        // timeline, so the move that ends at 0.8 s is finished and the shake is under way.
        Run(1f);
        Assert.Equal(Vector3.Zero, t.localPosition);
        Run(0.6f);
        Assert.Equal(Vector3.One, t.localScale);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_time()
    {
        int calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++);
        Run(0.49f);
        Assert.Equal(0, calls);
        Run(0.01f);
        Assert.Equal(1, calls);
        Run(1f);
        Assert.Equal(1, calls);
    }
}
