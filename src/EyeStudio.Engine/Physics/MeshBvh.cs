using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A bounding volume hierarchy over a mesh's triangles, in the mesh's own space: built with the
/// surface area heuristic over binned centroids, stored as flat arrays (nodes, and the
/// triangles in leaf order with their corners and edges ready for the ray test). Queries
/// allocate nothing. Rebuilding reuses the arrays when they are big enough; a mesh whose
/// vertices moved but whose triangles stayed is only refitted (see <see cref="Update"/>).
/// </summary>
public sealed partial class MeshBvh
{
    private const int StackSize = 64;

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

    private Node[] _nodes = [];
    private int _nodeCount;
    private Tri[] _tris = [];
    private int _triCount;
    /// <summary>The corner indices of every triangle at the last build (to tell whether a refit will do).</summary>
    private int[] _indices = [];

    public int TriangleCount => _triCount;
    public int NodeCount => _nodeCount;

    /// <summary>The box around every triangle, in the mesh's space.</summary>
    public Bounds bounds => _nodeCount == 0 ? default : Bounds.FromMinMax(_nodes[0].Min, _nodes[0].Max);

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
