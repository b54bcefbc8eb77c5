namespace EyeStudio.Engine;

/// <summary>
/// A group of preference changes that reaches the file as one write: while a batch is open the
/// store keeps its changes in memory (reads see them at once), and closing the last open batch
/// writes them all in one atomic replace. A crash before that leaves none of them in the file,
/// never some. Closing twice is harmless. Batches nest; they are store-wide, so changes made by
/// anyone while one is open join it.
/// </summary>
public sealed class PrefsBatch : IDisposable
{
    private readonly PrefsStore _store;
    private int _closed;

    internal PrefsBatch(PrefsStore store) => _store = store;

    /// <summary>Whether this batch was closed.</summary>
    public bool IsClosed => Volatile.Read(ref _closed) != 0;

    /// <summary>Closes the batch; the last one to close writes the changes.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _closed, 1) == 0) _store.EndBatch();
    }
}
