using System.Runtime.InteropServices;

namespace EyeStudio.Engine.Raylib;

/// <summary>
/// The few Xlib calls the backend makes itself: probing the display before Raylib opens the
/// window, and keeping the X screen saver from starting. Linux only; the library is loaded on
/// first use, so other platforms never touch it.
/// </summary>
internal static partial class X11
{
    private const string Lib = "libX11.so.6";

    /// <summary>Connects to the display named by DISPLAY; zero when it cannot.</summary>
    [LibraryImport(Lib, EntryPoint = "XOpenDisplay")]
    public static partial nint OpenDisplay(nint displayName);

    [LibraryImport(Lib, EntryPoint = "XCloseDisplay")]
    public static partial int CloseDisplay(nint display);

    /// <summary>Restarts the screen saver's idle timer, as if the user had touched a key.</summary>
    [LibraryImport(Lib, EntryPoint = "XResetScreenSaver")]
    public static partial int ResetScreenSaver(nint display);

    [LibraryImport(Lib, EntryPoint = "XFlush")]
    public static partial int Flush(nint display);
}
