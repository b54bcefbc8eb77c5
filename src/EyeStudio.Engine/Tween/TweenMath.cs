using System.Numerics;

namespace EyeStudio.Engine;

// The value types the engine tweens out of the box. Each lerp is written as a·(1 − t) + b·t so
// that a finished tween lands exactly on its end value.

public struct FloatTweenMath : ITweenMath<float>
{
    public readonly float Lerp(float from, float to, float t) => from * (1f - t) + to * t;
    public readonly float Add(float value, float change) => value + change;
    public readonly float Subtract(float to, float from) => to - from;
    public readonly float Scale(float change, float times) => change * times;
}

/// <summary>Whole numbers (counters): the in-between value is rounded to the nearest integer, halves away from zero.</summary>
public struct IntTweenMath : ITweenMath<int>
{
    public readonly int Lerp(int from, int to, float t)
    {
        if (t == 1f) return to;
        double v = from * (1.0 - t) + to * (double)t;
        return (int)Math.Clamp(Math.Round(v, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
    }

    public readonly int Add(int value, int change) => unchecked(value + change);
    public readonly int Subtract(int to, int from) => unchecked(to - from);
    public readonly int Scale(int change, float times)
        => (int)Math.Clamp(Math.Round(change * (double)times, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
}

public struct Vector2TweenMath : ITweenMath<Vector2>
{
    public readonly Vector2 Lerp(Vector2 from, Vector2 to, float t) => from * (1f - t) + to * t;
    public readonly Vector2 Add(Vector2 value, Vector2 change) => value + change;
    public readonly Vector2 Subtract(Vector2 to, Vector2 from) => to - from;
    public readonly Vector2 Scale(Vector2 change, float times) => change * times;
}

public struct Vector3TweenMath : ITweenMath<Vector3>
{
    public readonly Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;
    public readonly Vector3 Add(Vector3 value, Vector3 change) => value + change;
    public readonly Vector3 Subtract(Vector3 to, Vector3 from) => to - from;
    public readonly Vector3 Scale(Vector3 change, float times) => change * times;
}

/// <summary>Four-component values, colours among them (r, g, b, a as x, y, z, w).</summary>
public struct Vector4TweenMath : ITweenMath<Vector4>
{
    public readonly Vector4 Lerp(Vector4 from, Vector4 to, float t) => from * (1f - t) + to * t;
    public readonly Vector4 Add(Vector4 value, Vector4 change) => value + change;
    public readonly Vector4 Subtract(Vector4 to, Vector4 from) => to - from;
    public readonly Vector4 Scale(Vector4 change, float times) => change * times;
}

/// <summary>
/// Rotations: spherical interpolation the shortest way. A change is a turn about the
/// rotation's own axes: <c>Add(q, c) = q · c</c>.
/// </summary>
public struct QuaternionTweenMath : ITweenMath<Quaternion>
{
    public readonly Quaternion Lerp(Quaternion from, Quaternion to, float t) => SlerpUnclamped(from, to, t);
    public readonly Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(value * change);
    public readonly Quaternion Subtract(Quaternion to, Quaternion from) => Quaternion.Normalize(Quaternion.Inverse(from) * to);
    public readonly Quaternion Scale(Quaternion change, float times) => SlerpUnclamped(Quaternion.Identity, change, times);

    /// <summary>Spherical interpolation the shortest way that keeps going past the ends (for overshooting eases).</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (t == 0f) return a;
        if (t == 1f) return b;
        float dot = Quaternion.Dot(a, b);
        if (dot < 0f)
        {
            b = -b;
            dot = -dot;
        }
        float wa, wb;
        if (dot > 0.9995f)
        {
            // Nearly the same rotation: a normalised straight blend is as good and stays stable.
            wa = 1f - t;
            wb = t;
        }
        else
        {
            float theta = MathF.Acos(MathF.Min(dot, 1f));
            float sin = MathF.Sin(theta);
            wa = MathF.Sin((1f - t) * theta) / sin;
            wb = MathF.Sin(t * theta) / sin;
        }
        return Quaternion.Normalize(new Quaternion(
            wa * a.X + wb * b.X,
            wa * a.Y + wb * b.Y,
            wa * a.Z + wb * b.Z,
            wa * a.W + wb * b.W));
    }
}
