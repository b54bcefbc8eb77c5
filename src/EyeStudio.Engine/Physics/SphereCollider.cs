using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A sphere at <see cref="center"/> (object space). Its world radius is <see cref="radius"/> times
/// the largest of the object's world axis scales, so it stays a sphere under uneven scale.
/// </summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }

    public float radius { get; set; } = 0.5f;

    internal (Vector3 center, float radius) WorldSphere()
    {
        var m = transform.localToWorldMatrix;
        float scale = MathF.Max(Geometry.AxisOf(m, 0).Length(), MathF.Max(Geometry.AxisOf(m, 1).Length(), Geometry.AxisOf(m, 2).Length()));
        return (Vector3.Transform(center, m), MathF.Abs(radius) * scale);
    }

    internal override bool RaycastShape(in Ray ray, float maxDistance, bool hitBackfaces, out RaycastHit hit)
    {
        hit = default;
        var (c, r) = WorldSphere();
        if (!Geometry.RaySphere(ray.origin, ray.direction, c, r, out float t) || t > maxDistance) return false;
        var p = ray.GetPoint(t);
        hit = MakeHit(ray, t, r > 0f ? Vector3.Normalize(p - c) : -ray.direction);
        return true;
    }

    internal override bool GetWorldShape(out ColliderShape shape)
    {
        var (c, r) = WorldSphere();
        shape = ColliderShape.Capsule(c, c, r);
        return true;
    }
}
