using System.Diagnostics;

namespace EyeStudio.App.Tests;

/// <summary>
/// A virtual X screen of the test's own: Xvfb started on a display number it picks itself and
/// reports (`-displayfd`), so tests never race each other for a number, and stopped on dispose.
/// Where Xvfb is not installed the test is reported skipped (on CI it fails: CI installs it).
/// </summary>
internal sealed class XServer : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);
    private readonly Process _process;

    private XServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The value of DISPLAY for a program drawing on this screen (":N").</summary>
    public string Display { get; }

    /// <summary>Starts a 1280 x 1920 screen (wider than the widest test window, which a narrower screen would shrink); skips the test where Xvfb cannot run here.</summary>
    public static XServer Start()
    {
        string? xvfb = AppProcess.Which("Xvfb");
        if (xvfb == null)
        {
            Assert.False(System.Environment.GetEnvironmentVariable("CI") == "true", "Xvfb is missing on CI (install xvfb).");
            Skip.If(true, "Xvfb is not installed: no X server can run here, so the window was not opened.");
        }
        var start = new ProcessStartInfo(xvfb!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1920x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // Xvfb writes the display number to the descriptor once it accepts connections.
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, out int number))
        {
            Stop(process);
            throw new InvalidOperationException($"Xvfb did not report a display within {StartTimeout.TotalSeconds} s.");
        }
        return new XServer(process, ":" + number);
    }

    /// <summary>The environment of a program on this screen, with the test's own additions.</summary>
    public Dictionary<string, string?> Environment(params (string Name, string? Value)[] more)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = Display, ["WAYLAND_DISPLAY"] = null, ["XAUTHORITY"] = null };
        foreach (var (name, value) in more) environment[name] = value;
        return environment;
    }

    public void Dispose() => Stop(_process);

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }
}
