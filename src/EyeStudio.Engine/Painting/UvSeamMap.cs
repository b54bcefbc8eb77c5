using System.Numerics;
using System.Runtime.CompilerServices;

namespace EyeStudio.Engine;

/// <summary>
/// The UV seams of a mesh: edges where triangles meet on the surface (their corners share
/// positions) but not in texture space (the corners carry different uvs), with the triangles on
/// every side. A stamp near such an edge is painted again in the other sides' parts of the
/// texture, so a stroke has no cut along the seam.
/// <para>
/// One map per mesh, built the first time a stamp needs it. A mesh whose positions change but
/// whose triangles and uvs do not (a re-baked skin pose) keeps its map: seams are found by shared
/// positions, which move together, and the map stores vertex indices, not positions.
/// </para>
/// </summary>
internal sealed class UvSeamMap
{
    private const float UvTolerance = 1e-5f;

    private static readonly ConditionalWeakTable<Mesh, UvSeamMap> Maps = new();
    private static readonly ConditionalWeakTable<Mesh, Task<UvSeamMap>> Ahead = new();

    private int _meshVersion;
    private long _fingerprint;
    private int[] _edgeVertices = [];   // two vertex indices per seam edge
    private int[] _sideStart = [0];     // seam edge e has sides _sideTriangles[_sideStart[e] .. _sideStart[e + 1]]
    private int[] _sideTriangles = [];

    /// <summary>Number of seam edges.</summary>
    public int EdgeCount => _edgeVertices.Length / 2;

    /// <summary>
    /// Starts finding the seams of <paramref name="mesh"/> on a worker (a painter that will paint
    /// it asks at its set-up), so the first stamp finds the map ready. The worker only reads the mesh.
    /// </summary>
    public static void BuildAhead(Mesh mesh)
    {
        if (Maps.TryGetValue(mesh, out _) || Ahead.TryGetValue(mesh, out _)) return;
        Ahead.AddOrUpdate(mesh, BuildOnWorker(mesh));
    }

    private static Task<UvSeamMap> BuildOnWorker(Mesh mesh) => Task.Run(() =>
    {
        var map = new UvSeamMap();
        map.Rebuild(mesh, Fingerprint(mesh));
        return map;
    });

    /// <summary>The seam map of <paramref name="mesh"/> as it is now.</summary>
    public static UvSeamMap For(Mesh mesh)
    {
        if (!Maps.TryGetValue(mesh, out var map))
        {
            map = TakeAhead(mesh);
            if (map == null)
            {
                map = new UvSeamMap();
                map.Rebuild(mesh, Fingerprint(mesh));
            }
            Maps.Add(mesh, map);
        }
        if (map._meshVersion != mesh.version)
        {
            long print = Fingerprint(mesh);
            if (print != map._fingerprint) map.Rebuild(mesh, print);
            map._meshVersion = mesh.version;
        }
        return map;
    }

    /// <summary>The map built ahead for the mesh (waiting for it if need be), or none.</summary>
    private static UvSeamMap? TakeAhead(Mesh mesh)
    {
        if (!Ahead.TryGetValue(mesh, out var ahead)) return null;
        Ahead.Remove(mesh);
        try
        {
            return ahead.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            PlatformLog.Error($"Finding the texture seams of '{mesh.name}' on a worker failed ({e.Message}); they are found now.");
            return null;
        }
    }

    /// <summary>
    /// Writes into <paramref name="triangles"/> the triangles on every side of each seam edge that
    /// passes within <paramref name="worldRadius"/> of <paramref name="worldPoint"/> (each once),
    /// and returns how many were written (at most the span's length).
    /// </summary>
    public int TrianglesNear(Mesh mesh, in Matrix4x4 localToWorld, Vector3 worldPoint, float worldRadius, Span<int> triangles)
    {
        int count = 0;
        var p = mesh.VertexSpan;
        float r2 = worldRadius * worldRadius;
        for (int e = 0; e < EdgeCount; e++)
        {
            var a = Vector3.Transform(p[_edgeVertices[2 * e]], localToWorld);
            var b = Vector3.Transform(p[_edgeVertices[2 * e + 1]], localToWorld);
            if (DistanceSquaredToSegment(worldPoint, a, b) > r2) continue;
            for (int s = _sideStart[e]; s < _sideStart[e + 1]; s++)
            {
                int t = _sideTriangles[s];
                if (triangles[..count].Contains(t)) continue;
                if (count == triangles.Length) return count;
                triangles[count++] = t;
            }
        }
        return count;
    }

