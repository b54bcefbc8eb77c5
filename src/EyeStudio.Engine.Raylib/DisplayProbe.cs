namespace EyeStudio.Engine.Raylib;

/// <summary>
/// Checks that a display is there before Raylib opens the window: Raylib's InitWindow without a
/// display does not fail cleanly but takes the whole process down, so the host asks first.
/// The Linux build of Raylib talks X11 only (a Wayland desktop provides it through XWayland).
/// </summary>
internal static class DisplayProbe
{
    /// <summary>
    /// Why no window can be opened here, or null when a display answers. The connection made to
    /// ask stays open (close it with
    /// <see cref="X11.CloseDisplay"/> once the window is open): an X server with no client left
    /// resets itself, and a window opened during that reset fails to connect, so the probe's
    /// connection is held until the window has its own.
    /// </summary>
    public static string? Hold(out nint connection)
    {
        connection = 0;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            return wayland
                ? "No X display: DISPLAY is not set. EyeStudio's window needs X11; enable XWayland in your desktop session."
                : "No display: DISPLAY is not set. Start EyeStudio from a desktop session, or under xvfb-run for a virtual screen.";
        }

        try
        {
            connection = X11.OpenDisplay(0);
            if (connection == 0)
                return $"Cannot connect to the X display \"{display}\". Check that the X server is running and that this user may use it.";
            return null;
        }
        catch (DllNotFoundException)
        {
            return "The X11 client library (libX11.so.6) could not be loaded; install it (Debian/Ubuntu: libx11-6).";
        }
        catch (EntryPointNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is incomplete; reinstall it.";
        }
    }
}
