/*
 * Checks Delay and its reusable DelayCell timers in a headless world with frames of 0.1 s, where a
 * DelayMono object runs the cells once per pass. Delay.Timer measures seconds and Delay.Framer
 * passes; Watch ties a cell's callbacks to the counters, which the tests compare as pairs of
 * updates and completions. A cell freed by completion or Stop can be handed out again, and one
 * started during a pass waits for the next.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Timers;

public class DelayTests() : HeadlessWorldTest(frameDelta: 0.1f)
{
    private int _updates;
    private int _completes;
    private int _completedOnPass;

    /// <summary>
    /// OnUpdate and OnComplete give back the cell, so the calls chain and the caller can still stop
    /// or pause it. The frame count equals the number of steps taken so far, so 6 stands for the
    /// sixth pass.
    /// </summary>
    private DelayCell Watch(DelayCell cell)
        => cell.OnUpdate(() => _updates++).OnComplete(() => { _completes++; _completedOnPass = Time.frameCount; });

    [Fact]
    public void A_half_second_timer_ticks_five_passes_of_a_tenth_and_completes_on_the_sixth()
    {
        Watch(Delay.Timer(0.5f));
        Host.Step(5);
        Assert.Equal((5, 0), (_updates, _completes));
        Host.Step();
        // The completing pass does not tick as well: updates stay at 5 while completions go to 1.
        Assert.Equal((5, 1, 6), (_updates, _completes, _completedOnPass));
        Host.Step(3);
        Assert.Equal((5, 1), (_updates, _completes));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_frame_cell_of_n_ticks_n_passes_and_completes_on_the_next(int frames)
    {
        Watch(Delay.Framer(frames));
        Host.Step(frames);
        Assert.Equal((frames, 0), (_updates, _completes));
        Host.Step();
        Assert.Equal((frames, 1, frames + 1), (_updates, _completes, _completedOnPass));
    }

    [Fact]
    public void The_first_timer_makes_one_hidden_driver_that_outlives_scene_loads()
    {
        // This call makes the driver and the next one finds it, so a single DelayMono exists.
        Delay.Timer(1f);
        Delay.Framer(1);
        var drivers = GameObject.FindObjectsOfType<DelayMono>();
        var driver = Assert.Single(drivers).gameObject;
        Assert.Equal("DelayMono", driver.name);
        Assert.Equal(HideFlags.HideInHierarchy, driver.hideFlags);
        Assert.True(driver.DontDestroyOnLoad);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Stop_frees_the_cell_and_completes_it_at_most_once(bool docomplete, int completes)
    {
        var cell = Watch(Delay.Timer(0.3f));
        Host.Step();
        cell.Stop(docomplete);
        Assert.Equal(DelayCell.Free, cell.ActiveState);
        // Ten passes are a full second, well past the 0.3 s, so a cell that was not really stopped
        // would tick and complete here.
        Host.Step(10);
        Assert.Equal((1, completes), (_updates, _completes));
    }

    [Fact]
    public void A_paused_cell_keeps_its_count_until_played_again()
    {
        var cell = Watch(Delay.Framer(2));
        Host.Step();
        cell.Pause();
        Host.Step(5);
        Assert.Equal((1, 0), (_updates, _completes));
        cell.Play();
        // One of the two ticks was used before the pause, so these passes bring the second tick
        // and then the completion.
        Host.Step(2);
        Assert.Equal((2, 1), (_updates, _completes));
    }

    [Fact]
    public void A_completion_can_restart_its_own_cell_which_first_runs_in_the_next_pass()
    {
        DelayCell? second = null;
        // The cell is already free when its completion runs, so the Framer call inside gets the
        // same cell back.
        var first = Delay.Framer(0).OnComplete(() => second = Watch(Delay.Framer(1)));
        Host.Step();
        Assert.Same(first, second);
        Assert.Equal(0, _updates);
        Host.Step();
        Assert.Equal((1, 0), (_updates, _completes));
    }

    [Fact]
    public void Cells_started_during_a_pass_grow_the_pool_safely_and_wait_for_the_next_pass()
    {
        // Every cell of the pool is running, so the new ones are appended mid-pass.
        var running = new List<DelayCell>();
        // Each runs for 100 passes, far longer than the test, so none of them frees a cell for the
        // new ones.
        for (int i = 0; i < 12; i++) running.Add(Delay.Framer(100));
        Delay.Framer(0).OnComplete(() =>
        {
            for (int i = 0; i < 20; i++) Watch(Delay.Framer(5));
        });
        Host.Step();
        Assert.Equal(0, _updates);
        Host.Step();
        // Each of the 20 new cells has ticked once, in the second pass.
        Assert.Equal(20, _updates);
        foreach (var cell in running) cell.Stop(false);
    }

    [Fact]
    public void A_new_world_gets_a_new_driver_and_the_old_worlds_cells_never_run_in_it()
    {
        Watch(Delay.Framer(3));
        Host.Step();
        Host.Dispose();
        using var next = new HeadlessHost(frameDelta: 0.1f);
        int fresh = 0;
        Delay.Framer(0).OnComplete(() => fresh++);
        next.Step(5);
        Assert.Equal(1, fresh);
        // The old cell had 1 of its 3 ticks done; the five passes of the new world would have
        // completed it had it been carried over.
        Assert.Equal((1, 0), (_updates, _completes));
        Assert.Single(GameObject.FindObjectsOfType<DelayMono>());
    }
}
