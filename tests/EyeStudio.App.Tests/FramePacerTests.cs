using EyeStudio.Engine.Raylib;

namespace EyeStudio.App.Tests;

public sealed class FramePacerTests
{
    [Theory]
    [InlineData(100, 0, 100)]
    [InlineData(100, 144, 100)]
    [InlineData(30, 60, 30)]
    [InlineData(-1, 144, 144)]
    [InlineData(0, 75, 75)]
    [InlineData(-1, 0, FramePacer.FallbackRate)]
    [InlineData(-1, -5, FramePacer.FallbackRate)]
    public void The_period_follows_the_target_rate_or_else_the_monitor(int target, int monitor, int expectedRate)
    {
        Assert.Equal(1.0 / expectedRate, FramePacer.PeriodFor(target, monitor), 12);
    }

    [Fact]
    public void Frames_keep_a_steady_cadence_and_a_late_frame_brings_no_catch_up_burst()
    {
        var pacer = new FramePacer();
        Assert.Equal(0.0, pacer.NextStart(0.0, 0.01));
        Assert.Equal(0.01, pacer.NextStart(0.004, 0.01), 9);   // early: wait for the slot
        Assert.Equal(0.02, pacer.NextStart(0.0195, 0.01), 9);  // slot times do not drift with the wait
        Assert.Equal(0.5, pacer.NextStart(0.5, 0.01), 9);      // a long stall: start at once...
        Assert.Equal(0.51, pacer.NextStart(0.501, 0.01), 9);   // ...then one period later, no burst
        Assert.Equal(0.53, pacer.NextStart(0.515, 0.02), 9);   // a new rate applies from the next frame
    }
}
