namespace EyeStudio.Engine;

/// <summary>Opening a sound device's backend without ever taking the game down with it.</summary>
public static class AudioBackends
{
    /// <summary>
    /// Opens a device's backend through <paramref name="open"/>. When it gives none (no sound
    /// device) or fails (a missing native library, a driver error), the reason is logged as a
    /// warning and silent players that keep time are used instead, so the game runs the same.
    /// </summary>
    /// <param name="device">The device's name for the log line.</param>
    public static IAudioBackend OpenOrSilent(string device, Func<IAudioBackend?> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        try
        {
            var backend = open();
            if (backend != null) return backend;
            PlatformLog.Warning($"Audio: no sound device could be opened through {device}; sounds stay silent but keep time.");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            PlatformLog.Warning($"Audio: opening {device} failed ({e.GetType().Name}: {e.Message}); sounds stay silent but keep time.");
        }
        return new HeadlessAudioBackend();
    }
}
