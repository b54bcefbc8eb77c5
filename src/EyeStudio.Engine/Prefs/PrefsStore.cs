using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace EyeStudio.Engine;

/// <summary>
/// The preference store: string keys holding integers, floats or strings, kept in one JSON
/// file (<see cref="PrefsFormat"/>) and written through at once on every change.
/// <list type="bullet">
/// <item>Each key holds one typed value. Reading it as another type gives the caller's default,
/// and setting it as another type replaces the old value (and its type).</item>
/// <item>Every change rewrites the file atomically (temporary file, flush to disk, rename), so
/// a crash leaves the file as it was before or after the change, never half written. Setting a
/// value the key already holds writes nothing.</item>
/// <item>A file that cannot be read is renamed to "&lt;file&gt;.corrupt-&lt;UTC time&gt;", an
/// error is logged, and the store starts empty. A failed write is logged; the value stays in
/// memory and goes to disk with the next change or <see cref="Save"/>.</item>
/// </list>
/// All members may be called from any thread.
/// </summary>
public sealed class PrefsStore
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _writer;
    private bool _unsaved;

    private PrefsStore(string path)
    {
        FilePath = path;
        _writer = PrefsFormat.CreateWriter(_buffer);
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>Whether a change is still waiting to reach the file (its write failed).</summary>
    public bool HasUnsavedChanges
    {
        get { lock (_gate) return _unsaved; }
    }

    /// <summary>The number of keys held.</summary>
    public int Count
    {
        get { lock (_gate) return _values.Count; }
    }

    /// <summary>
    /// Opens the store kept in <paramref name="path"/>. A missing file is an empty store (the
    /// file appears with the first change); a file that cannot be read is kept aside and the
    /// store starts empty. Never throws for the file's content.
    /// </summary>
    public static PrefsStore Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var store = new PrefsStore(path);
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, out PrefValue v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefKind.Float, out PrefValue v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefKind.String, out PrefValue v) ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public void SetString(string key, string? value) => Set(key, PrefValue.Of(value ?? string.Empty));

    /// <summary>Whether the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key) || _unsaved) Persist();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0 && !_unsaved) return;
            _values.Clear();
            Persist();
        }
    }

    /// <summary>
    /// Makes sure the file holds the store (changes are written at once, so this only retries a
    /// write that failed). True when the file is up to date.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (_unsaved) Persist();
            return !_unsaved;
        }
    }

    private bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out PrefValue old) && old.SameAs(value) && !_unsaved) return;
            _values[key] = value;
            Persist();
        }
    }

    /// <summary>Writes the whole store to its file; called under the lock.</summary>
    private void Persist()
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        PrefsFormat.Write(_writer, _values);
        try
        {
            AtomicFile.Write(FilePath, _buffer.WrittenSpan);
            _unsaved = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            PlatformLog.Error($"Prefs: could not write '{FilePath}': {ex.Message}. The change is kept in memory and written with the next one.");
        }
    }

    private void Load()
    {
        TryDelete(AtomicFile.TempPathFor(FilePath));
        if (!File.Exists(FilePath)) return;

        string error;
        try
        {
            byte[] bytes = File.ReadAllBytes(FilePath);
            if (PrefsFormat.TryRead(bytes, _values, out error)) return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"it cannot be read ({ex.Message})";
        }

        _values.Clear();
        string kept = KeepAside();
        PlatformLog.Error($"Prefs: the store file '{FilePath}' is unreadable: {error}. {kept} The game starts from default settings.");
    }

    /// <summary>Renames the unreadable file out of the way so the next write cannot destroy it.</summary>
    private string KeepAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            return $"It was kept as '{aside}'.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"It could not be kept aside ({ex.Message}) and will be replaced by the next change.";
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"Prefs: could not remove the leftover '{path}': {ex.Message}");
        }
    }
}
