/*
 * Pins down how tweens begin, end and die: the callback order, killing by target or all at once,
 * destroyed targets, throwing setters, and tweens made or restarted inside callbacks. Values live
 * in captured locals, which the getter and setter lambdas share with the assertions. Run and
 * Host.Step advance the frames, and a tween pass in each frame moves the active tweens. Much
 * depends on when something happens within that pass, so several tests count writes or look at
 * Elapsed after a single frame.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Tweening;

public class TweenLifetimeTests : TweenTest
{
    [Fact]
    public void Callbacks_come_in_the_order_start_update_step_complete_kill()
    {
        var log = new List<string>();
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 0.02f).SetLoops(2)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add($"update {v:0.##}"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        Run(0.04f);
        // Each loop lasts two frames, and the default ease gives 0.75 half way. The second update
        // shows 0 rather than 1, because the value has already wrapped to the start of the next
        // loop when the callback runs. The last loop has nothing to wrap into and shows 1.
        Assert.Equal(["start", "update 0.75", "update 0", "step", "update 0.75", "update 1", "step", "complete", "kill"], log);
    }

    [Fact]
    public void Kill_by_target_stops_where_it_is_or_completes()
    {
        var stopped = NewObject("stopped");
        var finished = NewObject("finished");
        bool stoppedCompleted = false, finishedCompleted = false;
        stopped.DOMove(new Vector3(10, 0, 0), 1f).OnComplete(() => stoppedCompleted = true);
        stopped.DOScale(2f, 1f);
        finished.DOMove(new Vector3(10, 0, 0), 1f).OnComplete(() => finishedCompleted = true);
        Run(0.5f);
        var halfWay = stopped.position;

        // The count of 2 covers the move and the scale, which both stop where they are. Completing
        // the other object's move instead writes its end value and runs its OnComplete.
        Assert.Equal(2, Tweens.Kill(stopped));
        Assert.Equal(1, Tweens.Kill(finished, complete: true));
        Assert.Equal(new Vector3(10, 0, 0), finished.position);
        Assert.True(finishedCompleted);
        // Longer than the 0.5 s that was left, so a tween that had survived would have moved the
        // object and completed.
        Run(0.6f);
        Assert.Equal(halfWay, stopped.position);
        Assert.False(stoppedCompleted);
        Assert.False(Tweens.IsTweening(stopped));
        Assert.False(Tweens.IsTweening(finished));
    }

    [Fact]
    public void Kill_by_target_reaches_the_sequences_that_move_it()
    {
        var t = NewObject();
        var other = NewObject("other");
        var seq = Tweens.Sequence().Append(t.DOMoveX(1f, 1f)).Join(other.DOMoveY(1f, 1f));
        var free = other.DOScale(3f, 1f);
        Assert.True(Tweens.IsTweening(t));
        // The nested move is not listed itself; the sequence that holds it stands in for it. The
        // other object has two entries, the same sequence and its free scale.
        Assert.Equal([seq], Tweens.TweensOf(t));
        Assert.Equal(2, Tweens.TweensOf(other).Count);

        // Takes the whole sequence down, including the part that moves the other object, but
        // leaves that object's own scale running.
        Tweens.Kill(t);
        Assert.False(seq.IsActive);
        Assert.True(free.IsActive);
    }

    [Fact]
    public void Is_tweening_can_also_ask_for_playing()
    {
        var t = NewObject();
        t.DOMove(Vector3.One, 1f).Pause();
        Assert.True(Tweens.IsTweening(t));
        Assert.False(Tweens.IsTweening(t, alsoCheckIfPlaying: true));
    }

    [Fact]
    public void A_killed_tween_never_writes_again()
    {
        int writes = 0;
        float v = 0f;
        Tweener<float>? tween = null;
        tween = Tweens.To(() => v, x => { v = x; writes++; }, 1f, 1f).OnUpdate(() =>
        {
            // Kills the tween from inside its own update in frame 10. The run goes on for 40 more
            // frames, so any later write would push the count past 10.
            if (writes == 10) tween!.Kill();
        });
        Run(0.5f);
        Assert.Equal(10, writes);

        // Killed from another tween's callback in the same pass, before its own turn.
        int laterWrites = 0;
        float w = 0f;
        Tweener<float>? later = null;
        // This tween is made first and so gets its turn first. The lambda reads the variable when
        // it runs, by which time it holds the tween made on the next line.
        Tweens.To(() => w, x => w = x, 1f, 1f).OnUpdate(() => later?.Kill());
        later = Tweens.To(() => w, x => { w = x; laterWrites++; }, 5f, 1f);
        Run(0.5f);
        Assert.Equal(0, laterWrites);

        // Complete, restart or goto on a killed tween do nothing either.
        tween!.Complete();
        tween.Restart();
        tween.Goto(0.9f);
        Assert.Equal(10, writes);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_killed_without_touching_it()
    {
        var go = new GameObject("target");
        int writes = 0;
        bool killed = false;
        float v = 0f;
        var tween = Tweens.To(() => v, x => { v = x; writes++; }, 1f, 1f).SetTarget(go).OnKill(() => killed = true);
        Run(0.2f);
        GameObject.Destroy(go);
        Host.Step(); // still there until the end of this frame
        // Counted after that frame, since the tween may still write while the object exists. From
        // here on the count must stand still.
        int writesBefore = writes;
        Host.Step();
        Assert.Equal(writesBefore, writes);
        Assert.False(tween.IsActive);
        Assert.True(killed);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_killed_and_the_others_go_on()
    {
        var logged = new List<string>();
        Action<string, string, LogType> sink = (text, _, type) => { if (type == LogType.Exception) logged.Add(text); };
        PlatformLog.AddSink(sink);
        try
        {
            float v = 0f;
            // Throws on its first write. The healthy tween beside it must still reach its end in
            // the same run.
            var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
            Tweens.To(() => v, x => v = x, 1f, 0.5f);
            Run(0.5f);
            Assert.False(bad.IsActive);
            // One entry after 50 frames shows that the tween was dropped at its first failure and
            // not tried again in each frame.
            Assert.Single(logged);
            Assert.Contains("broken setter", logged[0]);
            Assert.Equal(1f, v);
        }
        finally
        {
            // The log is reached statically and would keep the sink after this test, so it is
            // removed even when an assertion fails.
            PlatformLog.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_tween_made_in_a_tween_callback_runs_from_the_next_update()
    {
        float a = 0f, b = 0f;
        Tweener<float>? second = null;
        Tweens.To(() => a, x => a = x, 1f, 0.1f).OnComplete(() =>
            second = Tweens.To(() => b, x => b = x, 1f, 0.1f).SetEase(Ease.Linear));
        Run(0.1f);
        Assert.NotNull(second);
        // The first tween completes in the tenth frame and makes the second during that pass. An
        // Elapsed of 0 shows that the new tween was not advanced in the pass that created it.
        Assert.Equal(0f, second!.Elapsed);
        Assert.Equal(0f, b);
        Host.Step();
        Near(0.1f, b);
        // Nine more frames after the single step make up the ten that 0.1 s needs.
        Run(0.09f);
        Assert.Equal(1f, b);
    }

    [Fact]
    public void A_tween_made_in_update_runs_in_the_same_frame()
    {
        var go = new GameObject("maker");
        var maker = go.AddComponent<TweenMaker>();
        Host.Step();
        Assert.NotNull(maker.Made);
        // Update comes before the tween pass, so a tween made there gets its first 0.01 s in the
        // same frame, unlike one made in a tween callback.
        Near(0.01f, maker.Made!.Elapsed);
    }

    [Fact]
    public void Kill_all_stops_every_tween_and_can_complete_them()
    {
        float a = 0f, b = 0f;
        Tweens.To(() => a, x => a = x, 1f, 1f);
        Tweens.Sequence().Append(Tweens.To(() => b, x => b = x, 2f, 1f));
        Run(0.1f);
        // The sequence counts as one and its inner tween is not counted separately. Completing
        // writes the end values 1 and 2 although just 0.1 s has passed.
        Assert.Equal(2, Tweens.KillAll(complete: true));
        Assert.Equal(1f, a);
        Assert.Equal(2f, b);
        Assert.Equal(0, Manager.ActiveCount);
    }

    [Fact]
    public void Restart_from_on_complete_plays_again_instead_of_dying()
    {
        float v = 0f;
        int rounds = 0;
        Tweener<float>? tween = null;
        tween = Tweens.To(() => v, x => v = x, 1f, 0.1f).OnComplete(() =>
        {
            // Rounds one and two restart the tween and the third lets it end. Three rounds of 0.1
            // s fit into the 0.5 s run, and the spare time would show a fourth.
            if (++rounds < 3) tween!.Restart();
        });
        Run(0.5f);
        Assert.Equal(3, rounds);
        Assert.False(tween!.IsActive);
    }

    private sealed class TweenMaker : Behaviour
    {
        public Tween? Made;
        private float _v;

        protected internal override void Update()
        {
            // Update runs in each frame, so the null check keeps it to a single tween.
            Made ??= Tweens.To(() => _v, x => _v = x, 1f, 1f);
        }
    }
}
