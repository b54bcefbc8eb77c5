using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;

namespace EyeStudio.Bench.Physics;

/// <summary>
/// Bringing the BVH of the 50,000-triangle mesh up to date: a full build (a new mesh) against a
/// refit (a re-baked skin pose: same triangles, moved vertices), as the skin collider pays per bake.
/// </summary>
[MemoryDiagnoser]
public class RaycastBvhBuildBench
{
    private Mesh _mesh = null!;
    private readonly MeshBvh _bvh = new();

    [GlobalSetup]
    public void Setup()
    {
        _mesh = RaycastBench.BumpyDome(125, 200);
        _bvh.Build(_mesh);
    }

    [Benchmark(Baseline = true)]
    public int Build()
    {
        _bvh.Build(_mesh);
        return _bvh.NodeCount;
    }

    [Benchmark]
    public bool Refit() => _bvh.Update(_mesh);
}
