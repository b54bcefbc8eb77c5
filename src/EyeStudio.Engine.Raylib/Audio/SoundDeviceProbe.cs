namespace EyeStudio.Engine.Raylib;

/// <summary>
/// Whether a sound device can be there at all, asked before the audio library opens one: on Linux
/// without any sound card and without a sound server the library would only print a screenful of
/// errors on the console before it fails. Elsewhere the library is simply tried.
/// </summary>
public static class SoundDeviceProbe
{
    /// <summary>False only when plainly nothing can play: no PCM device under /dev/snd and no PulseAudio or PipeWire socket.</summary>
    public static bool MayHaveDevice() => !OperatingSystem.IsLinux() || MayHaveDevice("/dev/snd", Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), Environment.GetEnvironmentVariable("PULSE_SERVER"));

    /// <summary>The same with the places to look given (for tests).</summary>
    public static bool MayHaveDevice(string soundDevices, string? runtimeDir, string? pulseServer)
    {
        if (!string.IsNullOrEmpty(pulseServer)) return true;
        try
        {
            if (Directory.Exists(soundDevices) && Directory.EnumerateFileSystemEntries(soundDevices, "pcm*").Any()) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
        if (string.IsNullOrEmpty(runtimeDir)) return false;
        return File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"));
    }
}
