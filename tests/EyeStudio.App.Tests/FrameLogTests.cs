/*
 * A FrameLog is fed made-up frame times, then its CSV file and its phase summary are checked. Both
 * are read only after the using block has disposed the log.
 */
using EyeStudio.Engine.Raylib;

namespace EyeStudio.App.Tests;

public sealed class FrameLogTests
{
    [Fact]
    public void Each_frame_gets_a_line_with_its_whole_length_and_the_summary_splits_by_phase()
    {
        // The GUID folder does not exist yet, so the log has to create it.
        string path = Path.Combine(Path.GetTempPath(), $"frame-log-{Guid.NewGuid():N}", "frames.csv");
        var summary = new StringWriter();
        string phase = "hall";
        using (var log = new FrameLog(path) { PhaseOf = () => phase, SummaryOut = summary })
        {
            double start = 0;
            // The first frame (the window opening) is left out of the summary; then 20 hall frames of
            // 10 ms, one of 50 ms, and 10 step frames of 20 ms.
            foreach (var (length, name) in new[] { (0.5, "hall") }.Concat(Enumerable.Repeat((0.010, "hall"), 20))
                         .Append((0.050, "hall")).Concat(Enumerable.Repeat((0.020, "step:EyeShadow"), 10)))
            {
                log.FrameStarts(start);
                // The phase changes after FrameStarts, so the frame must take the value current at
                // FrameDone.
                phase = name;
                log.FrameDone(start, length * 0.5, length * 0.25, length * 0.25);
                start += length;
            }
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(FrameLog.Header, lines[0]);
        // One header plus 1 + 20 + 1 + 10 frames.
        Assert.Equal(33, lines.Length);
        Assert.Equal("2,0.5000,10.000,10.000,5.000,2.500,2.500,hall", lines[2]);
        string text = summary.ToString();
        // The mean of these 21 frames would be about 11.9, so neither 10.0 is a mean.
        Assert.Matches(@"hall\s+21\s+10\.0\s+10\.0\s+50\.0", text);
        Assert.Matches(@"step:EyeShadow\s+10\s+20\.0\s+20\.0\s+20\.0", text);
        Assert.Matches(@"all\s+31\s", text);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
