using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A bounding volume hierarchy over a mesh's triangles, in the mesh's own space: built with the
/// surface area heuristic over binned centroids, stored as flat arrays (nodes, and the
/// triangles in leaf order with their corners and edges ready for the ray test). Queries
/// allocate nothing. Rebuilding reuses the arrays when they are big enough.
/// </summary>
public sealed class MeshBvh
{
    private const int BinCount = 12;
    private const int MaxDepth = 48;
    private const int StackSize = 64;
    private const int MaxLeafSize = 8;

    private struct Node
    {
        public Vector3 Min;
        /// <summary>Leaf: first triangle; inner node: the left child (the right one follows it).</summary>
        public int LeftOrFirst;
        public Vector3 Max;
        /// <summary>Number of triangles of a leaf; 0 for an inner node.</summary>
        public int Count;
    }

    private struct Tri
    {
        public Vector3 V0, E1, E2;
        /// <summary>The triangle's index in the mesh (counted across sub-meshes).</summary>
        public int Index;
    }

    private struct Bin
    {
        public Vector3 Min, Max;
        public int Count;
    }

    private Node[] _nodes = [];
    private int _nodeCount;
    private Tri[] _tris = [];
    private int _triCount;

    // Build scratch, kept for the next build.
    private Tri[] _source = [];
    private Vector3[] _triMin = [], _triMax = [], _centroid = [];
    private int[] _order = [];
    private readonly Bin[] _bins = new Bin[BinCount];
    private readonly float[] _leftArea = new float[BinCount], _rightArea = new float[BinCount];
    private readonly int[] _leftCount = new int[BinCount], _rightCount = new int[BinCount];

    public int TriangleCount => _triCount;
    public int NodeCount => _nodeCount;

    /// <summary>The box around every triangle, in the mesh's space.</summary>
    public Bounds bounds => _nodeCount == 0 ? default : Bounds.FromMinMax(_nodes[0].Min, _nodes[0].Max);

    // ---- build ----

    /// <summary>Builds the hierarchy over every triangle of every sub-mesh of <paramref name="mesh"/>.</summary>
    public void Build(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int n = mesh.triangleCount;
        EnsureCapacity(n);
        _triCount = n;
        _nodeCount = 0;
        if (n == 0) return;

        var positions = mesh.VertexSpan;
        int t = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var indices = mesh.GetIndexSpan(s);
            for (int k = 0; k + 2 < indices.Length; k += 3, t++)
            {
                var a = positions[indices[k]];
                var b = positions[indices[k + 1]];
                var c = positions[indices[k + 2]];
                _source[t] = new Tri { V0 = a, E1 = b - a, E2 = c - a, Index = t };
                _triMin[t] = Vector3.Min(a, Vector3.Min(b, c));
                _triMax[t] = Vector3.Max(a, Vector3.Max(b, c));
                _centroid[t] = (a + b + c) * (1f / 3f);
                _order[t] = t;
            }
        }

