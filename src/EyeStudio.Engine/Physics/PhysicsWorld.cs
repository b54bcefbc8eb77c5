namespace EyeStudio.Engine;

/// <summary>
/// The physics of one world: every collider made in it, the ray casts over them, and the
/// trigger pass that runs each physics step (after the behaviours' FixedUpdate). Get it with
/// <c>World.Current.GetService&lt;PhysicsWorld&gt;()</c>; the first collider of a world creates it.
/// </summary>
public sealed class PhysicsWorld : IFramePass
{
    private readonly List<Collider> _colliders = new(64);
    private readonly TriggerTracker _triggers = new();

    public FramePhase Phase => FramePhase.FixedStep;

    /// <summary>Whether ray casts hit mesh triangles from behind too (default: front faces only).</summary>
    public bool queriesHitBackfaces { get; set; }

    /// <summary>Colliders of the world that are not destroyed (also those of templates and inactive objects).</summary>
    public int colliderCount => _colliders.Count;

    /// <summary>Pairs of volumes overlapping after the last physics step.</summary>
    public int triggerPairCount => _triggers.PairCount;

    internal void Register(Collider c)
    {
        if (c.Owner != null) return;
        c.Owner = this;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.Owner != this) return;
        int slot = c.Slot;
        int last = _colliders.Count - 1;
        if (slot < last)
        {
            var moved = _colliders[last];
            _colliders[slot] = moved;
            moved.Slot = slot;
        }
        _colliders.RemoveAt(last);
        c.Owner = null;
        c.Slot = -1;
    }

    public void Run(World world) => Step();

    /// <summary>One physics step: finds the trigger pairs that began or stopped overlapping and tells both sides.</summary>
    public void Step() => _triggers.Step(_colliders);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>, over solid colliders on the masked layers.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance, int layerMask)
    {
        hitInfo = default;
        if (ray.direction == System.Numerics.Vector3.Zero || !(maxDistance >= 0f)) return false;
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask)) continue;
            if (c.RaycastShape(ray, best, queriesHitBackfaces, out var hit) && (!found || hit.distance < best))
            {
                best = hit.distance;
                hitInfo = hit;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every collider the ray hits within <paramref name="maxDistance"/> (its nearest hit each), nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask)
    {
        if (ray.direction == System.Numerics.Vector3.Zero || !(maxDistance >= 0f)) return [];
        var hits = new List<RaycastHit>();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Accepts(c, layerMask) && c.RaycastShape(ray, maxDistance, queriesHitBackfaces, out var hit)) hits.Add(hit);
        }
        hits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    /// <summary>Ray casts see enabled, solid colliders of active objects whose layer is in the mask.</summary>
    private static bool Accepts(Collider c, int layerMask)
        => !c.isTrigger && c.IsLive && (layerMask & (1 << c.gameObject.layer)) != 0;
}
