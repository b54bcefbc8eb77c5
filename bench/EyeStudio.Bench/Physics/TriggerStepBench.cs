/*
 * Times a physics step while a small sphere trigger is moved through 64 box triggers that stay in
 * place. Setup scatters the boxes with a fixed seed; each timed call then derives the tool's
 * position from a running counter, steps the world and returns its trigger pair count.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;

namespace EyeStudio.Bench.Physics;

/// <summary>
/// One physics step's trigger pass over a scene like the old make-up step's: 64 small piece
/// volumes on the face and a tool volume sweeping across them.
/// </summary>
[MemoryDiagnoser]
public class TriggerStepBench
{
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private Transform _tool = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var rng = new Random(8);
        for (int i = 0; i < 64; i++)
        {
            var piece = new GameObject("piece" + i) { layer = LayerMask.Player };
            piece.transform.position = new Vector3((rng.NextSingle() - 0.5f) * 0.1f, 1.75f + (rng.NextSingle() - 0.5f) * 0.06f, -2.68f);
            var box = piece.AddComponent<BoxCollider>();
            box.size = new Vector3(0.006f);
            box.isTrigger = true;
        }
        var tool = new GameObject("tool");
        var area = tool.AddComponent<SphereCollider>();
        area.radius = 0.01f;
        area.isTrigger = true;
        _tool = tool.transform;
        _physics = _host.World.GetService<PhysicsWorld>();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Step()
    {
        // The counter repeats every 100 calls, taking x from -0.06 to 0.0588 in steps of 0.0012
        // before jumping back. Piece centres lie within ±0.05, so the sweep runs past them at both
        // ends.
        float x = ((_step++ % 100) / 100f - 0.5f) * 0.12f;
        _tool.position = new Vector3(x, 1.75f, -2.68f);
        _physics.Step();
        return _physics.triggerPairCount;
    }
}
