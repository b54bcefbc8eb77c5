using System.Buffers;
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
/// value the key already holds writes nothing. Changes made inside a <see cref="Batch"/> reach
/// the file together, in one write.</item>
/// <item>The content the file had before the last write stays beside it as the last good copy
/// ("&lt;file&gt;.bak"). A file that cannot be read is renamed to
/// "&lt;file&gt;.corrupt-&lt;UTC time&gt;" and the last good copy is restored
/// (<see cref="Recovery"/> tells what happened, for the player); a value of the wrong type falls
/// back to its default alone.</item>
/// <item>A failed write is logged; the change stays in memory and goes to disk with the next
/// change or <see cref="Save"/>. A store that cannot be written already when it opens (its path
/// is a folder, the folder is read-only) says so in <see cref="IsWritable"/>.</item>
/// <item>Inside a <see cref="Sandbox"/> changes stay in memory and are dropped when it closes.</item>
/// </list>
/// All members may be called from any thread.
/// </summary>
public sealed partial class PrefsStore
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _writer;
    private bool _unsaved;
    private int _batchDepth;
    private bool _batched;
    private bool _writable = true;

    private PrefsStore(string path)
    {
        FilePath = path;
        _writer = PrefsFormat.CreateWriter(_buffer);
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>Where the last good copy of the file is kept.</summary>
    public string BackupPath => BackupPathFor(FilePath);

    /// <summary>The last good copy kept beside the store file <paramref name="path"/>.</summary>
    public static string BackupPathFor(string path) => path + ".bak";

    /// <summary>Whether a change is still waiting to reach the file (its write failed).</summary>
    public bool HasUnsavedChanges
    {
        get { lock (_gate) return _unsaved; }
    }

    /// <summary>Whether the last write (or, before any, the check at opening) reached the disk.</summary>
    public bool IsWritable
    {
        get { lock (_gate) return _writable; }
    }

    /// <summary>What opening the store had to mend.</summary>
    public PrefsRecovery Recovery { get; private set; }

    /// <summary>The problems met when the store opened, as logged (empty when none).</summary>
    public IReadOnlyList<string> OpenProblems => _openProblems;

    private readonly List<string> _openProblems = [];

    /// <summary>The number of keys held.</summary>
    public int Count
    {
        get { lock (_gate) return _values.Count; }
    }

    /// <summary>
    /// Opens the store kept in <paramref name="path"/>. A missing file is an empty store (the
    /// file appears with the first change); a file that cannot be read is kept aside and the last
    /// good copy restored. Never throws for the file's content.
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
            if (_values.Remove(key) || _unsaved) Changed();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0 && !_unsaved) return;
            _values.Clear();
            Changed();
        }
    }

    /// <summary>
    /// Opens a batch: the changes from now until the batch is closed (disposed) reach the file in
    /// one write. See <see cref="PrefsBatch"/>.
    /// </summary>
    public PrefsBatch Batch()
    {
        lock (_gate) _batchDepth++;
        return new PrefsBatch(this);
    }

    /// <summary>Whether a batch is open.</summary>
    public bool InBatch
    {
        get { lock (_gate) return _batchDepth > 0; }
    }

    internal void EndBatch()
    {
        lock (_gate)
        {
            if (_batchDepth == 0) return;
            _batchDepth--;
            if (_batchDepth == 0 && _batched && _sandboxed == null)
            {
                _batched = false;
                Persist();
            }
        }
    }

    /// <summary>
    /// Makes sure the file holds the store (changes are written at once, so this only retries a
    /// write that failed, and writes nothing while a batch is open). True when the file is up to date.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (_unsaved && _batchDepth == 0) Persist();
            return !_unsaved && !_batched;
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
            Changed();
        }
    }

    /// <summary>A change was made in memory: written now, or when the open batch closes. Called under the lock.</summary>
    private void Changed()
    {
        if (_batchDepth > 0) _batched = true;
        else Persist();
    }

    /// <summary>Writes the whole store to its file, the old content becoming the last good copy; called under the lock.</summary>
    private void Persist()
    {
        if (_sandboxed != null) return;
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        PrefsFormat.Write(_writer, _values);
        try
        {
            if (Directory.Exists(FilePath)) throw new IOException("a folder is in the store file's place");
            AtomicFile.Write(FilePath, _buffer.WrittenSpan, BackupPath);
            _unsaved = false;
            _writable = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            _writable = false;
            TryDelete(AtomicFile.TempPathFor(FilePath));
            PlatformLog.Error($"Prefs: could not write '{FilePath}': {ex.Message}. The change is kept in memory and written with the next one.");
        }
    }
}
