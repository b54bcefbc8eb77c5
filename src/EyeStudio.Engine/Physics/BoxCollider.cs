using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>A box of the object's space (<see cref="center"/>, <see cref="size"/>), turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    internal override bool RaycastShape(in Ray ray, float maxDistance, bool hitBackfaces, out RaycastHit hit)
    {
        hit = default;
        var w2l = transform.worldToLocalMatrix;
        var o = Vector3.Transform(ray.origin, w2l);
        var d = Vector3.TransformNormal(ray.direction, w2l); // not unit: t stays the world distance
        var half = Vector3.Abs(size) * 0.5f;
        var lo = center - half;
        var hi = center + half;
        if (new Bounds(center, half * 2f).Contains(o)) return false;

        var inv = Geometry.SafeInverse(d);
        if (!Geometry.RaySlab(o, inv, lo, hi, maxDistance, out float t)) return false;

        // The face the ray enters through is on the axis whose slab it enters last.
        var t1 = (lo - o) * inv;
        var t2 = (hi - o) * inv;
        var enter = Vector3.Min(t1, t2);
        int axis = enter.X >= enter.Y && enter.X >= enter.Z ? 0 : enter.Y >= enter.Z ? 1 : 2;
        var n = axis switch
        {
            0 => new Vector3(-MathF.Sign(d.X), 0, 0),
            1 => new Vector3(0, -MathF.Sign(d.Y), 0),
            _ => new Vector3(0, 0, -MathF.Sign(d.Z)),
        };
        hit = MakeHit(ray, t, Geometry.NormalToWorld(n, w2l));
        return true;
    }

    internal override bool GetWorldShape(out ColliderShape shape)
    {
        shape = ColliderShape.Box(transform.localToWorldMatrix, center, size);
        return true;
    }
}
