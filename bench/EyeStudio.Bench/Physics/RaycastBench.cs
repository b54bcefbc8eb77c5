/*
 * Times 64 fixed rays against one generated dome mesh in three ways: a BVH query, a test of all
 * its triangles, and a physics query through the collider. Setup fills two ray arrays index for
 * index, one in world space for the physics query and one in mesh space for the two direct
 * queries, and throws unless those two agree. The timed methods only read this state and return a
 * sum of triangle indices, so the work has a used result. BumpyDome also supplies the mesh of
 * RaycastBvhBuildBench, so changing its shape moves both benchmarks.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;

namespace EyeStudio.Bench.Physics;

/// <summary>
/// A brush ray against a 50,000-triangle face-sized mesh: through the mesh collider's BVH, and
/// testing every triangle (the baseline). Each invocation casts the same 64 rays from a camera
/// position towards points spread over the surface.
/// </summary>
[MemoryDiagnoser]
public class RaycastBench
{
    private const int RayCount = 64;

    private HeadlessHost _host = null!;
    private MeshBvh _bvh = null!;
    private MeshCollider _collider = null!;
    private readonly Ray[] _worldRays = new Ray[RayCount];
    private readonly (Vector3 origin, Vector3 direction)[] _localRays = new (Vector3, Vector3)[RayCount];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var mesh = BumpyDome(125, 200);
        // Each cell gives two triangles, so 125 × 200 × 2 = 50,000; other grid sizes stop the run
        // here.
        if (mesh.triangleCount != 50_000) throw new InvalidOperationException("expected 50,000 triangles");

        var face = new GameObject("face") { layer = LayerMask.Player };
        face.transform.position = new Vector3(0, 1.78f, -2.7f);
        face.transform.rotation = Rotations.Euler(5, 180, 0);
        _collider = face.AddComponent<MeshCollider>();
        _collider.sharedMesh = mesh;
        _bvh = new MeshBvh();
        _bvh.Build(mesh);

        var rng = new Random(1234);
        var camera = face.transform.TransformPoint(new Vector3(0, 0, -0.5f));
        // The BVH is built from the mesh's own vertices, so rays must enter its local space: the
        // origin is moved as a point, the direction without the translation.
        var toLocal = face.transform.worldToLocalMatrix;
        for (int i = 0; i < RayCount; i++)
        {
            // The offsets stay within ±0.09 while the dome reaches ±0.1, so every ray is aimed
            // inside the rim.
            var target = face.transform.TransformPoint(new Vector3((rng.NextSingle() - 0.5f) * 0.18f, (rng.NextSingle() - 0.5f) * 0.18f, 0f));
            var ray = new Ray(camera, target - camera);
            _worldRays[i] = ray;
            _localRays[i] = (Vector3.Transform(ray.origin, toLocal), Vector3.TransformNormal(ray.direction, toLocal));
        }
        // Both ways must agree before anything is timed.
        for (int i = 0; i < RayCount; i++)
        {
            var (o, d) = _localRays[i];
            bool a = _bvh.Raycast(o, d, 5f, false, out var x);
            bool b = _bvh.RaycastEveryTriangle(o, d, 5f, false, out var y);
            if (a != b || x != y || !a) throw new InvalidOperationException($"ray {i}: BVH and brute force disagree or miss");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// OperationsPerInvoke divides the measured time by 64, so results read as cost per ray.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = RayCount)]
    public int EveryTriangle()
    {
        int found = 0;
        foreach (var (o, d) in _localRays)
            if (_bvh.RaycastEveryTriangle(o, d, 5f, false, out var hit)) found += hit.Triangle;
        return found;
    }

    [Benchmark(OperationsPerInvoke = RayCount)]
    public int Bvh()
    {
        int found = 0;
        foreach (var (o, d) in _localRays)
            if (_bvh.Raycast(o, d, 5f, false, out var hit)) found += hit.Triangle;
        return found;
    }

    /// <summary>The whole brush path: Physics.Raycast with the brush's distance and mask, through the collider's transform.</summary>
    [Benchmark(OperationsPerInvoke = RayCount)]
    public int PhysicsRaycast()
    {
        int found = 0;
        foreach (var ray in _worldRays)
            if (EyeStudio.Engine.Physics.Raycast(ray, out var hit, 5f, 1 << LayerMask.Player)) found += hit.triangleIndex;
        return found;
    }

    /// <summary>
    /// A face-sized dome (0.2 × 0.2 units) of <paramref name="nx"/> × <paramref name="ny"/> cells with small
    /// bumps, facing −z: the shape a brush ray meets on the face.
    /// </summary>
    internal static Mesh BumpyDome(int nx, int ny)
    {
        var positions = new Vector3[(nx + 1) * (ny + 1)];
        var uvs = new Vector2[positions.Length];
        for (int j = 0; j <= ny; j++)
            for (int i = 0; i <= nx; i++)
            {
                float u = i / (float)nx, v = j / (float)ny;
                float x = (u - 0.5f) * 0.2f, y = (v - 0.5f) * 0.2f;
                // At the centre this gives -0.05; at a corner x² + y² is 0.02, so the dome term
                // falls to 0 and only the bump, at most 0.002, remains.
                float z = -0.05f * (1f - (x * x + y * y) / 0.02f) + 0.002f * MathF.Sin(x * 300f) * MathF.Cos(y * 240f);
                positions[j * (nx + 1) + i] = new Vector3(x, y, z);
                uvs[j * (nx + 1) + i] = new Vector2(u, v);
            }
        var tris = new int[nx * ny * 6];
        int t = 0;
        for (int j = 0; j < ny; j++)
            for (int i = 0; i < nx; i++)
            {
                // Rows hold nx + 1 vertices: with nx = 125, the first cell uses 0, 1, 126 and 127.
                int v00 = j * (nx + 1) + i, v10 = v00 + 1, v01 = v00 + nx + 1, v11 = v01 + 1;
                // Both triangles share one winding, whose edge cross product points towards −z.
                tris[t++] = v00; tris[t++] = v01; tris[t++] = v10;
                tris[t++] = v10; tris[t++] = v01; tris[t++] = v11;
            }
        var mesh = new Mesh("dome") { vertices = positions, uv = uvs };
        mesh.triangles = tris;
        return mesh;
    }
}
