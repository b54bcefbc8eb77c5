using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Ray casts into the current world. Trigger volumes are never hit; disabled colliders and
/// colliders of inactive objects are skipped; a collider counts when its object's layer is in
/// the layer mask.
/// </summary>
public static class Physics
{
    /// <summary>Layer 2, "Ignore Raycast", left out of <see cref="DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycastLayer = 1 << LayerMask.IgnoreRaycast;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = ~0;

    /// <summary>Whether mesh colliders are hit from behind too (for the current world; default false).</summary>
    public static bool queriesHitBackfaces
    {
        get => Current?.queriesHitBackfaces ?? false;
        set
        {
            var world = World.Current;
            if (world != null) world.GetService<PhysicsWorld>().queriesHitBackfaces = value;
        }
    }

    /// <summary>The nearest hit along <paramref name="ray"/> within <paramref name="maxDistance"/> on the masked layers.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hitInfo = default;
        return Current?.Raycast(ray, out hitInfo, maxDistance, layerMask) ?? false;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => Raycast(ray, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask);

    /// <summary>Every collider hit along the ray (one hit each), nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => Current?.RaycastAll(ray, maxDistance, layerMask) ?? [];

    private static PhysicsWorld? Current
        => World.Current is { } world && world.TryGetService<PhysicsWorld>(out var physics) ? physics : null;
}
