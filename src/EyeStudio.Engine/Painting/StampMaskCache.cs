namespace EyeStudio.Engine;

/// <summary>
/// The stamps resampled lately, by stamp texture (and its version), diameter and whole degrees
/// of turn. A stroke paints with a handful of sizes, so after its first frames every stamp is
/// a lookup. The cache keeps the most recently used masks (with their tables) up to a budget of bytes.
/// </summary>
internal sealed class StampMaskCache
{
    /// <summary>At most this many bytes of masks and their tables are kept, besides the one just made.</summary>
    public const long ByteBudget = 32L << 20;

    /// <summary>At most this many masks are kept.</summary>
    public const int MaxEntries = 64;

    private readonly List<Entry> _entries = new(16);
    private long _tick;

    /// <summary>Number of masks held.</summary>
    public int Count => _entries.Count;

    public StampMask Get(Texture2D? stamp, int diameter, int degrees)
    {
        int version = stamp?.Version ?? 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (ReferenceEquals(e.Stamp, stamp) && e.Version == version && e.Diameter == diameter && e.Degrees == degrees)
            {
                e.LastUse = ++_tick;
                return e.Mask;
            }
        }
        var mask = StampMask.Build(stamp, diameter, degrees);
        MakeRoom(mask.HeldBytes);
        _entries.Add(new Entry(stamp, version, diameter, degrees, mask) { LastUse = ++_tick });
        return mask;
    }

    public void Clear() => _entries.Clear();

    private void MakeRoom(long incoming)
    {
        long held = incoming;
        foreach (var e in _entries) held += e.Mask.HeldBytes;
        while ((held > ByteBudget || _entries.Count >= MaxEntries) && _entries.Count > 0)
        {
            int oldest = 0;
            for (int i = 1; i < _entries.Count; i++)
                if (_entries[i].LastUse < _entries[oldest].LastUse) oldest = i;
            held -= _entries[oldest].Mask.HeldBytes;
            _entries.RemoveAt(oldest);
        }
    }

    private sealed class Entry(Texture2D? stamp, int version, int diameter, int degrees, StampMask mask)
    {
        public readonly Texture2D? Stamp = stamp;
        public readonly int Version = version;
        public readonly int Diameter = diameter;
        public readonly int Degrees = degrees;
        public readonly StampMask Mask = mask;
        public long LastUse;
    }
}
