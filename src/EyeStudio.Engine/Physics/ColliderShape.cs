using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A collider's volume in world space for overlap tests: an oriented box, or a capsule (a
/// segment with a radius; a sphere is a capsule whose segment is a point).
/// </summary>
internal struct ColliderShape
{
    public bool IsBox;
    /// <summary>Box: centre, unit axes and half sizes along them.</summary>
    public Vector3 Center, AxisX, AxisY, AxisZ, Half;
    /// <summary>Capsule: the segment's ends and the radius.</summary>
    public Vector3 P0, P1;
    public float Radius;
    /// <summary>The world box around the volume (the broad phase sorts and sweeps these).</summary>
    public Bounds Bounds;

    /// <summary>The box (<paramref name="center"/>, <paramref name="size"/>) of an object's space, placed by <paramref name="localToWorld"/>.</summary>
    public static ColliderShape Box(in Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        var shape = new ColliderShape { IsBox = true, Center = Vector3.Transform(center, localToWorld) };
        shape.AxisX = UnitAxis(Geometry.AxisOf(localToWorld, 0), Vector3.UnitX, out float sx);
        shape.AxisY = UnitAxis(Geometry.AxisOf(localToWorld, 1), Vector3.UnitY, out float sy);
        shape.AxisZ = UnitAxis(Geometry.AxisOf(localToWorld, 2), Vector3.UnitZ, out float sz);
        shape.Half = half * new Vector3(sx, sy, sz);
        shape.Bounds = new Bounds(center, size).Transformed(localToWorld);
        return shape;
    }

    /// <summary>An axis-aligned world box (mesh colliders take part in triggers by their world bounds).</summary>
    public static ColliderShape AxisAligned(Bounds worldBounds) => new()
    {
        IsBox = true,
        Center = worldBounds.center,
        AxisX = Vector3.UnitX,
        AxisY = Vector3.UnitY,
        AxisZ = Vector3.UnitZ,
        Half = worldBounds.extents,
        Bounds = worldBounds,
    };

    public static ColliderShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new ColliderShape
        {
            P0 = p0,
            P1 = p1,
            Radius = radius,
            Bounds = Bounds.FromMinMax(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r),
        };
    }

    private static Vector3 UnitAxis(Vector3 axis, Vector3 fallback, out float length)
    {
        length = axis.Length();
        return length > 0f ? axis / length : fallback;
    }

    /// <summary>Box point of the box's own frame (coordinates along its axes, from its centre).</summary>
    public readonly Vector3 ToBoxFrame(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
}
