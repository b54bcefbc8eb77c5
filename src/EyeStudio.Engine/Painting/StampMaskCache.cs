namespace EyeStudio.Engine;

/// <summary>
/// The stamps resampled lately, by stamp texture (and its version), diameter and whole degrees
/// of turn. A stroke paints with a handful of sizes, so after its first frames every stamp is
/// a lookup. The cache keeps the most recently used masks up to a budget of texels.
/// </summary>
internal sealed class StampMaskCache
{
    /// <summary>At most this many weights are kept (16 MiB of floats), besides the one just made.</summary>
    public const int TexelBudget = 4 << 20;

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
        MakeRoom(mask.Size * mask.Size);
        _entries.Add(new Entry(stamp, version, diameter, degrees, mask) { LastUse = ++_tick });
        return mask;
    }

    public void Clear() => _entries.Clear();

    private void MakeRoom(int incoming)
    {
        long held = incoming;
        foreach (var e in _entries) held += e.Mask.Weights.Length;
        while ((held > TexelBudget || _entries.Count >= MaxEntries) && _entries.Count > 0)
        {
            int oldest = 0;
            for (int i = 1; i < _entries.Count; i++)
                if (_entries[i].LastUse < _entries[oldest].LastUse) oldest = i;
            held -= _entries[oldest].Mask.Weights.Length;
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
