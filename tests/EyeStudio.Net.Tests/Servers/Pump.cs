using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace EyeStudio.Net.Tests.Servers;

/// <summary>Runs frames until a condition holds, bounded in real time.</summary>
internal static class Pump
{
    public static void Until(Func<bool> done, Action frame, int timeoutMs = 5000, [CallerArgumentExpression(nameof(done))] string what = "")
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            frame();
            if (done()) return;
            if (clock.ElapsedMilliseconds > timeoutMs) Assert.Fail("timed out waiting for " + what);
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames for a while, for checks that something does not happen.</summary>
    public static void For(int milliseconds, Action frame)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < milliseconds)
        {
            frame();
            Thread.Sleep(1);
        }
    }
}
