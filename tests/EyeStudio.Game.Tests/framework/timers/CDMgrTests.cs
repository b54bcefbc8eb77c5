/*
 * Checks CDMgr, which keeps cool-downs by key, in a headless world with frames of 0.25 s. SetCD
 * starts or restarts a key or, with zero, ends it; stepping the host lets time pass, and expiries
 * arrive through the OnCDOver callback, which the tests collect in _over.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Timers;

public class CDMgrTests() : HeadlessWorldTest(frameDelta: 0.25f)
{
    private readonly List<string> _over = new();

    /// <summary>
    /// Assigns the callback instead of adding to it, so any earlier listener is replaced.
    /// </summary>
    private void Listen() => CDMgr.Instance.OnCDOver = key => _over.Add(key);

    /// <summary>
    /// Ten frames take 2.5 s off the 10 s, leaving 7.5 or a share of 0.75; forty frames use up all
    /// of it.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 1f)]
    [InlineData(10, 7.5f, 0.75f)]
    [InlineData(40, 0f, 0f)]
    public void Left_time_and_share_fall_from_the_start(int frames, float left, float percent)
    {
        CDMgr.SetCD("skill", 10f, 0f);
        Host.Step(frames);
        Assert.Equal(left, CDMgr.LeftTime("skill"), 4);
        Assert.Equal(percent, CDMgr.Percent("skill"), 4);
        Assert.Equal(left > 0, CDMgr.HaveCD("skill"));
    }

    [Fact]
    public void Unknown_keys_have_no_cool_down()
    {
        Assert.False(CDMgr.HaveCD("none"));
        Assert.Equal(0f, CDMgr.LeftTime("none"));
        Assert.Equal(0f, CDMgr.Percent("none"));
    }

    [Fact]
    public void A_cool_down_runs_out_once_in_real_time_and_is_dropped()
    {
        Listen();
        CDMgr.SetCD("a", 0.5f, 0f);
        // Stops scaled time, yet the 0.5 s still run out after two frames, so the cool-down
        // follows unscaled time.
        Time.timeScale = 0f;
        Host.Step(1);
        Assert.Empty(_over);
        Host.Step(1);
        Assert.Equal(["a"], _over);
        Assert.False(CDMgr.Instance.cdDic.ContainsKey("a"));
        Host.Step(4);
        Assert.Equal(["a"], _over);
    }

    [Fact]
    public void Setting_zero_ends_a_running_key_with_the_notice_and_ignores_an_absent_one()
    {
        Listen();
        CDMgr.SetCD("a", 5f, 0f);
        CDMgr.SetCD("a", 0f, 0f);
        CDMgr.SetCD("absent", 0f, 0f);
        Assert.Equal(["a"], _over);
        Assert.False(CDMgr.HaveCD("a"));
        // Thirty frames are 7.5 s, past the original 5 s, so a timer left running would give a
        // second notice.
        Host.Step(30);
        Assert.Equal(["a"], _over);
    }

    [Fact]
    public void Setting_a_running_key_again_restarts_it()
    {
        CDMgr.SetCD("a", 1f, 0f);
        Host.Step(2);
        CDMgr.SetCD("a", 2f, 0f);
        Assert.Equal(2f, CDMgr.LeftTime("a"), 4);
    }

    [Fact]
    public void An_expiry_notice_may_restart_its_key_start_another_and_end_a_third()
    {
        CDMgr.SetCD("a", 0.25f, 0f);
        CDMgr.SetCD("b", 0.25f, 0f);
        bool first = true;
        CDMgr.Instance.OnCDOver = key =>
        {
            // Recorded before the nested calls, because ending "b" below runs this same callback
            // again before the outer call returns.
            _over.Add(key);
            if (key != "a" || !first) return;
            // Without this flag each expiry of "a" would restart it, and the last check would see
            // no final end.
            first = false;
            CDMgr.SetCD("a", 1f, 0f);
            CDMgr.SetCD("c", 1f, 0f);
            CDMgr.SetCD("b", 0f, 0f);
        };
        Host.Step();
        Assert.Equal(["a", "b"], _over);     // "b" ended by the notice, not run out
        Assert.True(CDMgr.HaveCD("a"));
        Assert.True(CDMgr.HaveCD("c"));
        Host.Step(4);
        Assert.Equal(["a", "b", "a", "c"], _over);
    }
}
