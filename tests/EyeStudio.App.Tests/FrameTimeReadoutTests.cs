/*
 * Checks how FrameTimeReadout.Format writes milliseconds and fps as ASCII into the caller's
 * buffer, rounding 247.6 to 248 and showing dashes for NaN, infinity or 1e300.
 */
using System.Text;
using EyeStudio.Engine.Raylib;

namespace EyeStudio.App.Tests;

public sealed class FrameTimeReadoutTests
{
    [Theory]
    [InlineData(16.666, 60.02, "16.7 ms  60 fps")]
    [InlineData(4.04, 247.6, "4.0 ms  248 fps")]
    [InlineData(1234.56, 0.81, "1234.6 ms  1 fps")]
    [InlineData(double.NaN, double.NaN, "-- ms  -- fps")]
    [InlineData(1e300, double.PositiveInfinity, "-- ms  -- fps")]
    public void The_readout_text(double milliseconds, double fps, string expected)
    {
        var buffer = new byte[32];
        int length = FrameTimeReadout.Format(buffer, milliseconds, fps);
        // Only the first length bytes are the text.
        Assert.Equal(expected, Encoding.ASCII.GetString(buffer, 0, length));
    }
}
