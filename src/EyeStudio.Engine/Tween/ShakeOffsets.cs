using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>The offsets a shake or a punch runs through (the last one is always zero).</summary>
internal static class ShakeOffsets
{
    /// <summary>
    /// A shake: <c>vibrato</c> offsets a second, each pointing roughly away from the previous
    /// one (turned off the opposite direction by up to <paramref name="randomness"/> degrees),
    /// each axis at most its <paramref name="strength"/>, fading to nothing with
    /// <paramref name="fadeOut"/>. Axes of zero strength do not move, and the directions are
    /// drawn among the axes that do, so a flat shake keeps its full size.
    /// </summary>
    internal static Vector3[] Shake(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
    {
        var offsets = new Vector3[Count(duration, vibrato)];
        ShakeInto(offsets, strength, randomness, fadeOut, random);
        return offsets;
    }

    /// <summary>Writes a shake's offsets (see <see cref="Shake"/>) over <paramref name="offsets"/>, all of it.</summary>
    internal static void ShakeInto(Span<Vector3> offsets, Vector3 strength, float randomness, bool fadeOut, Random random)
    {
        int n = offsets.Length;
        offsets.Clear();
        randomness = float.IsNaN(randomness) ? 0f : Math.Clamp(randomness, 0f, 180f);
        Span<Vector3> axes = stackalloc Vector3[3];
        int axisCount = MovingAxes(strength, axes);
        if (axisCount == 0) return;

        float angle = Range(random, 0f, 360f);
        Vector3 dir = axisCount == 3 ? RandomUnit(random) : Vector3.Zero;
        float sign = random.Next(2) == 0 ? 1f : -1f;
        for (int i = 0; i < n - 1; i++)
        {
            switch (axisCount)
            {
                case 1:
                    if (i > 0) sign = -sign;
                    dir = axes[0] * sign;
                    break;
                case 2:
                    if (i > 0) angle += 180f + Range(random, -randomness, randomness);
                    float rad = angle * (MathF.PI / 180f);
                    dir = axes[0] * MathF.Cos(rad) + axes[1] * MathF.Sin(rad);
                    break;
                default:
                    if (i > 0) dir = Turn(-dir, Range(random, -randomness, randomness), random);
                    break;
            }
            float fade = fadeOut ? (float)(n - 1 - i) / (n - 1) : 1f;
            offsets[i] = dir * strength * fade;
        }
    }

    /// <summary>
    /// A punch: out by <paramref name="punch"/>, back past the start by
    /// <paramref name="elasticity"/> of that, and so on, shrinking to nothing.
    /// </summary>
    internal static Vector3[] Punch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        int n = Count(duration, vibrato);
        var offsets = new Vector3[n];
        elasticity = float.IsNaN(elasticity) ? 0f : Math.Clamp(elasticity, 0f, 1f);
        for (int i = 0; i < n - 1; i++)
        {
            float fade = (float)(n - 1 - i) / (n - 1);
            offsets[i] = ((i & 1) == 0 ? punch : -punch * elasticity) * fade;
        }
        return offsets;
    }

    /// <summary>How many offsets a shake or punch of <paramref name="duration"/> and <paramref name="vibrato"/> runs through.</summary>
    internal static int Count(float duration, int vibrato)
    {
        float n = MathF.Max(0f, vibrato) * MathF.Max(0f, duration);
        return n >= 2f ? (int)MathF.Min(n, 10_000f) : 2;
    }

    private static int MovingAxes(Vector3 strength, Span<Vector3> axes)
    {
        int count = 0;
        if (strength.X != 0f) axes[count++] = Vector3.UnitX;
        if (strength.Y != 0f) axes[count++] = Vector3.UnitY;
        if (strength.Z != 0f) axes[count++] = Vector3.UnitZ;
        return count;
    }

    private static Vector3 RandomUnit(Random random)
    {
        // Uniform on the sphere: a uniform height and a uniform angle round it.
        float z = Range(random, -1f, 1f);
        float a = Range(random, 0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary><paramref name="dir"/> turned by <paramref name="degrees"/> about a random axis across it.</summary>
    private static Vector3 Turn(Vector3 dir, float degrees, Random random)
    {
        var axis = Vector3.Cross(dir, RandomUnit(random));
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(dir, MathF.Abs(dir.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        var turned = Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f)));
        return Vector3.Normalize(turned);
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
