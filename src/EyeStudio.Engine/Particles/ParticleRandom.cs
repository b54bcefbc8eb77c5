using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// The small random source of a particle system (xorshift): the same seed gives the same
/// particles, and drawing numbers allocates nothing.
/// </summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>A direction spread evenly over the unit sphere.</summary>
    public Vector3 OnSphere()
    {
        float z = Next() * 2f - 1f;
        float phi = Next() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    /// <summary>
    /// A start point and unit direction of <paramref name="shape"/> in the system's local space
    /// (<paramref name="angle"/> in degrees, for the cone).
    /// </summary>
    public (Vector3 position, Vector3 direction) Emit(ParticleShape shape, float radius, float angle)
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
            {
                var dir = OnSphere();
                return (dir * (MathF.Max(0f, radius) * MathF.Cbrt(Next())), dir);
            }
            case ParticleShape.Cone:
            {
                // Spread evenly over the disc; the farther out, the more the direction leans out.
                float f = MathF.Sqrt(Next());
                float phi = Next() * MathF.Tau;
                var radial = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0f);
                float tilt = Math.Clamp(angle, 0f, 90f) * Mathf.Deg2Rad * (radius > 0f ? f : MathF.Sqrt(Next()));
                var dir = radial * MathF.Sin(tilt) + Vector3.UnitZ * MathF.Cos(tilt);
                return (radial * (MathF.Max(0f, radius) * f), dir);
            }
            default:
                return (Vector3.Zero, OnSphere());
        }
    }
}
