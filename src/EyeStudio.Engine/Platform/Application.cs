using System.Runtime.InteropServices;

namespace EyeStudio.Engine;

/// <summary>
/// Process-wide facts and switches: folders, platform, frame rate, quitting.
/// On the desktop the user's data folder (XDG data home on Linux) holds everything the game
/// writes: <see cref="persistentDataPath"/> and <see cref="dataPath"/> are both its "Data"
/// subfolder, so "dataPath/../OutLog" lands beside it and never in the install folder.
/// </summary>
public static class Application
{
    private static string? _root;

    /// <summary>The folder that holds the game's user files (prefs, photos, logs).</summary>
    public static string UserRoot
    {
        get => _root ??= DefaultUserRoot();
        set => _root = value;
    }

    public static string persistentDataPath => Path.Combine(UserRoot, "Data");
    public static string dataPath => persistentDataPath;

    /// <summary>The folder the game's shipped files are read from (next to the executable).</summary>
    public static string installPath { get; set; } = AppContext.BaseDirectory;

    public static bool isEditor => false;
    public static bool isPlaying { get; internal set; }

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : RuntimePlatform.LinuxPlayer;

    public static string operatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The frame rate the host should draw at; -1 means as fast as it can.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>Set once the game asked to quit; the host ends its loop at the next frame.</summary>
    public static bool quitRequested { get; private set; }

    public static void Quit() => quitRequested = true;

    internal static void ResetForNewWorld()
    {
        quitRequested = false;
        targetFrameRate = -1;
    }

    /// <summary>Raised for each platform log message on the writing thread.</summary>
    public static event Action<string, string, LogType>? logMessageReceivedThreaded
    {
        add => PlatformLog.MessageReceivedThreaded += value;
        remove => PlatformLog.MessageReceivedThreaded -= value;
    }

    /// <summary>
    /// Releases what nothing refers to any more and collects garbage, then hands the memory the
    /// collector keeps in reserve between collections back to the system (a compacting collection
    /// of every heap that decommits what it can). Meant for moments a pause is hidden, such as the
    /// fade out of a level; <see cref="MemoryCleared"/> tells the renderer to free the GPU copies of
    /// what was collected.
    /// </summary>
    public static void ClearMemory()
    {
        UnusedAssetsReleased?.Invoke();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        MemoryCleared?.Invoke();
    }

    /// <summary>The asset loader listens here to drop assets nothing holds.</summary>
    public static event Action? UnusedAssetsReleased;

    /// <summary>Raised after <see cref="ClearMemory"/> collected (the renderer frees the GPU copies of collected textures).</summary>
    public static event Action? MemoryCleared;

    private static string DefaultUserRoot()
    {
        string? baseDir;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else
        {
            baseDir = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(baseDir))
                baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(baseDir, "EyeStudio");
    }
}
