/*
 * Times the same watch name twice, once around a 60 ms sleep and once around nothing, and reads
 * both durations from the captured log text. A watch that kept adding up would report a second
 * span at least as long as the first.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Log;

public sealed class TimeToolTests : HeadlessWorldTest
{
    [Fact]
    public void Each_span_of_a_watch_is_timed_on_its_own()
    {
        using var log = new LogCapture();
        XDebug.SetLogActive(LogHelper.ALLLOG);
        TimeTool.StartWatch("LoadGameLevle");
        Thread.Sleep(60);
        TimeTool.StopWatch("LoadGameLevle");
        TimeTool.StartWatch("LoadGameLevle");
        TimeTool.StopWatch("LoadGameLevle");

        // Other log lines fail the pattern and are dropped, leaving one number per stopped span.
        var seconds = log.Texts.Select(t => Regex.Match(t, @"\[StopWatch\]</color> LoadGameLevle:([0-9.]+)秒")).Where(m => m.Success)
            .Select(m => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(2, seconds.Count);
        Assert.True(seconds[0] >= 0.05, $"the first span took {seconds[0]} s");
        // The second span is a moment, not the first span's time again.
        Assert.True(seconds[1] < seconds[0] / 2, $"the second span reads {seconds[1]} s after a first of {seconds[0]} s");
    }
}
