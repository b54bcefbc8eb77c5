using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Bench.Framework;

/// <summary>
/// A frame of a world whose one object holds 1,000 pending game-time delays, against the same
/// frame of an empty world: the difference is the delay pass over the pending list.
/// </summary>
[MemoryDiagnoser]
public class DelayPassBench
{
    private sealed class Owner : Behaviour { }

    private HeadlessHost _host = null!;

    [Params(0, 1000)]
    public int Pending { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameDelta: 0.01f);
        var owner = new GameObject("owner").AddComponent<Owner>();
        // Due far beyond the run, so every pass examines all of them and none fires.
        for (int i = 0; i < Pending; i++) GameDelayEvents.CreateTime(owner, 1e9f, EDelayType.Time, null);
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
