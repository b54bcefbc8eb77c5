/*
 * Steps a whole host frame over many small objects. Even-numbered objects get a behaviour that
 * turns its transform in Update, odd ones a behaviour that overrides nothing, so 1,000 components
 * give 500 of each.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;

namespace EyeStudio.Bench.Engine;

/// <summary>One headless frame of a world holding 1,000 updating behaviours.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessHost _host = null!;

    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Writing the rotation each frame makes the update change the transform, so the frame
        /// includes that cost.
        /// </summary>
        protected override void Update() => transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
    }

    private sealed class Idle : Behaviour
    {
    }

    [Params(1000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameDelta: 0.01f);
        for (int i = 0; i < Components; i++)
        {
            var go = new GameObject("c" + i);
            if (i % 2 == 0) go.AddComponent<Spinner>();
            else go.AddComponent<Idle>();
        }
        _host.Step(10); // past every Start, into the steady state
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
