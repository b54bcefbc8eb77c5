/*
 * Checks that GameIntervalTime repeats an action at a minimum spacing, stops while its flag is
 * cleared, and is added and removed one component at a time, using frames of 0.1 s.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Timers;

public class GameIntervalTimeTests() : HeadlessWorldTest(frameDelta: 0.1f)
{
    private readonly List<int> _runs = new();

    [Fact]
    public void The_first_run_is_at_once_and_later_runs_are_at_least_the_interval_apart()
    {
        var owner = NewOwner();
        GameIntervalTime.Create(owner, 0.25f, () => _runs.Add(Time.frameCount));
        Host.Step(10);
        // 0.25 s is first passed after three frames of 0.1 s, hence 1, 4, 7, 10. The 0.05 s over
        // is not carried on, or the third run would come on frame 6.
        Assert.Equal([1, 4, 7, 10], _runs);
    }

    [Fact]
    public void Clearing_the_update_flag_pauses_the_runs()
    {
        var owner = NewOwner();
        var interval = GameIntervalTime.Create(owner, 0.1f, () => _runs.Add(Time.frameCount));
        Host.Step();
        interval.isUpdate = false;
        // The interval equals one frame, so a run that ignored the flag would show up here.
        Host.Step(5);
        Assert.Equal([1], _runs);
    }

    [Fact]
    public void Each_create_adds_one_and_destroy_takes_the_first()
    {
        var owner = NewOwner();
        var first = GameIntervalTime.Create(owner, 1f, null);
        var second = GameIntervalTime.Create(owner, 1f, null);
        GameIntervalTime.DestoryCode(owner);
        Host.Step();
        Assert.False(first.Exists());
        Assert.Same(second, Assert.Single(owner.GetComponents<GameIntervalTime>()));
    }
}
