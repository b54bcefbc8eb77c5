namespace EyeStudio.Net;

/// <summary>
/// Restores the order of incoming messages by their index: early ones wait in a cache until
/// the missing indices arrive; late and repeated ones are dropped. The cache is bounded and a
/// gap may not stay open longer than <see cref="GapTimeout"/>: either means the link lost
/// messages for good, and the owner closes it.
/// </summary>
public sealed class InOrderDelivery
{
    /// <summary>The most early messages kept while waiting for a missing index.</summary>
    public const int MaxCached = 1024;
    /// <summary>Seconds a missing index may keep later messages waiting.</summary>
    public const float GapTimeout = 10f;

    private readonly Dictionary<uint, MPInfo> _cache = new();
    private float _gapSince = -1;

    /// <summary>The next index to deliver.</summary>
    public uint NextIndex { get; private set; }

    public int Cached => _cache.Count;

    public void Reset(uint next)
    {
        _cache.Clear();
        NextIndex = next;
        _gapSince = -1;
    }

    /// <summary>Delivers or caches <paramref name="info"/>; false when the cache is full (the link is broken).</summary>
    public bool Receive(MPInfo info, float now, Action<MPInfo> deliver)
    {
        uint index = info.nIndex;
        if (index < NextIndex || _cache.ContainsKey(index)) return true;
        if (index > NextIndex)
        {
            if (_cache.Count >= MaxCached) return false;
            _cache.Add(index, info);
            if (_gapSince < 0) _gapSince = now;
            return true;
        }
        NextIndex++;
        deliver(info);
        while (_cache.Remove(NextIndex, out var next))
        {
            NextIndex++;
            deliver(next);
        }
        _gapSince = _cache.Count > 0 ? now : -1;
        return true;
    }

    /// <summary>Whether a missing index has held later messages back for longer than <see cref="GapTimeout"/>.</summary>
    public bool GapOutlived(float now) => _gapSince >= 0 && now - _gapSince > GapTimeout;
}
