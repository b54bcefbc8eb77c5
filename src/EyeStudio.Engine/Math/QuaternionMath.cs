using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Quaternion helpers. "Linear interpolation" of rotations in this game means normalised lerp
/// (<see cref="Nlerp"/>), which always takes the shorter way round.
/// </summary>
public static class QuaternionMath
{
    /// <summary>Normalised lerp from a to b with t held in 0..1, the short way round.</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t) => NlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// Normalised lerp without holding t in 0..1. When a and b lie in opposite hemispheres b is
    /// negated first (same rotation), so the blend takes the short way. A blend that comes out
    /// of zero length (zero quaternions in) is the identity.
    /// </summary>
    public static Quaternion NlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = Quaternion.Negate(b);
        var q = new Quaternion(
            a.X + (b.X - a.X) * t,
            a.Y + (b.Y - a.Y) * t,
            a.Z + (b.Z - a.Z) * t,
            a.W + (b.W - a.W) * t);
        float lengthSquared = q.LengthSquared();
        if (!(lengthSquared > 1e-12f)) return Quaternion.Identity;
        return q * (1f / MathF.Sqrt(lengthSquared));
    }

    /// <summary>The angle in degrees (0..180) of the turn that takes unit rotation a to unit rotation b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }
}