    private static float DistanceSquaredToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(point, a + ab * t);
    }

    private void Rebuild(Mesh mesh, long fingerprint)
    {
        _meshVersion = mesh.version;
        _fingerprint = fingerprint;
        var uvs = mesh.UVSpan;
        if (uvs.Length == 0)
        {
            _edgeVertices = [];
            _sideStart = [0];
            _sideTriangles = [];
            return;
        }

        int[] welded = Weld(mesh.VertexSpan, mesh.bounds);
        var sides = new Dictionary<(int, int), List<(int triangle, int v0, int v1)>>();
        int triangleCount = mesh.triangleCount;
        for (int t = 0; t < triangleCount; t++)
        {
            var (i0, i1, i2) = mesh.GetTriangleIndices(t);
            AddSide(sides, welded, t, i0, i1);
            AddSide(sides, welded, t, i1, i2);
            AddSide(sides, welded, t, i2, i0);
        }

        var edges = new List<int>();
        var starts = new List<int> { 0 };
        var sideTriangles = new List<int>();
        foreach (var list in sides.Values)
        {
            if (list.Count < 2 || !UvsDiffer(uvs, list)) continue;
            edges.Add(list[0].v0);
            edges.Add(list[0].v1);
            foreach (var side in list) sideTriangles.Add(side.triangle);
            starts.Add(sideTriangles.Count);
        }
        _edgeVertices = edges.ToArray();
        _sideStart = starts.ToArray();
        _sideTriangles = sideTriangles.ToArray();
    }

    /// <summary>Adds a triangle's edge, keyed by its welded corners in a fixed order (v0 is the corner of the lower welded id).</summary>
    private static void AddSide(Dictionary<(int, int), List<(int, int, int)>> sides, int[] welded, int triangle, int a, int b)
    {
        int wa = welded[a], wb = welded[b];
        if (wa == wb) return;
        if (wa > wb) (a, b, wa, wb) = (b, a, wb, wa);
        if (!sides.TryGetValue((wa, wb), out var list)) sides[(wa, wb)] = list = new List<(int, int, int)>(2);
        list.Add((triangle, a, b));
    }

    private static bool UvsDiffer(ReadOnlySpan<Vector2> uvs, List<(int triangle, int v0, int v1)> sides)
    {
        var first = sides[0];
        for (int i = 1; i < sides.Count; i++)
        {
            if (Vector2.DistanceSquared(uvs[first.v0], uvs[sides[i].v0]) > UvTolerance * UvTolerance) return true;
            if (Vector2.DistanceSquared(uvs[first.v1], uvs[sides[i].v1]) > UvTolerance * UvTolerance) return true;
        }
        return false;
    }

    /// <summary>One id per distinct position (positions closer than a millionth of the mesh's size count as one).</summary>
    private static int[] Weld(ReadOnlySpan<Vector3> positions, Bounds bounds)
    {
        var size = bounds.size;
        float cell = MathF.Max(1e-3f, MathF.Max(size.X, MathF.Max(size.Y, size.Z))) * 1e-6f;
        var ids = new Dictionary<(long, long, long), int>(positions.Length);
        var welded = new int[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var key = ((long)MathF.Round(p.X / cell), (long)MathF.Round(p.Y / cell), (long)MathF.Round(p.Z / cell));
            if (!ids.TryGetValue(key, out int id)) ids[key] = id = ids.Count;
            welded[i] = id;
        }
        return welded;
    }

    /// <summary>A hash of what the seams depend on besides positions: the triangles and the uvs.</summary>
    private static long Fingerprint(Mesh mesh)
    {
        long h = mesh.vertexCount * 31L + mesh.subMeshCount;
        for (int sub = 0; sub < mesh.subMeshCount; sub++)
            foreach (int i in mesh.GetIndexSpan(sub)) h = h * 1_000_003L + i;
        foreach (var uv in mesh.UVSpan)
            h = (h * 1_000_003L + BitConverter.SingleToInt32Bits(uv.X)) * 1_000_003L + BitConverter.SingleToInt32Bits(uv.Y);
        return h;
    }
}
