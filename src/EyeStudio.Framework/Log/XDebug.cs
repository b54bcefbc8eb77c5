using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// The game's channel logger. Every message carries a channel key (a bit mask) and is written
/// to the platform log only when the key shares a bit with <see cref="curState"/>. The text
/// is tagged with the channel's registered name in square brackets, or "NoName".
/// Called on the main thread; it takes no locks.
/// </summary>
public static class XDebug
{
    /// <summary>The default channel of every call; the game's own messages use it.</summary>
    public const uint DefaultKey = 2147483648;

    private const string UnnamedChannel = "NoName";
    private const string TagFormat = "[{0}]{1}";

    /// <summary>Registered channel names, by exact key.</summary>
    public static readonly Dictionary<uint, string> keyDic = new();

    /// <summary>Mask of the channels that are switched on; 0 writes nothing.</summary>
    public static uint curState;

    /// <summary>The log collector a host set, if any.</summary>
    public static LogWriteOut? writeout;

    public static void Log(object? content, uint key = DefaultKey)
    {
        if (Active(key)) PlatformLog.Info(Tag(key, content));
    }

    public static void LogWarning(object? content, uint key = DefaultKey)
    {
        if (Active(key)) PlatformLog.Warning(Tag(key, content));
    }

    public static void LogError(object? content, uint key = DefaultKey)
    {
        if (Active(key)) PlatformLog.Error(Tag(key, content));
    }

    /// <summary>Places the channel tag in front of <paramref name="format"/>, then formats the arguments into it.</summary>
    public static void LogFormat(uint key, string format, params object?[] args)
    {
        if (Active(key)) PlatformLog.Info(TaggedFormat(key, format, args));
    }

    public static void LogErrorFormat(uint key, string format, params object?[] args)
    {
        if (Active(key)) PlatformLog.Error(TaggedFormat(key, format, args));
    }

    public static bool Active(uint key) => (key & curState) != 0;

    public static void SetLogActive(uint state) => curState = state;

    public static void AddKeyInfo(uint key, string name) => keyDic[key] = name;

    internal static string Key2Name(uint key) => keyDic.TryGetValue(key, out var name) ? name : UnnamedChannel;

    public static void SafeReleaseWriteOut()
    {
        if (writeout == null) return;
        writeout.Release();
        writeout = null;
    }

    private static string Tag(uint key, object? content) => string.Format(TagFormat, Key2Name(key), content);

    private static string TaggedFormat(uint key, string format, object?[] args)
    {
        string tagged = string.Format(TagFormat, Key2Name(key), format);
        try
        {
            return string.Format(tagged, args);
        }
        catch (FormatException)
        {
            // Logging never fails its caller: a broken format is written as it stands.
            return tagged;
        }
    }
}
