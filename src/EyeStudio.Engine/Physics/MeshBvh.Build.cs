using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>Building and refitting the hierarchy.</summary>
public sealed partial class MeshBvh
{
    private const int BinCount = 12;
    private const int MaxDepth = 48;
    private const int MaxLeafSize = 8;

    private struct Bin
    {
        public Vector3 Min, Max;
        public int Count;
    }

    /// <summary>A triangle during the build: its box and centroid, moved as a whole so the passes read memory in order.</summary>
    private struct Prim
    {
        public Vector3 Min, Max, Centroid;
        public int Tri;
    }

    // Build scratch, kept for the next build.
    private Tri[] _source = [];
    private Prim[] _prims = [];
    private readonly Bin[] _bins = new Bin[3 * BinCount];
    private readonly float[] _leftArea = new float[BinCount], _rightArea = new float[BinCount];
    private readonly int[] _leftCount = new int[BinCount], _rightCount = new int[BinCount];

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
                _indices[3 * t] = indices[k];
                _indices[3 * t + 1] = indices[k + 1];
                _indices[3 * t + 2] = indices[k + 2];
                _prims[t] = new Prim
                {
                    Min = Vector3.MinNative(a, Vector3.MinNative(b, c)),
                    Max = Vector3.MaxNative(a, Vector3.MaxNative(b, c)),
                    Centroid = (a + b + c) * (1f / 3f),
                    Tri = t,
                };
            }
        }

        _nodeCount = 1;
        Subdivide(0, 0, n, 0);
        for (int i = 0; i < n; i++) _tris[i] = _source[_prims[i].Tri];
    }

    private void EnsureCapacity(int triangles)
    {
        if (_source.Length >= triangles) return;
        _source = new Tri[triangles];
        _tris = new Tri[triangles];
        _prims = new Prim[triangles];
        _indices = new int[3 * triangles];
        _nodes = new Node[Math.Max(1, 2 * triangles - 1)];
    }

    /// <summary>
    /// Brings the hierarchy up to date with <paramref name="mesh"/>: when the mesh has the same
    /// triangles as at the last build and only its vertices moved (a re-baked pose, an edited
    /// surface), the tree keeps its shape and only its boxes are refitted, which is far cheaper;
    /// otherwise it is built anew. Returns true for a refit. Answers are exact either way; a refitted
    /// tree is only less tight when the surface moved a lot since it was built.
    /// </summary>
    public bool Update(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (Refit(mesh)) return true;
        Build(mesh);
        return false;
    }

    private bool Refit(Mesh mesh)
    {
        if (_nodeCount == 0 || mesh.triangleCount != _triCount) return false;
        int at = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var indices = mesh.GetIndexSpan(s);
            if (!indices.SequenceEqual(_indices.AsSpan(at, indices.Length))) return false;
            at += indices.Length;
        }

        var positions = mesh.VertexSpan;
        for (int i = 0; i < _triCount; i++)
        {
            ref var tri = ref _tris[i];
            int k = 3 * tri.Index;
            var a = positions[_indices[k]];
            tri.V0 = a;
            tri.E1 = positions[_indices[k + 1]] - a;
            tri.E2 = positions[_indices[k + 2]] - a;
        }
        // Children always come after their parent, so walking backwards sees them first.
        for (int n = _nodeCount - 1; n >= 0; n--)
        {
            ref var node = ref _nodes[n];
            if (node.Count > 0)
            {
                var lo = new Vector3(float.MaxValue);
                var hi = new Vector3(float.MinValue);
                for (int i = node.LeftOrFirst; i < node.LeftOrFirst + node.Count; i++)
                {
                    ref readonly var tri = ref _tris[i];
                    var b = tri.V0 + tri.E1;
                    var c = tri.V0 + tri.E2;
                    lo = Vector3.MinNative(lo, Vector3.MinNative(tri.V0, Vector3.MinNative(b, c)));
                    hi = Vector3.MaxNative(hi, Vector3.MaxNative(tri.V0, Vector3.MaxNative(b, c)));
                }
                node.Min = lo;
                node.Max = hi;
            }
            else
            {
                ref readonly var l = ref _nodes[node.LeftOrFirst];
                ref readonly var r = ref _nodes[node.LeftOrFirst + 1];
                node.Min = Vector3.MinNative(l.Min, r.Min);
                node.Max = Vector3.MaxNative(l.Max, r.Max);
            }
        }
        return true;
    }

    private void Subdivide(int nodeIndex, int first, int count, int depth)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        var cLo = lo;
        var cHi = hi;
        for (int i = first; i < first + count; i++)
        {
            ref readonly var p = ref _prims[i];
            lo = Vector3.MinNative(lo, p.Min);
            hi = Vector3.MaxNative(hi, p.Max);
            cLo = Vector3.MinNative(cLo, p.Centroid);
            cHi = Vector3.MaxNative(cHi, p.Centroid);
        }
        ref var node = ref _nodes[nodeIndex];
        node.Min = lo;
        node.Max = hi;
        node.LeftOrFirst = first;
        node.Count = count;

        if (count <= 4 || depth >= MaxDepth) return;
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
        var scale = new Vector3(BinScale(cLo, cHi, 0), BinScale(cLo, cHi, 1), BinScale(cLo, cHi, 2));
        if (scale == Vector3.Zero) return false;

        // One pass puts every triangle into its bin on all three axes.
        var empty = new Bin { Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };
        Array.Fill(_bins, empty);
        for (int i = first; i < first + count; i++)
        {
            ref readonly var p = ref _prims[i];
            var b = (p.Centroid - cLo) * scale;
            AddToBin(ref _bins[Math.Min((int)b.X, BinCount - 1)], p.Min, p.Max);
            AddToBin(ref _bins[BinCount + Math.Min((int)b.Y, BinCount - 1)], p.Min, p.Max);
            AddToBin(ref _bins[2 * BinCount + Math.Min((int)b.Z, BinCount - 1)], p.Min, p.Max);
        }

        float bestCost = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            if (Component(scale, axis) == 0f) continue;
            int at = axis * BinCount;
            var lMin = new Vector3(float.MaxValue);
            var lMax = new Vector3(float.MinValue);
            var rMin = lMin;
            var rMax = lMax;
            int lSum = 0, rSum = 0;
            for (int i = 0; i < BinCount - 1; i++)
            {
                ref readonly var left = ref _bins[at + i];
                lSum += left.Count;
                _leftCount[i] = lSum;
                lMin = Vector3.MinNative(lMin, left.Min);
                lMax = Vector3.MaxNative(lMax, left.Max);
                _leftArea[i] = lSum > 0 ? HalfArea(lMin, lMax) : 0f;

                int j = BinCount - 1 - i;
                ref readonly var right = ref _bins[at + j];
                rSum += right.Count;
                _rightCount[j - 1] = rSum;
                rMin = Vector3.MinNative(rMin, right.Min);
                rMax = Vector3.MaxNative(rMax, right.Max);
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

    private static void AddToBin(ref Bin bin, Vector3 min, Vector3 max)
    {
        bin.Count++;
        bin.Min = Vector3.MinNative(bin.Min, min);
        bin.Max = Vector3.MaxNative(bin.Max, max);
    }

    /// <summary>Puts the triangles whose centroid falls in bins 0..<paramref name="splitBin"/> first; returns where the rest begins.</summary>
    private int Partition(int first, int count, int axis, float aLo, float scale, int splitBin)
    {
        int i = first, j = first + count - 1;
        while (i <= j)
        {
            if (BinOf(_prims[i].Centroid, axis, aLo, scale) <= splitBin)
            {
                i++;
                continue;
            }
            (_prims[i], _prims[j]) = (_prims[j], _prims[i]);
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
        var e = Vector3.MaxNative(hi - lo, Vector3.Zero);
        return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
    }
}
