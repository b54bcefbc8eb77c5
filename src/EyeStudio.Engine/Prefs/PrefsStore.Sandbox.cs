namespace EyeStudio.Engine;

public sealed partial class PrefsStore
{
    /// <summary>The values as they stood when the open sandbox began; none while no sandbox is open.</summary>
    private Dictionary<string, PrefValue>? _sandboxed;

    /// <summary>Whether a batch of the player's had changes waiting when the sandbox began.</summary>
    private bool _batchedBeforeSandbox;

    /// <summary>
    /// Opens a sandbox: from now until it is disposed every change stays in memory only (reads
    /// see it at once) and nothing reaches the file; disposing it drops every change made
    /// meanwhile, so the store reads, and its file holds, exactly what it did before. For play
    /// that is not the player's (the hall's attract play). One sandbox at a time.
    /// </summary>
    public PrefsSandbox Sandbox()
    {
        lock (_gate)
        {
            if (_sandboxed != null) throw new InvalidOperationException("A preference sandbox is already open.");
            _sandboxed = new Dictionary<string, PrefValue>(_values, StringComparer.Ordinal);
            _batchedBeforeSandbox = _batched;
        }
        return new PrefsSandbox(this);
    }

    /// <summary>Whether a sandbox is open (changes do not reach the file).</summary>
    public bool InSandbox
    {
        get { lock (_gate) return _sandboxed != null; }
    }

    internal void EndSandbox()
    {
        lock (_gate)
        {
            if (_sandboxed == null) return;
            _values.Clear();
            foreach (var (key, value) in _sandboxed) _values[key] = value;
            _sandboxed = null;
            // Changes of the player's batch from before the sandbox are still to be written: now, when the batch closed meanwhile.
            _batched = _batchedBeforeSandbox;
            if (_batched && _batchDepth == 0)
            {
                _batched = false;
                Persist();
            }
        }
    }
}

/// <summary>An open preference sandbox (<see cref="PrefsStore.Sandbox"/>): disposing it drops its changes. Disposing twice is harmless.</summary>
public sealed class PrefsSandbox : IDisposable
{
    private readonly PrefsStore _store;
    private int _closed;

    internal PrefsSandbox(PrefsStore store) => _store = store;

    /// <summary>Whether this sandbox was closed.</summary>
    public bool IsClosed => Volatile.Read(ref _closed) != 0;

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _closed, 1) == 0) _store.EndSandbox();
    }
}
