/*
 * Runs looped tweens for a set time and checks the value, the step count or whether the tween is
 * still active. The tweens write to a captured local, and Run and Near are inherited. Total time
 * is the loop length times the loop count; the loop index decides the direction for Yoyo and an
 * added offset for Incremental.
 */
namespace EyeStudio.Engine.Tests.Tweening;

public class LoopTests : TweenTest
{
    // A linear 0 → 1 tween of 0.5 s, looped; the value at each time.
    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 0.5f)]
    [InlineData(LoopType.Restart, 0.75f, 0.5f)]
    [InlineData(LoopType.Restart, 1.25f, 0.5f)]
    [InlineData(LoopType.Yoyo, 0.25f, 0.5f)]
    [InlineData(LoopType.Yoyo, 0.6f, 0.8f)]
    [InlineData(LoopType.Yoyo, 0.9f, 0.2f)]
    [InlineData(LoopType.Yoyo, 1.1f, 0.2f)]
    [InlineData(LoopType.Incremental, 0.75f, 1.5f)]
    [InlineData(LoopType.Incremental, 1.25f, 2.5f)]
    public void Each_loop_type_plays_its_loops_its_own_way(LoopType type, float at, float expected)
    {
        float v = 0f;
        // At 0.6 s a Yoyo is 0.1 s into its second loop, a fifth of the way back, so 0.8. At 1.25
        // s an Incremental has two loops behind it and half of the third, so 2.5.
        Tweens.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3, type);
        Run(at);
        Near(expected, v);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1f)]
    [InlineData(LoopType.Yoyo, 1f)]   // three loops: up, down, up
    [InlineData(LoopType.Incremental, 3f)]
    public void A_looped_tween_ends_exactly_after_all_its_loops(LoopType type, float end)
    {
        float v = 0f;
        int steps = 0;
        var tween = Tweens.To(() => v, x => v = x, 1f, 0.5f).SetLoops(3, type).OnStepComplete(() => steps++);
        // One frame short of the 1.5 s total, so the third step and the final value arrive with
        // the next frame.
        Run(1.49f);
        Assert.True(tween.IsActive);
        Assert.Equal(2, steps);
        Run(0.01f);
        Assert.Equal(end, v);
        Assert.Equal(3, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_even_yoyo_ends_back_at_the_start()
    {
        float v = 0.25f;
        Tweens.To(() => v, x => v = x, 1f, 0.5f).SetLoops(2, LoopType.Yoyo);
        Run(1f);
        Assert.Equal(0.25f, v);
    }

    [Fact]
    public void A_yoyo_plays_back_along_the_same_eased_path()
    {
        var forward = new List<float>();
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.InCubic).SetLoops(2, LoopType.Yoyo).OnUpdate(() => forward.Add(v));
        Run(1f);
        // Entry i is the value at (i + 1) / 100 s, so its mirror about the turn at 0.5 s is entry
        // 98 - i: 0.01 s pairs with 0.99 s.
        for (int i = 0; i < 49; i++) Near(forward[i], forward[98 - i]);
    }

    [Fact]
    public void Endless_loops_never_complete_and_keep_time_exactly()
    {
        float v = 0f;
        int steps = 0;
        bool completed = false;
        var tween = Tweens.To(() => v, x => v = x, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completed = true);
        // 100 full loops and half of the next, which runs forwards because an even number came
        // before it, so the value is 0.5.
        Run(10.05f);
        Assert.Equal(100, steps);
        Near(0.5f, v);
        Assert.True(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(-1, tween.Loops);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_current_loop()
    {
        float v = 0f;
        bool completed = false;
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f).SetLoops(-1).OnComplete(() => completed = true);
        Run(2.3f);
        tween.Complete();
        Assert.Equal(1f, v);
        Assert.True(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_frame_longer_than_a_loop_still_counts_every_loop()
    {
        Host.FrameDelta = 0.3f;
        float v = 0f;
        int steps = 0;
        Tweens.To(() => v, x => v = x, 1f, 0.1f).SetLoops(5).OnStepComplete(() => steps++);
        // One 0.3 s frame spans three 0.1 s loops; the second would span three more, but two are
        // left.
        Host.Step();
        Assert.Equal(3, steps);
        Host.Step();
        Assert.Equal(5, steps);
        Assert.Equal(1f, v);
    }
}
