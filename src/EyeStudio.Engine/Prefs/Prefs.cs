namespace EyeStudio.Engine;

/// <summary>
/// The game's preference store: static access to the current <see cref="PrefsStore"/>.
/// The host opens it with <see cref="Open"/>; used before that, the store at
/// <see cref="DefaultPath"/> (the user's data folder) is opened on first use. Every change is
/// written to the file at once; <see cref="Save"/> only retries a write that failed.
/// </summary>
public static class Prefs
{
    /// <summary>The file name of the store in the user's data folder.</summary>
    public const string FileName = "prefs.json";

    private static readonly object Gate = new();
    private static PrefsStore? _current;

    /// <summary>Where the store lives unless the host opens another file.</summary>
    public static string DefaultPath => Path.Combine(Application.UserRoot, FileName);

    /// <summary>The store every call goes to (opened at <see cref="DefaultPath"/> when none is open).</summary>
    public static PrefsStore Current
    {
        get
        {
            lock (Gate) return _current ??= PrefsStore.Open(DefaultPath);
        }
    }

    /// <summary>Opens the store in <paramref name="path"/> (default <see cref="DefaultPath"/>) and makes it current.</summary>
    public static PrefsStore Open(string? path = null)
    {
        var store = PrefsStore.Open(path ?? DefaultPath);
        lock (Gate) _current = store;
        return store;
    }

    /// <summary>Forgets the current store (its file is already up to date); the next call opens one again.</summary>
    public static void Close()
    {
        lock (Gate) _current = null;
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static void SetString(string key, string? value) => Current.SetString(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();

    /// <summary>Opens a batch on the current store: its changes reach the file in one write when it is disposed.</summary>
    public static PrefsBatch Batch() => Current.Batch();

    /// <summary>Opens a sandbox on the current store: its changes never reach the file and are dropped when it is disposed.</summary>
    public static PrefsSandbox Sandbox() => Current.Sandbox();

    /// <summary>Retries a failed write, if any; true when the file holds every change.</summary>
    public static bool Save() => Current.Save();
}
