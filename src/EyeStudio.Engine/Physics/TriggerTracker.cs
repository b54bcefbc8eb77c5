namespace EyeStudio.Engine;

/// <summary>
/// Finds, each physics step, the pairs of colliders that overlap where at least one is a trigger
/// (colliders of the same object never pair), and tells both objects' behaviours when a pair
/// begins (<see cref="Behaviour.OnTriggerEnter"/>) and when it ends (<see cref="Behaviour.OnTriggerExit"/>).
/// A pair also ends when one side is disabled, deactivated, destroyed or stops being a trigger;
/// that exit is sent in the next physics step.
/// <para>
/// Broad phase: sort and sweep of the world bounds along x; the survivors are tested exactly
/// (boxes, spheres and capsules). Exits of a step are delivered before its enters, each in a fixed
/// order. A notice goes to every behaviour (enabled or not) of an object that is still active;
/// an object that was deactivated or destroyed hears nothing. Nothing is allocated per step once
/// the buffers have grown to the scene's size.
/// </para>
/// </summary>
internal sealed class TriggerTracker
{
    private struct Pair
    {
        public Collider A, B;
        public long Key;
    }

    private Collider[] _live = [];
    private ColliderShape[] _shapes = [];
    private float[] _sortKeys = [];
    private int[] _order = [];
    private List<Pair> _current = new(16);
    private List<Pair> _previous = new(16);
    private HashSet<long> _currentKeys = new();
    private HashSet<long> _previousKeys = new();

    public int PairCount => _previous.Count;

    public void Step(List<Collider> colliders)
    {
        int n = Gather(colliders);
        FindPairs(n);
        Array.Clear(_live, 0, n); // hold no references between steps beyond the pair lists

        for (int i = 0; i < _previous.Count; i++)
        {
            var p = _previous[i];
            if (!_currentKeys.Contains(p.Key)) Notify(p, enter: false);
        }
        for (int i = 0; i < _current.Count; i++)
        {
            var p = _current[i];
            if (!_previousKeys.Contains(p.Key)) Notify(p, enter: true);
        }

        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
    }

    private int Gather(List<Collider> colliders)
    {
        if (_live.Length < colliders.Count)
        {
            int size = Math.Max(16, colliders.Count * 2);
            _live = new Collider[size];
            _shapes = new ColliderShape[size];
            _sortKeys = new float[size];
            _order = new int[size];
        }
        int n = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsLive || !c.TakesPartInTriggers || !c.GetWorldShape(out var shape)) continue;
            _live[n] = c;
            _shapes[n] = shape;
            _sortKeys[n] = shape.Bounds.min.X;
            _order[n] = n;
            n++;
        }
        Array.Sort(_sortKeys, _order, 0, n);
        return n;
    }

    private void FindPairs(int n)
    {
        for (int i = 0; i < n; i++)
        {
            int a = _order[i];
            ref readonly var sa = ref _shapes[a];
            float maxX = sa.Bounds.max.X;
            for (int j = i + 1; j < n && _sortKeys[j] <= maxX; j++)
            {
                int b = _order[j];
                var ca = _live[a];
                var cb = _live[b];
                if (!ca.isTrigger && !cb.isTrigger) continue;
                if (ReferenceEquals(ca.gameObject, cb.gameObject)) continue;
                ref readonly var sb = ref _shapes[b];
                if (!sa.Bounds.Intersects(sb.Bounds) || !ShapeOverlap.Overlaps(sa, sb)) continue;

                long key = KeyOf(ca, cb);
                if (!_currentKeys.Add(key)) continue;
                _current.Add(ca.InstanceId < cb.InstanceId ? new Pair { A = ca, B = cb, Key = key } : new Pair { A = cb, B = ca, Key = key });
            }
        }
    }

    private static long KeyOf(Collider a, Collider b)
    {
        int lo = Math.Min(a.InstanceId, b.InstanceId);
        int hi = Math.Max(a.InstanceId, b.InstanceId);
        return ((long)lo << 32) | (uint)hi;
    }

    private static void Notify(in Pair p, bool enter)
    {
        Tell(p.A, p.B, enter);
        Tell(p.B, p.A, enter);
    }

    /// <summary>Calls the hook on every behaviour of <paramref name="self"/>'s object, telling it about <paramref name="other"/>.</summary>
    private static void Tell(Collider self, Collider other, bool enter)
    {
        var go = self.gameObject;
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                PlatformLog.Exception(e);
            }
            if (!go.activeInHierarchy) return; // a hook turned the object off: it hears no more
        }
    }
}
