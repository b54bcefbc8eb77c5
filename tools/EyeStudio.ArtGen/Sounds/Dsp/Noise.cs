namespace EyeStudio.ArtGen.Sounds.Dsp;

/// <summary>A small seeded random source (xorshift) so every generated sound comes out the same on every machine.</summary>
public sealed class Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public double Next() => NextUInt() / 4294967296.0;

    /// <summary>Between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public double Range(double min, double max) => min + (max - min) * Next();

    /// <summary>White noise between −1 and 1.</summary>
    public float White() => (float)(Next() * 2 - 1);

    /// <summary>Triangular noise of about one step of a 16-bit sample (dither).</summary>
    public float Dither() => (float)((Next() - Next()) / 32768.0);
}
