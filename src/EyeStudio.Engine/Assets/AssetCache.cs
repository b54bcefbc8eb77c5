namespace EyeStudio.Engine;

/// <summary>
/// A loader's loaded assets by key. Reads of data assets on worker threads load the assets they
/// refer to, so every operation takes the cache's lock.
/// </summary>
internal sealed class AssetCache
{
    private readonly object _gate = new();
    private readonly Dictionary<string, AssetEntry> _entries = new(StringComparer.Ordinal);

    /// <summary>Texel bytes of picture files kept decoded across releases of unused assets by default.</summary>
    public const long DefaultKeptTextureBytes = 64L << 20;

    private readonly KeptTextures _kept = new(DefaultKeptTextureBytes);

    /// <summary>Most texel bytes of decoded picture files kept across releases of unused assets.</summary>
    public long KeptTextureBudget
    {
        get { lock (_gate) return _kept.BudgetBytes; }
        set { lock (_gate) { _kept.BudgetBytes = Math.Max(0, value); _kept.Trim(); } }
    }

    /// <summary>How many decoded textures are kept now, and their texel bytes.</summary>
    public (int count, long bytes) Kept
    {
        get { lock (_gate) return (_kept.Count, _kept.Bytes); }
    }

    /// <summary>Lets go of the decoded textures kept across releases (they stay cached while something uses them).</summary>
    public void ReleaseKept()
    {
        lock (_gate) _kept.Clear();
    }

    public int Count
    {
        get { lock (_gate) return _entries.Count; }
    }

    public bool Contains(string key)
    {
        lock (_gate) return TakeLocked(key) != null;
    }

    /// <summary>The cached asset of a key, or none.</summary>
    public object? Get(string key)
    {
        lock (_gate)
        {
            var asset = TakeLocked(key)?.Take();
            if (asset != null && IsPictureFile(key)) _kept.Touch(key, asset);
            return asset;
        }
    }

    /// <summary>Caches an asset unless one is already cached for the key; returns the cached one.</summary>
    public object Store(string key, object asset)
    {
        lock (_gate)
        {
            var known = TakeLocked(key);
            if (known != null) return known.Take()!;
            _entries[key] = new AssetEntry(key, asset);
            if (IsPictureFile(key)) _kept.Touch(key, asset);
            return asset;
        }
    }

    /// <summary>One more handle holds the asset of a key; none if it is not cached.</summary>
    public AssetEntry? Acquire(string key)
    {
        lock (_gate)
        {
            var entry = TakeLocked(key);
            if (entry == null) return null;
            entry.Take();
            entry.Holders++;
            return entry;
        }
    }

    /// <summary>A handle lets go; the asset is unloaded when no handle holds it any more.</summary>
    public void Release(AssetEntry entry)
    {
        lock (_gate)
        {
            if (entry.Dropped) return;
            if (--entry.Holders <= 0) DropLocked(entry);
        }
    }

    public bool Drop(string key)
    {
        lock (_gate)
        {
            if (!_entries.TryGetValue(key, out var entry)) return false;
            DropLocked(entry);
            return true;
        }
    }

    /// <summary>Unloads the entry holding this very object.</summary>
    public bool DropAsset(object asset)
    {
        lock (_gate)
        {
            foreach (var entry in _entries.Values)
            {
                if (!ReferenceEquals(entry.Peek(), asset)) continue;
                DropLocked(entry);
                return true;
            }
            return false;
        }
    }

    /// <summary>The key of the entry holding this object, or none.</summary>
    public string? KeyOf(object asset)
    {
        lock (_gate)
        {
            foreach (var entry in _entries.Values)
                if (ReferenceEquals(entry.Peek(), asset)) return entry.Key;
            return null;
        }
    }

    /// <summary>Assets no handle holds stay only while something else still uses them.</summary>
    public void ReleaseUnused()
    {
        lock (_gate)
        {
            var gone = new List<AssetEntry>();
            foreach (var entry in _entries.Values)
            {
                if (entry.Holders > 0) continue;
                if (entry.Peek() == null) gone.Add(entry);
                else entry.HoldWeakly();
            }
            foreach (var entry in gone) DropLocked(entry);
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            foreach (var entry in _entries.Values) entry.Dropped = true;
            _entries.Clear();
            _kept.Clear();
        }
    }

    /// <summary>The live entry of a key; an entry whose object was collected is dropped.</summary>
    private AssetEntry? TakeLocked(string key)
    {
        if (!_entries.TryGetValue(key, out var entry)) return null;
        if (entry.Peek() != null) return entry;
        DropLocked(entry);
        return null;
    }

    /// <summary>Only textures read from picture files are kept (a data asset or prefab may make textures in code).</summary>
    private static bool IsPictureFile(string key) =>
        key.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || key.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase);

    private void DropLocked(AssetEntry entry)
    {
        _kept.Remove(entry.Key);
        entry.Dropped = true;
        if (_entries.TryGetValue(entry.Key, out var current) && current == entry) _entries.Remove(entry.Key);
    }
}