        _nodeCount = 1;
        Subdivide(0, 0, n, 0);
        for (int i = 0; i < n; i++) _tris[i] = _source[_order[i]];
    }

    private void EnsureCapacity(int triangles)
    {
        if (_source.Length >= triangles) return;
        _source = new Tri[triangles];
        _tris = new Tri[triangles];
        _triMin = new Vector3[triangles];
        _triMax = new Vector3[triangles];
        _centroid = new Vector3[triangles];
        _order = new int[triangles];
        _nodes = new Node[Math.Max(1, 2 * triangles - 1)];
    }

    private void Subdivide(int nodeIndex, int first, int count, int depth)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        var cLo = lo;
        var cHi = hi;
        for (int i = first; i < first + count; i++)
        {
            int t = _order[i];
            lo = Vector3.Min(lo, _triMin[t]);
            hi = Vector3.Max(hi, _triMax[t]);
            cLo = Vector3.Min(cLo, _centroid[t]);
            cHi = Vector3.Max(cHi, _centroid[t]);
        }
        ref var node = ref _nodes[nodeIndex];
        node.Min = lo;
        node.Max = hi;
        node.LeftOrFirst = first;
        node.Count = count;

        if (count <= 2 || depth >= MaxDepth) return;
        if (!FindSplit(first, count, cLo, cHi, HalfArea(lo, hi), out int axis, out int splitBin)) return;

        int mid = Partition(first, count, axis, Component(cLo, axis), BinScale(cLo, cHi, axis), splitBin);
        if (mid == first || mid == first + count) mid = first + count / 2; // float ties: halve the range

        int left = _nodeCount;
        _nodeCount += 2;
        node.LeftOrFirst = left;
        node.Count = 0;
        Subdivide(left, first, mid - first, depth + 1);
        Subdivide(left + 1, mid, first + count - mid, depth + 1);
    }

    /// <summary>The best binned SAH split, or false when a leaf is cheaper (or nothing can be split).</summary>
    private bool FindSplit(int first, int count, Vector3 cLo, Vector3 cHi, float parentArea, out int bestAxis, out int bestBin)
    {
        bestAxis = -1;
        bestBin = 0;
        float bestCost = float.MaxValue;
        var extent = cHi - cLo;
        for (int axis = 0; axis < 3; axis++)
        {
            if (Component(extent, axis) <= 0f) continue;
            float aLo = Component(cLo, axis);
            float scale = BinScale(cLo, cHi, axis);

            for (int b = 0; b < BinCount; b++) _bins[b] = new Bin { Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };
            for (int i = first; i < first + count; i++)
            {
                int t = _order[i];
                int b = BinOf(_centroid[t], axis, aLo, scale);
                ref var bin = ref _bins[b];
                bin.Count++;
                bin.Min = Vector3.Min(bin.Min, _triMin[t]);
                bin.Max = Vector3.Max(bin.Max, _triMax[t]);
            }

            var lMin = new Vector3(float.MaxValue);
            var lMax = new Vector3(float.MinValue);
            var rMin = lMin;
            var rMax = lMax;
            int lSum = 0, rSum = 0;
            for (int i = 0; i < BinCount - 1; i++)
            {
                lSum += _bins[i].Count;
                _leftCount[i] = lSum;
                lMin = Vector3.Min(lMin, _bins[i].Min);
                lMax = Vector3.Max(lMax, _bins[i].Max);
                _leftArea[i] = lSum > 0 ? HalfArea(lMin, lMax) : 0f;

                int j = BinCount - 1 - i;
                rSum += _bins[j].Count;
                _rightCount[j - 1] = rSum;
                rMin = Vector3.Min(rMin, _bins[j].Min);
                rMax = Vector3.Max(rMax, _bins[j].Max);
                _rightArea[j - 1] = rSum > 0 ? HalfArea(rMin, rMax) : 0f;
            }
            for (int i = 0; i < BinCount - 1; i++)
            {
                if (_leftCount[i] == 0 || _rightCount[i] == 0) continue;
                float cost = _leftCount[i] * _leftArea[i] + _rightCount[i] * _rightArea[i];
                if (cost < bestCost)
                {
                    bestCost = cost;
                    bestAxis = axis;
                    bestBin = i;
                }
            }
        }
        if (bestAxis < 0) return false;
        // Cost in units of one triangle test, with one traversal step for the split itself.
        float splitCost = 1f + (parentArea > 0f ? bestCost / parentArea : 0f);
        return splitCost < count || count > MaxLeafSize;
    }

    /// <summary>Puts the triangles whose centroid falls in bins 0..<paramref name="splitBin"/> first; returns where the rest begins.</summary>
    private int Partition(int first, int count, int axis, float aLo, float scale, int splitBin)
    {
        int i = first, j = first + count - 1;
        while (i <= j)
        {
            if (BinOf(_centroid[_order[i]], axis, aLo, scale) <= splitBin)
            {
                i++;
                continue;
            }
            (_order[i], _order[j]) = (_order[j], _order[i]);
            j--;
        }
        return i;
    }

    private static float BinScale(Vector3 cLo, Vector3 cHi, int axis)
    {
        float span = Component(cHi, axis) - Component(cLo, axis);
        return span > 0f ? BinCount / span : 0f;
    }

    private static int BinOf(Vector3 centroid, int axis, float aLo, float scale)
        => Math.Clamp((int)((Component(centroid, axis) - aLo) * scale), 0, BinCount - 1);

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static float HalfArea(Vector3 lo, Vector3 hi)
    {
        var e = Vector3.Max(hi - lo, Vector3.Zero);
        return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
    }

    // ---- ray casts ----

    /// <summary>
    /// The nearest triangle along origin + t·<paramref name="direction"/> with t in [0, <paramref name="maxDistance"/>]
    /// (t in units of <paramref name="direction"/>, which need not be of unit length, so a ray carried into mesh space keeps its world t).
    /// Equal distances go to the lower triangle index.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, bool hitBackfaces, out TriangleHit hit)
    {
        hit = default;
        if (_nodeCount == 0 || !(maxDistance >= 0f)) return false;
        var inv = Geometry.SafeInverse(direction);
        var nodes = _nodes;
        if (!Geometry.RaySlab(origin, inv, nodes[0].Min, nodes[0].Max, maxDistance, out _)) return false;

        Span<int> stack = stackalloc int[StackSize];
        Span<float> stackT = stackalloc float[StackSize];
        int sp = 0;
        int nodeIndex = 0;
        float best = maxDistance;
        int bestTri = -1;
        float bestU = 0f, bestV = 0f;

        while (true)
        {
            ref readonly var node = ref nodes[nodeIndex];
            if (node.Count > 0)
            {
                int end = node.LeftOrFirst + node.Count;
                for (int i = node.LeftOrFirst; i < end; i++)
                {
                    ref readonly var tri = ref _tris[i];
                    if (Geometry.RayTriangle(origin, direction, tri.V0, tri.E1, tri.E2, best, hitBackfaces, out float t, out float u, out float v)
                        && (t < best || bestTri < 0 || tri.Index < bestTri))
                    {
                        best = t;
                        bestTri = tri.Index;
                        bestU = u;
                        bestV = v;
                    }
                }
            }
            else
            {
                int left = node.LeftOrFirst;
                bool hitL = Geometry.RaySlab(origin, inv, nodes[left].Min, nodes[left].Max, best, out float tL);
                bool hitR = Geometry.RaySlab(origin, inv, nodes[left + 1].Min, nodes[left + 1].Max, best, out float tR);
                if (hitL && hitR)
                {
                    int near = left, far = left + 1;
                    float tFar = tR;
                    if (tR < tL)
                    {
                        near = left + 1;
                        far = left;
                        tFar = tL;
                    }
                    stack[sp] = far;
                    stackT[sp++] = tFar;
                    nodeIndex = near;
                    continue;
                }
                if (hitL) { nodeIndex = left; continue; }
                if (hitR) { nodeIndex = left + 1; continue; }
            }

            // Next waiting node that may still hold something nearer than the best so far.
            while (true)
            {
                if (sp == 0)
                {
                    if (bestTri < 0) return false;
                    hit = new TriangleHit(bestTri, best, new Vector3(1f - bestU - bestV, bestU, bestV), default);
                    return true;
                }
                sp--;
                if (stackT[sp] <= best)
                {
                    nodeIndex = stack[sp];
                    break;
                }
            }
        }
    }

    /// <summary>
    /// The same answer as <see cref="Raycast"/>, found by testing every triangle: the reference the
    /// hierarchy is checked and measured against.
    /// </summary>
    public bool RaycastEveryTriangle(Vector3 origin, Vector3 direction, float maxDistance, bool hitBackfaces, out TriangleHit hit)
    {
        hit = default;
        if (_triCount == 0 || !(maxDistance >= 0f)) return false;
        float best = maxDistance;
        int bestTri = -1;
        float bestU = 0f, bestV = 0f;
        for (int i = 0; i < _triCount; i++)
        {
            ref readonly var tri = ref _tris[i];
            if (Geometry.RayTriangle(origin, direction, tri.V0, tri.E1, tri.E2, best, hitBackfaces, out float t, out float u, out float v)
                && (t < best || bestTri < 0 || tri.Index < bestTri))
            {
                best = t;
                bestTri = tri.Index;
                bestU = u;
                bestV = v;
            }
        }
        if (bestTri < 0) return false;
        hit = new TriangleHit(bestTri, best, new Vector3(1f - bestU - bestV, bestU, bestV), default);
        return true;
    }

    // ---- closest point ----

    /// <summary>
    /// The point of the mesh, placed in the world by <paramref name="localToWorld"/>, nearest to
    /// <paramref name="worldPoint"/> within <paramref name="maxDistance"/>. Distances are measured in
    /// the world, so non-uniform scale is handled. The hit's point is in world space.
    /// </summary>
    public bool ClosestPoint(Vector3 worldPoint, in Matrix4x4 localToWorld, float maxDistance, out TriangleHit hit)
    {
        hit = default;
        if (_nodeCount == 0 || !(maxDistance >= 0f)) return false;
        var m = localToWorld;
        var abs = new Matrix4x4(
            MathF.Abs(m.M11), MathF.Abs(m.M12), MathF.Abs(m.M13), 0f,
            MathF.Abs(m.M21), MathF.Abs(m.M22), MathF.Abs(m.M23), 0f,
            MathF.Abs(m.M31), MathF.Abs(m.M32), MathF.Abs(m.M33), 0f,
            0f, 0f, 0f, 1f);

        Span<int> stack = stackalloc int[StackSize];
        Span<float> stackD = stackalloc float[StackSize];
        int sp = 0;
        float best2 = float.IsPositiveInfinity(maxDistance) ? float.PositiveInfinity : maxDistance * maxDistance;
        int bestTri = -1;
        Vector3 bestPoint = default, bestBary = default;
        int nodeIndex = 0;
        float d2Root = WorldBoxSqrDistance(worldPoint, _nodes[0], m, abs);
        if (d2Root > best2) return false;

        while (true)
        {
            ref readonly var node = ref _nodes[nodeIndex];
            if (node.Count > 0)
            {
                int end = node.LeftOrFirst + node.Count;
                for (int i = node.LeftOrFirst; i < end; i++)
                {
                    ref readonly var tri = ref _tris[i];
                    var a = Vector3.Transform(tri.V0, m);
                    var b = Vector3.Transform(tri.V0 + tri.E1, m);
                    var c = Vector3.Transform(tri.V0 + tri.E2, m);
                    var q = Geometry.ClosestPointOnTriangle(worldPoint, a, b, c, out var bary);
                    float d2 = Vector3.DistanceSquared(worldPoint, q);
                    if (d2 < best2 || (d2 == best2 && (bestTri < 0 || tri.Index < bestTri)))
                    {
                        best2 = d2;
                        bestTri = tri.Index;
                        bestPoint = q;
                        bestBary = bary;
                    }
                }
            }
            else
            {
                int left = node.LeftOrFirst;
                float dL = WorldBoxSqrDistance(worldPoint, _nodes[left], m, abs);
                float dR = WorldBoxSqrDistance(worldPoint, _nodes[left + 1], m, abs);
                int near = left, far = left + 1;
                if (dR < dL)
                {
                    (near, far) = (far, near);
                    (dL, dR) = (dR, dL);
                }
                if (dL <= best2)
                {
                    if (dR <= best2)
                    {
                        stack[sp] = far;
                        stackD[sp++] = dR;
                    }
                    nodeIndex = near;
                    continue;
                }
            }

            while (true)
            {
                if (sp == 0)
                {
                    if (bestTri < 0) return false;
                    hit = new TriangleHit(bestTri, MathF.Sqrt(best2), bestBary, bestPoint);
                    return true;
                }
                sp--;
                if (stackD[sp] <= best2)
                {
                    nodeIndex = stack[sp];
                    break;
                }
            }
        }
    }

    /// <summary>Squared distance from a world point to the world box around a node's (local) box.</summary>
    private static float WorldBoxSqrDistance(Vector3 p, in Node node, in Matrix4x4 m, in Matrix4x4 abs)
    {
        var c = Vector3.Transform((node.Min + node.Max) * 0.5f, m);
        var e = Vector3.TransformNormal((node.Max - node.Min) * 0.5f, abs);
        var d = Vector3.Max(Vector3.Abs(p - c) - e, Vector3.Zero);
        return d.LengthSquared();
    }

    /// <summary>The triangle at a leaf slot, in the mesh's space (for tests of the hierarchy's own layout).</summary>
    internal (Vector3 a, Vector3 b, Vector3 c, int index) TriangleAt(int slot)
    {
        var t = _tris[slot];
        return (t.V0, t.V0 + t.E1, t.V0 + t.E2, t.Index);
    }
}

/// <summary>A triangle found by a <see cref="MeshBvh"/> query.</summary>
/// <param name="Triangle">The triangle's index in the mesh, counted across sub-meshes.</param>
/// <param name="Distance">Ray casts: the ray parameter t; closest-point queries: the world distance.</param>
/// <param name="Barycentric">Weights of the triangle's three corners at the found point.</param>
/// <param name="Point">Closest-point queries: the world point found (ray casts leave it zero).</param>
public readonly record struct TriangleHit(int Triangle, float Distance, Vector3 Barycentric, Vector3 Point);
