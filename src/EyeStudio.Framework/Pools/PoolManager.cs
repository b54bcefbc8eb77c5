namespace NomiBasic;

/// <summary>
/// One <see cref="ObjectPool{TValue}"/> per key, created on first use; creation and disposal
/// are forwarded to the manager's callables with the key. Main thread only.
/// </summary>
public sealed class PoolManager<TKey, TValue> where TKey : notnull
{
    /// <summary>Makes one object for <paramref name="key"/> and hands it to <paramref name="callback"/>.</summary>
    public delegate void CreatObjectFun(TKey key, Action<TValue?> callback);

    public delegate void DestroyObjectFun(TKey key, TValue value);

    public readonly Dictionary<TKey, ObjectPool<TValue>> pools = new();
    public int maxLimit = int.MaxValue;
    public CreatObjectFun? creatFun;
    public DestroyObjectFun? destroyFun;

    public PoolManager(CreatObjectFun? c = null, DestroyObjectFun? d = null)
    {
        creatFun = c;
        destroyFun = d;
    }

    /// <summary>The limit for pools created from now on.</summary>
    public void SetMaxLimit(int v) => maxLimit = v;

    public TValue? Get(TKey key)
    {
        if (!pools.TryGetValue(key, out var pool))
        {
            if (creatFun == null) return default;
            pool = CreatePool(key);
        }
        return pool.Get();
    }

    public void GetAsync(TKey key, Action<TValue?> callback)
    {
        if (!pools.TryGetValue(key, out var pool))
        {
            if (creatFun == null)
            {
                callback(default);
                return;
            }
            pool = CreatePool(key);
        }
        pool.GetAsync(callback);
    }

    public void Add(TKey key, TValue value)
    {
        if (!pools.TryGetValue(key, out var pool)) pool = CreatePool(key);
        pool.Add(value);
    }

    public void Clear(TKey key)
    {
        if (!pools.Remove(key, out var pool)) return;
        pool.Clear();
    }

    public void ClearAll()
    {
        foreach (var pool in pools.Values) pool.Clear();
        pools.Clear();
    }

    private ObjectPool<TValue> CreatePool(TKey key)
    {
        var pool = new ObjectPool<TValue>(
            callback =>
            {
                if (creatFun != null) creatFun(key, callback);
                else callback(default);
            },
            value => destroyFun?.Invoke(key, value));
        pool.SetMaxLimit(maxLimit);
        pools.Add(key, pool);
        return pool;
    }
}
