namespace NomiBasic;

/// <summary>
/// A named screen or phase of the <see cref="LogicBlockMgr"/> with its own resource cache.
/// While it is current its update drives the cache; when it is left, its cache unloads
/// gradually (driven by the manager) and <see cref="clearing"/> is set until it is empty.
/// Blocks that update more than their cache call the base update too.
/// </summary>
public class LogicBlockBase : StateBase<string>
{
    /// <summary>The block's cache, or none.</summary>
    public CacheCenter? cc;

    /// <summary>True while the block's cache is being emptied after the block was left.</summary>
    public bool clearing;

    public LogicBlockBase(string id) : base(id) { }

    /// <summary>True when the block has a cache holding data.</summary>
    public bool HaveCache => cc != null && cc.HaveData;

    /// <summary>
    /// The cached resource of <paramref name="key"/>; none without a cache, an entry or a loaded
    /// resource. A resource of another class is an <see cref="InvalidCastException"/>.
    /// </summary>
    public T? GetRes<T>(string key) where T : class
    {
        var res = cc?.Get(key)?.asset;
        if (res == null) return null;
        return res as T ?? throw new InvalidCastException(
            $"The cache entry \"{key}\" of block \"{Id}\" holds a {res.GetType().Name}, not a {typeof(T).Name}.");
    }

    public override void OnUpdate() => cc?.OnUpdate();

    /// <summary>Starts emptying the cache; a cache without data has nothing to empty.</summary>
    public override void OnEnd()
    {
        if (!HaveCache) return;
        clearing = true;
        cc!.OnClearOver = () => clearing = false;
    }

    /// <summary>Empties the cache at once if it is still being emptied.</summary>
    internal void FinishClearing()
    {
        if (!clearing) return;
        cc?.Clear();
        clearing = false;
    }
}
