using System.Runtime.InteropServices;

namespace EyeStudio.Engine.Raylib;

/// <summary>
/// Keeps the screen awake while the game asks for <see cref="SleepTimeout.NeverSleep"/>.
/// Raylib (and GLFW under it) offers nothing for this in a window, so the backend asks the system
/// itself where it can: on Windows through SetThreadExecutionState, on Linux by restarting the X
/// screen saver's idle timer every half minute. Elsewhere (macOS) the system's own setting applies.
/// Every other value of <see cref="Screen.sleepTimeout"/> leaves sleeping to the system.
/// </summary>
internal sealed partial class SleepGuard : IDisposable
{
    private const double ResetInterval = 30.0;

    private bool _keepAwake;
    private double _nextReset;
    private nint _display;
    private bool _unsupportedLogged;
    private bool _failed;

    /// <summary>Applies the current <see cref="Screen.sleepTimeout"/>; <paramref name="now"/> in seconds.</summary>
    public void Update(int sleepTimeout, double now)
    {
        bool keepAwake = sleepTimeout == SleepTimeout.NeverSleep;
        if (keepAwake != _keepAwake)
        {
            _keepAwake = keepAwake;
            _nextReset = now;
            if (OperatingSystem.IsWindows()) SetWindowsAwake(keepAwake);
            else if (keepAwake && !OperatingSystem.IsLinux() && !_unsupportedLogged)
            {
                _unsupportedLogged = true;
                PlatformLog.Info("The screen's sleep follows the system's setting on this platform.");
            }
        }

        if (_keepAwake && OperatingSystem.IsLinux() && now >= _nextReset)
        {
            _nextReset = now + ResetInterval;
            ResetX11ScreenSaver();
        }
    }

    public void Dispose()
    {
        if (_keepAwake && OperatingSystem.IsWindows()) SetWindowsAwake(false);
        _keepAwake = false;
        if (_display != 0)
        {
            try { X11.CloseDisplay(_display); }
            catch (DllNotFoundException) { }
            _display = 0;
        }
    }

    private void ResetX11ScreenSaver()
    {
        if (_failed) return;
        try
        {
            if (_display == 0) _display = X11.OpenDisplay(0);
            if (_display == 0) throw new InvalidOperationException("no X display");
            X11.ResetScreenSaver(_display);
            X11.Flush(_display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            _failed = true;
            PlatformLog.Warning($"Cannot keep the screen awake ({e.Message}); the system's setting applies.");
        }
    }

    private static void SetWindowsAwake(bool keepAwake)
    {
        const uint Continuous = 0x80000000;
        const uint SystemRequired = 0x00000001;
        const uint DisplayRequired = 0x00000002;
        try
        {
            if (SetThreadExecutionState(keepAwake ? Continuous | SystemRequired | DisplayRequired : Continuous) == 0)
                PlatformLog.Warning("Windows refused to keep the screen awake.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            PlatformLog.Warning($"Cannot keep the screen awake: {e.Message}");
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);
}
