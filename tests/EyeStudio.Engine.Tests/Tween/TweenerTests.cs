/*
 * Tests single value tweens: landing on the end, easing, delay, relative and from modes, time
 * scale, and control by pause, goto, complete and restart. Most tests tween a captured local
 * through a getter and a setter, run some frames of 0.01 s and read the local back. Expected
 * values follow from start + (end - start) * ease(elapsed / duration). End values are mostly
 * compared exactly, because a tween must finish on the value it was given, while values on the way
 * get a small tolerance.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Tweening;

public class TweenerTests : TweenTest
{
    [Theory]
    [InlineData(1f, 100)]
    [InlineData(0.5f, 50)]
    [InlineData(0.25f, 25)]
    [InlineData(2f, 200)]
    public void A_float_tween_lands_exactly_on_its_end_on_the_frame_its_duration_is_over(float duration, int frames)
    {
        float v = 0.1f;
        var tween = Tweens.To(() => v, x => v = x, 0.7f, duration);

        // Stops one frame short. For one second that is 0.99 s, where the ease has reached 0.9999
        // and the value is about 0.69994, close to the end but not on it.
        Host.Step(frames - 1);
        Assert.NotEqual(0.7f, v);
        Assert.True(tween.IsActive);

        Host.Step();
        Assert.Equal(0.7f, v);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive); // killed at its end by default
        // Elapsed is built up from frame times, so it is compared to four decimals, unlike the
        // value itself.
        Assert.Equal(duration, tween.Elapsed, 4);
    }

    [Fact]
    public void Vector_int_and_rotation_tweens_end_exactly_on_their_end_values()
    {
        var v2 = Vector2.Zero;
        var v3 = new Vector3(1, 2, 3);
        var v4 = Vector4.One;
        int n = 3;
        var q = Quaternion.Identity;
        var qEnd = Rotations.Euler(10, 80, 30);
        Tweens.To(() => v2, x => v2 = x, new Vector2(0.3f, -7.1f), 0.3f);
        Tweens.To(() => v3, x => v3 = x, new Vector3(-0.1f, 0.2f, 9.9f), 0.3f);
        Tweens.To(() => v4, x => v4 = x, new Vector4(0.2f, 0.4f, 0.6f, 0f), 0.3f);
        Tweens.To(() => n, x => n = x, 250, 0.3f);
        Tweens.To(() => q, x => q = x, qEnd, 0.3f);
        Run(0.3f);
        // Exact comparisons: a result that is merely interpolated to the end could miss these
        // fractions by a rounding error.
        Assert.Equal(new Vector2(0.3f, -7.1f), v2);
        Assert.Equal(new Vector3(-0.1f, 0.2f, 9.9f), v3);
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 0f), v4);
        Assert.Equal(250, n);
        Assert.Equal(qEnd, q);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 1f);
        Run(0.5f);
        // Out-quad is 1 - (1 - t)², which gives 1 - 0.25 = 0.75 at half time. A linear ease would
        // give 0.5.
        Near(0.75f, v);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        float v = 0f;
        bool started = false;
        var tween = Tweens.To(() => v, x => v = x, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => started = true);
        Run(0.3f);
        v = 4f; // moved by someone else during the delay
        // Brings the time to 0.49 s, one frame before the delay is over. The tween has not
        // started, so the value written from outside must still be there.
        Run(0.19f);
        Assert.False(started);
        Assert.Equal(4f, v);
        // This frame completes the delay. The start is read now, as 4, which makes the half-way
        // value 4 + 6 * 0.5 = 7.
        Run(0.01f);
        Assert.True(started);
        Run(0.5f);
        Near(7f, v); // half way from 4 to 10
        Run(0.5f);
        Assert.Equal(10f, v);
        // Elapsed leaves the delay out: 1.5 s have passed, but the tween itself ran for one.
        Assert.Equal(1f, tween.Elapsed, 4);
    }

    [Fact]
    public void Relative_tweens_add_their_end_to_the_start()
    {
        var p = new Vector3(1, 1, 1);
        Tweens.To(() => p, x => p = x, new Vector3(0, 2, 0), 0.2f).SetRelative();
        Run(0.2f);
        // The end is the start plus the given offset: (1, 1, 1) + (0, 2, 0).
        Assert.Equal(new Vector3(1, 3, 1), p);
    }

    [Fact]
    public void From_jumps_to_the_given_value_at_once_and_plays_back_to_where_it_was()
    {
        float a = 5f, b = 5f;
        // Without an argument, From turns the given end of 1 into the start and the current 5 into
        // the end. With an argument, the 2 is the start, the current 5 is again the end, and the 0
        // passed to To is not reached.
        Tweens.To(() => a, x => a = x, 1f, 1f).From();
        Tweens.To(() => b, x => b = x, 0f, 1f).From(2f);
        Assert.Equal(1f, a);
        Assert.Equal(2f, b);
        Run(0.5f);
        Assert.InRange(a, 1.01f, 4.99f);
        Run(0.5f);
        Assert.Equal(5f, a);
        Assert.Equal(5f, b);
    }

    [Fact]
    public void Relative_from_starts_at_the_current_value_plus_the_given_one()
    {
        float a = 5f;
        Tweens.To(() => a, x => a = x, 0f, 1f).SetRelative().From(3f);
        // The start is 5 + 3 = 8, written at once, and the tween then returns to the 5 it found.
        Assert.Equal(8f, a);
        Run(1f);
        Assert.Equal(5f, a);
    }

    [Fact]
    public void A_zero_duration_tween_lands_on_its_end_in_the_next_pass()
    {
        float v = 0f;
        bool done = false;
        Tweens.To(() => v, x => v = x, 3f, 0f).OnComplete(() => done = true);
        // Even with no duration, the value and OnComplete are checked after a pass, so one frame
        // is needed.
        Host.Step();
        Assert.Equal(3f, v);
        Assert.True(done);
    }

    [Fact]
    public void Int_counters_round_to_the_nearest_whole_number()
    {
        var seen = new List<int>();
        Tweens.Int(0, 10, 1f, seen.Add).SetEase(Ease.Linear);
        Run(1f);
        Assert.Equal(10, seen[^1]);
        // Index 49 is the 50th update.
        Assert.Equal(5, seen[49]); // 0.5 s in: 5 exactly
        // Compares the list with a sorted copy, so repeated numbers are fine but a step back is
        // not.
        Assert.True(seen.SequenceEqual(seen.Order()), "a rising counter never goes down");
    }

    [Fact]
    public void A_virtual_float_hands_every_value_to_its_callback()
    {
        var seen = new List<float>();
        Tweens.Float(0.8f, 0f, 1f, seen.Add).SetEase(Ease.Linear);
        Run(1f);
        // One call for each of the 100 frames, which also shows that creating the tween makes no
        // extra call.
        Assert.Equal(100, seen.Count);
        Near(0.4f, seen[49]);
        Assert.Equal(0f, seen[^1]);
    }

    [Fact]
    public void A_value_tween_with_an_update_callback_drives_a_material_like_fade()
    {
        // The tool exit: "_Fade" from its current value to 0 in 1 s, written to every material each update.
        var materials = new[] { new Dictionary<string, float> { ["_Fade"] = 0.9f }, new Dictionary<string, float> { ["_Fade"] = 0.9f } };
        float fade = materials[0]["_Fade"];
        int updates = 0;
        // The tween changes just the local. OnUpdate runs after the setter, so it copies the new
        // value, and the last update passes on the final 0 too.
        Tweens.To(() => fade, x => fade = x, 0f, 1f).OnUpdate(() =>
        {
            updates++;
            foreach (var m in materials) m["_Fade"] = fade;
        });
        Run(0.5f);
        Assert.InRange(materials[1]["_Fade"], 0.01f, 0.89f);
        Run(0.5f);
        Assert.All(materials, m => Assert.Equal(0f, m["_Fade"]));
        Assert.Equal(100, updates);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(1.5f, false)]
    [InlineData(1.5f, true)]
    public void The_time_scale_drives_scaled_tweens_only(float timeScale, bool unscaled)
    {
        Time.timeScale = timeScale;
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled);
        Run(0.4f);
        // Run counts real time. Over 0.4 s a scaled tween gets 0 at scale 0 and 0.6 at scale 1.5,
        // while an unscaled one gets 0.4 at both.
        float expected = unscaled ? 0.4f : 0.4f * timeScale;
        Near(expected, v);
    }

    [Fact]
    public void At_time_scale_one_and_a_half_a_one_second_tween_is_done_in_two_thirds_of_a_second()
    {
        Time.timeScale = 1.5f;
        float v = 0f;
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f);
        // 0.66 * 1.5 = 0.99 s of scaled time, just short of the end. The next frame adds 0.015 and
        // passes it, yet the value must stop at exactly 1.
        Run(0.66f);
        Assert.True(tween.IsActive);
        Run(0.01f);
        Assert.Equal(1f, v);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Curves_and_functions_can_ease_a_tween()
    {
        float a = 0f, b = 0f;
        // A curve over [0, 2] seconds of its own time stands for the whole tween.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1, 0, 0), new Keyframe(2, 0));
        Tweens.To(() => a, x => a = x, 10f, 1f).SetEase(curve);
        Tweens.To(() => b, x => b = x, 10f, 1f).SetEase(t => t * t * t);
        // Half way through the tween is time 1 on the curve, its peak of 1, so a is 10. The
        // function gives 0.5³ = 0.125, so b is 1.25.
        Run(0.5f);
        Near(10f, a);
        Near(1.25f, b);
        Run(0.5f);
        // The curve ends at 0, so this tween finishes back at its start value: the ease decides
        // the last value, not the given end of 10.
        Near(0f, a);
        Assert.Equal(10f, b);
    }

    [Fact]
    public void Pause_holds_the_value_and_play_goes_on_from_there()
    {
        float v = 0f;
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        Run(0.3f);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Run(0.5f);
        Near(0.3f, v);
        tween.Play();
        // Needs just the 0.7 s that were left at the pause; the half second spent paused does not
        // count.
        Run(0.7f);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void Goto_jumps_and_pauses_and_complete_jumps_to_the_end()
    {
        float v = 0f;
        // Auto-kill is off so that the tween outlives Complete and can be restarted. With the
        // default it would be dead by then, and Restart would do nothing.
        var tween = Tweens.To(() => v, x => v = x, 1f, 2f).SetEase(Ease.Linear).SetAutoKill(false);
        tween.Goto(0.5f);
        // Goto takes seconds, not a share: 0.5 of 2 s is 0.25.
        Near(0.25f, v);
        Run(0.5f);
        Near(0.25f, v);
        Assert.False(tween.IsPlaying);

        tween.Complete();
        Assert.Equal(1f, v);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive); // auto-kill is off

        tween.Restart();
        // Restart writes the start value at once and plays again, although Goto had paused the
        // tween. One second of two then gives 0.5.
        Assert.Equal(0f, v);
        Run(1f);
        Near(0.5f, v);
    }

    [Fact]
    public void Setting_up_a_tween_is_reflected_by_its_properties()
    {
        var t = NewObject();
        var tween = t.DOMove(Vector3.One, 2f).SetDelay(0.5f).SetLoops(3, LoopType.Yoyo).SetUpdate(true).SetAutoKill(false);
        Assert.Same(t, tween.Target);
        Assert.Equal(2f, tween.Duration);
        // Three loops of 2 s; the delay of 0.5 s is not part of it.
        Assert.Equal(6f, tween.FullDuration);
        Assert.Equal(0.5f, tween.Delay);
        Assert.Equal(3, tween.Loops);
        Assert.Equal(LoopType.Yoyo, tween.LoopType);
        Assert.True(tween.IsUnscaled);
        Assert.False(tween.AutoKill);
        Assert.True(tween.IsPlaying);
        Assert.False(tween.HasStarted);
        // Endless loops have no finite length, so the full duration is infinity rather than a
        // negative number.
        Assert.Equal(float.PositiveInfinity, tween.SetLoops(-1).FullDuration);
    }
}
