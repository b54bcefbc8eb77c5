namespace EyeStudio.Engine;

/// <summary>
/// One loaded asset in a loader's cache. It is held strongly while it is cached; once released as
/// unused it is only weakly held, and comes back as the same object if something still uses it.
/// </summary>
internal sealed class AssetEntry(string key, object asset)
{
    private object? _strong = asset;
    private WeakReference<object>? _weak;

    /// <summary>The name under the resource folder with its extension ("UI/UIHall.prefab").</summary>
    public string Key { get; } = key;

    /// <summary>Load handles that hold the asset; the last one released unloads it.</summary>
    public int Holders { get; set; }

    /// <summary>Set once the entry has left the cache; handles of a dropped entry hold nothing.</summary>
    public bool Dropped { get; set; }

    /// <summary>The asset if it is still alive; a weakly held one becomes strongly held again.</summary>
    public object? Take()
    {
        if (_strong != null) return _strong;
        if (_weak != null && _weak.TryGetTarget(out var alive))
        {
            _strong = alive;
            _weak = null;
            return alive;
        }
        return null;
    }

    /// <summary>The asset if it is alive, without changing how it is held.</summary>
    public object? Peek()
    {
        if (_strong != null) return _strong;
        return _weak != null && _weak.TryGetTarget(out var alive) ? alive : null;
    }

    /// <summary>Keeps the asset only for as long as something else uses it.</summary>
    public void HoldWeakly()
    {
        if (_strong == null) return;
        _weak = new WeakReference<object>(_strong);
        _strong = null;
    }
}
