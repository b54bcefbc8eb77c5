namespace NomiBasic;

/// <summary>
/// Keeps released objects for reuse, oldest first. New objects come from a creation callable
/// that hands the object over now or later; objects refused by the limit, or cleared, go to
/// the disposal callable. Main thread only.
/// </summary>
public sealed class ObjectPool<TValue>
{
    /// <summary>Makes one object and hands it to <paramref name="callback"/>, now or later.</summary>
    public delegate void CreatObjectFun(Action<TValue?> callback);

    /// <summary>Disposes of an object the pool does not keep.</summary>
    public delegate void DestroyObjectFun(TValue value);

    public readonly Queue<TValue> pool = new();
    public int maxLimit = int.MaxValue;
    public CreatObjectFun? creatFun;
    public DestroyObjectFun? destroyFun;

    public ObjectPool(CreatObjectFun? c, DestroyObjectFun? d)
    {
        creatFun = c;
        destroyFun = d;
    }

    public int Count => pool.Count;

    /// <summary>Changes the limit; objects already idle stay.</summary>
    public void SetMaxLimit(int v) => maxLimit = v;

    /// <summary>
    /// The oldest idle object, or a new one when the creation callable hands it over during
    /// this call; none when it hands it over later or there is no creation callable.
    /// </summary>
    public TValue? Get()
    {
        if (pool.Count > 0) return pool.Dequeue();
        if (creatFun == null) return default;
        TValue? made = default;
        bool inCall = true;
        creatFun(value =>
        {
            if (inCall) made = value;
        });
        inCall = false;
        return made;
    }

    /// <summary>Hands the oldest idle object to <paramref name="callback"/> at once, or asks for a new one.</summary>
    public void GetAsync(Action<TValue?> callback)
    {
        if (pool.Count > 0) callback(pool.Dequeue());
        else if (creatFun != null) creatFun(callback);
        else callback(default);
    }

    /// <summary>Keeps <paramref name="value"/> while fewer than the limit are idle, else disposes of it.</summary>
    public void Add(TValue value)
    {
        if (pool.Count < maxLimit) pool.Enqueue(value);
        else destroyFun?.Invoke(value);
    }

    /// <summary>Disposes of every idle object and empties the pool.</summary>
    public void Clear()
    {
        if (destroyFun != null)
            foreach (var value in pool) destroyFun(value);
        pool.Clear();
    }
}
