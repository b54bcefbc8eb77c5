using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A capsule of the object's space: a cylinder with round ends along <see cref="direction"/>
/// (0 x, 1 y, 2 z), <see cref="height"/> from end to end including the round ends. In the world
/// the height follows that axis's scale and the radius the larger of the other two axes' scales.
/// A capsule shorter than twice its radius is a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private int _direction = 1;

    public Vector3 center { get; set; }

    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    /// <summary>The capsule's axis in object space: 0 x, 1 y, 2 z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "A capsule's direction is 0 (x), 1 (y) or 2 (z).");
            _direction = value;
        }
    }

    /// <summary>The world segment between the centres of the round ends, and the world radius.</summary>
    internal (Vector3 p0, Vector3 p1, float radius) WorldCapsule()
    {
        var m = transform.localToWorldMatrix;
        var axis = Geometry.AxisOf(m, _direction);
        float axisScale = axis.Length();
        float sideScale = MathF.Max(Geometry.AxisOf(m, (_direction + 1) % 3).Length(), Geometry.AxisOf(m, (_direction + 2) % 3).Length());
        float r = MathF.Abs(radius) * sideScale;
        float halfSegment = MathF.Max(0f, MathF.Abs(height) * 0.5f * axisScale - r);
        var c = Vector3.Transform(center, m);
        var u = axisScale > 0f ? axis / axisScale : Vector3.Zero;
        return (c - u * halfSegment, c + u * halfSegment, r);
    }

    internal override bool RaycastShape(in Ray ray, float maxDistance, bool hitBackfaces, out RaycastHit hit)
    {
        hit = default;
        var (p0, p1, r) = WorldCapsule();
        var o = ray.origin;
        var d = ray.direction;
        if (Vector3.DistanceSquared(o, Geometry.ClosestPointOnSegment(o, p0, p1)) < r * r) return false;

        float best = float.PositiveInfinity;
        Vector3 normal = default;

        // The round side: the infinite cylinder, kept where it lies between the ends.
        var ba = p1 - p0;
        float baba = Vector3.Dot(ba, ba);
        if (baba > 0f)
        {
            var oa = o - p0;
            float bard = Vector3.Dot(ba, d);
            float baoa = Vector3.Dot(ba, oa);
            float a = baba - bard * bard;
            if (a > 1e-9f * baba)
            {
                float b = baba * Vector3.Dot(d, oa) - baoa * bard;
                float c = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
                float h = b * b - a * c;
                if (h >= 0f)
                {
                    float t = (-b - MathF.Sqrt(h)) / a;
                    float y = baoa + t * bard;
                    if (t >= 0f && y > 0f && y < baba)
                    {
                        best = t;
                        normal = Vector3.Normalize(oa + d * t - ba * (y / baba));
                    }
                }
            }
        }

        // The round ends.
        if (Geometry.RaySphere(o, d, p0, r, out float t0) && t0 < best)
        {
            best = t0;
            normal = Vector3.Normalize(o + d * t0 - p0);
        }
        if (Geometry.RaySphere(o, d, p1, r, out float t1) && t1 < best)
        {
            best = t1;
            normal = Vector3.Normalize(o + d * t1 - p1);
        }

        if (best > maxDistance) return false;
        hit = MakeHit(ray, best, normal);
        return true;
    }

    internal override bool GetWorldShape(out ColliderShape shape)
    {
        var (p0, p1, r) = WorldCapsule();
        shape = ColliderShape.Capsule(p0, p1, r);
        return true;
    }
}
