using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>A half line: an origin and a unit direction (a zero direction stays zero and hits nothing).</summary>
public struct Ray : IEquatable<Ray>
{
    private Vector3 _direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        _direction = Normalised(direction);
    }

    public Vector3 origin { get; set; }

    /// <summary>Always of unit length (the value set is normalised).</summary>
    public Vector3 direction
    {
        readonly get => _direction;
        set => _direction = Normalised(value);
    }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public readonly Vector3 GetPoint(float distance) => origin + _direction * distance;

    private static Vector3 Normalised(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-20f && float.IsFinite(len) ? v / len : Vector3.Zero;
    }

    public readonly bool Equals(Ray other) => origin == other.origin && _direction == other._direction;
    public override readonly bool Equals(object? obj) => obj is Ray r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(origin, _direction);
    public static bool operator ==(Ray a, Ray b) => a.Equals(b);
    public static bool operator !=(Ray a, Ray b) => !a.Equals(b);

    public override readonly string ToString() => $"Origin: {origin}, Dir: {_direction}";
}
