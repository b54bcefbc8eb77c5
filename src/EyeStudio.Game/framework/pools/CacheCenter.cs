namespace NomiBasic;

/// <summary>
/// Loads a list of resources one after another, keeps them by key and unloads them again.
/// <see cref="StartDown"/> loads the first entry; each <see cref="OnUpdate"/> (the owner calls it
/// every frame) stores the loading entry once it is done and loads the next, and
/// <see cref="OnDownOver"/> is raised after the last. <see cref="Clear"/> unloads everything at
/// once; setting <see cref="OnClearOver"/> unloads gradually instead, last loaded first, one entry
/// per update (a <see cref="CacheWait"/> spaces them out), and raises it once when empty.
/// Emptying the cache, either way, also stops its loading. Main thread only.
/// </summary>
public class CacheCenter
{
    /// <summary>The entries to load, in order.</summary>
    public readonly List<CacheBase> _readCache = new();

    /// <summary>The next entry of the list to load.</summary>
    public int readIndex;

    /// <summary>The entry loading now, or none.</summary>
    public CacheBase? curcache;

    /// <summary>The loaded entries by key.</summary>
    public readonly Dictionary<string, CacheBase> _cacheDic = new();

    private bool haveData;

    /// <summary>Updates still to wait before the gradual unload takes the next entry.</summary>
    public int dur;

    /// <summary>Raised once the whole list has loaded.</summary>
    public Action? OnDownOver;

    /// <summary>Raised when one entry has loaded (or failed to), with the entry.</summary>
    public Action<CacheBase>? OnCacheDownOver;

    /// <summary>While set, updates unload the cache gradually; raised once (and cleared) when it is empty.</summary>
    public Action? OnClearOver;

    /// <summary>True from <see cref="StartDown"/> until the cache has been emptied.</summary>
    public bool HaveData => haveData;

    /// <summary>Appends an entry to the load list.</summary>
    public void AddReadyCache(CacheBase? cb)
    {
        if (cb != null) _readCache.Add(cb);
    }

    /// <summary>Starts loading the list; a cache that already holds data logs an error and loads nothing.</summary>
    public void StartDown()
    {
        if (haveData)
        {
            XDebug.LogError("CacheCenter Have Data");
            return;
        }
        haveData = true;
        NextStep();
    }

    /// <summary>The loaded entry of a key, or none.</summary>
    public CacheBase? Get(string key) => _cacheDic.TryGetValue(key, out var entry) ? entry : null;

    public void OnUpdate()
    {
        if (OnClearOver != null)
        {
            UnloadStep();
            return;
        }
        var entry = curcache;
        if (entry == null || !entry.IsDone) return;
        if (_cacheDic.ContainsKey(entry.Key)) XDebug.LogError("CacheCenter Have Data:" + entry.Key);
        if (entry.Error != null) XDebug.LogError(entry.Key + ":" + entry.Error);
        _cacheDic[entry.Key] = entry;
        OnCacheDownOver?.Invoke(entry);
        // A listener may have emptied the cache; then there is nothing more to load.
        if (curcache == entry) NextStep();
    }

    /// <summary>
    /// Unloads every entry that was loaded (or is loading) without an error, in list order, and
    /// empties the cache; then calls <paramref name="over"/>. Entries never started, and those a
    /// gradual unload already took, are not unloaded. A gradual unload under way ends here too,
    /// and its <see cref="OnClearOver"/> is raised after <paramref name="over"/>.
    /// </summary>
    public void Clear(Action? over = null)
    {
        curcache = null;
        var loaded = _readCache.GetRange(0, Math.Min(readIndex, _readCache.Count));
        foreach (var entry in loaded)
            if (entry.Error == null) entry.OnUnload();
        var pending = Emptied();
        over?.Invoke();
        pending?.Invoke();
    }

    private void NextStep()
    {
        if (readIndex >= _readCache.Count)
        {
            curcache = null;
            OnDownOver?.Invoke();
            return;
        }
        var entry = _readCache[readIndex];
        curcache = entry;
        readIndex++;
        entry.OnLoad();
    }

    /// <summary>One update of the gradual unload: waits out <see cref="dur"/>, then unloads the last loaded entry still listed.</summary>
    private void UnloadStep()
    {
        // The entry loading now counts as loaded: it is unloaded first, which also stops its load.
        curcache = null;
        dur--;
        if (dur > 0) return;
        if (readIndex > 0)
        {
            readIndex--;
            var entry = _readCache[readIndex];
            if (entry.Error == null) entry.OnUnload();
            dur = entry.UnloadWait();
            if (readIndex > 0) return;
        }
        Emptied()?.Invoke();
    }

    /// <summary>Forgets every entry and ends a gradual unload; returns its notice, not yet raised.</summary>
    private Action? Emptied()
    {
        _readCache.Clear();
        _cacheDic.Clear();
        readIndex = 0;
        haveData = false;
        dur = 0;
        var pending = OnClearOver;
        OnClearOver = null;
        return pending;
    }
}
