using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A volume or surface of an object that ray casts hit and trigger volumes report. Colliders
/// follow their object's transform (position, rotation and scale) at every query.
/// A collider takes part while it is enabled and its object is active in the scene; ray casts
/// skip trigger volumes (<see cref="isTrigger"/>).
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;

    /// <summary>The physics of the world the collider was made in (null for a collider made without a world).</summary>
    internal PhysicsWorld? Owner;
    /// <summary>Place in <see cref="Owner"/>'s list.</summary>
    internal int Slot = -1;

    protected Collider() => World.Current?.GetService<PhysicsWorld>().Register(this);

    public bool enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>A trigger volume: reports objects entering and leaving it, and is not hit by ray casts.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The world box around the collider.</summary>
    public Bounds bounds => GetWorldShape(out var shape) ? shape.Bounds : new Bounds(transform.position, Vector3.Zero);

    /// <summary>Enabled, not destroyed, on an object that is active in the scene (not a template).</summary>
    internal bool IsLive
    {
        get
        {
            if (!_enabled || IsDestroyed) return false;
            var go = gameObject;
            return go is not null && go.activeInHierarchy && !go.IsAsset;
        }
    }

    /// <summary>Casts a ray against this collider alone (whatever its layer), within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!IsLive || ray.direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        bool backfaces = Owner?.queriesHitBackfaces ?? false;
        return RaycastShape(ray, maxDistance, backfaces, out hitInfo);
    }

    /// <summary>The point of <see cref="bounds"/> nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => bounds.ClosestPoint(position);

    /// <summary>
    /// The ray (unit direction, world space) against the collider's volume or surface. Rays that start
    /// inside a box, sphere or capsule do not hit it.
    /// </summary>
    internal abstract bool RaycastShape(in Ray ray, float maxDistance, bool hitBackfaces, out RaycastHit hit);

    /// <summary>The world volume for trigger overlaps; false when the collider has nothing to offer (a mesh collider without a mesh).</summary>
    internal abstract bool GetWorldShape(out ColliderShape shape);

    /// <summary>Whether trigger overlaps consider this collider (mesh colliders: only when they are triggers).</summary>
    internal virtual bool TakesPartInTriggers => true;

    internal RaycastHit MakeHit(in Ray ray, float distance, Vector3 normal) => new()
    {
        point = ray.GetPoint(distance),
        normal = normal,
        distance = distance,
        collider = this,
        triangleIndex = -1,
    };

    internal override Component CloneShallow()
    {
        var copy = (Collider)base.CloneShallow();
        copy.Owner = null;
        copy.Slot = -1;
        World.Current?.GetService<PhysicsWorld>().Register(copy);
        return copy;
    }

    internal override void OnRemovedFromWorld() => Owner?.Unregister(this);
}
