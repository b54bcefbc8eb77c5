namespace EyeStudio.Engine.Raylib;

/// <summary>
/// Decides when each frame starts so the window draws at <see cref="Application.targetFrameRate"/>.
/// The host waits for the start itself (rather than letting Raylib sleep inside EndDrawing) so
/// that it can keep reading input while it waits. A frame that runs late starts the next one at
/// once, without a burst of catch-up frames.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The rate used when neither the game nor the monitor names one.</summary>
    public const int FallbackRate = 60;

    private double _lastStart = double.NaN;

    /// <summary>
    /// Seconds per frame for a target rate. A rate of zero or less (the game's "as fast as the
    /// platform likes") follows the monitor's refresh rate, or <see cref="FallbackRate"/> when the
    /// monitor does not report one (a virtual screen reports none).
    /// </summary>
    public static double PeriodFor(int targetFrameRate, int monitorRefreshRate)
    {
        int rate = targetFrameRate > 0 ? targetFrameRate
            : monitorRefreshRate > 0 ? monitorRefreshRate
            : FallbackRate;
        return 1.0 / rate;
    }

    /// <summary>
    /// The time (seconds, same clock as <paramref name="now"/>) at which the next frame should
    /// start: one period after the previous start, or now if that moment has passed.
    /// </summary>
    public double NextStart(double now, double period)
    {
        _lastStart = double.IsNaN(_lastStart) ? now : Math.Max(_lastStart + period, now);
        return _lastStart;
    }
}
