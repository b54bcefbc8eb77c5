namespace EyeStudio.ArtGen.Textures.Painting;

/// <summary>
/// Seeded 2D value and gradient (Perlin) noise on an integer lattice. Only integer hashing,
/// additions and multiplications: the same seed gives the same pattern on every machine.
/// </summary>
public sealed class LatticeNoise(uint seed)
{
    // Eight gradient directions (axes and diagonals, the diagonals of unit length).
    private static readonly float[] GradX = [1, -1, 0, 0, 0.70710678f, -0.70710678f, 0.70710678f, -0.70710678f];
    private static readonly float[] GradY = [0, 0, 1, -1, 0.70710678f, 0.70710678f, -0.70710678f, -0.70710678f];

    /// <summary>A well-mixed 32-bit hash of a lattice point and the seed.</summary>
    public uint Hash(int x, int y)
    {
        uint h = seed ^ 0x9E3779B9u;
        h ^= (uint)x * 0x85EBCA6Bu;
        h = (h << 13) | (h >> 19);
        h ^= (uint)y * 0xC2B2AE35u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    /// <summary>The lattice point's own value in 0..1.</summary>
    public float Cell(int x, int y) => (Hash(x, y) >> 8) / 16777216f;

    /// <summary>Value noise in −1..1, smoothly blended between lattice points.</summary>
    public float Value(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = Fade(x - x0), ty = Fade(y - y0);
        float a = Lerp(Cell(x0, y0), Cell(x0 + 1, y0), tx);
        float b = Lerp(Cell(x0, y0 + 1), Cell(x0 + 1, y0 + 1), tx);
        return Lerp(a, b, ty) * 2f - 1f;
    }

    /// <summary>Gradient noise in about −1..1.</summary>
    public float Perlin(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float tx = Fade(fx), ty = Fade(fy);
        float a = Lerp(Dot(x0, y0, fx, fy), Dot(x0 + 1, y0, fx - 1, fy), tx);
        float b = Lerp(Dot(x0, y0 + 1, fx, fy - 1), Dot(x0 + 1, y0 + 1, fx - 1, fy - 1), tx);
        return Lerp(a, b, ty) * 1.41421356f;
    }

    /// <summary>Octaves of gradient noise, each twice as fine and half as strong; about −1..1.</summary>
    public float Fractal(float x, float y, int octaves)
    {
        float sum = 0, weight = 1, total = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Perlin(x, y) * weight;
            total += weight;
            weight *= 0.5f;
            x = x * 2f + 17.31f;
            y = y * 2f + 5.77f;
        }
        return sum / total;
    }

    private float Dot(int ix, int iy, float dx, float dy)
    {
        uint g = Hash(ix, iy) & 7;
        return GradX[g] * dx + GradY[g] * dy;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
