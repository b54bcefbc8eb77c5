using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;

namespace EyeStudio.Bench.Painting;

/// <summary>
/// One frame's step of a spray-sized particle system holding 1,000 live particles (emitting
/// and dying at the same rate, with gravity and fade-out), against the baseline of copying the
/// same particles once.
/// </summary>
[MemoryDiagnoser]
public class ParticleStepBench
{
    private HeadlessHost _host = null!;
    private ParticleWorld _particles = null!;
    private ParticleSystem _system = null!;
    private Particle[] _copy = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameDelta: 1f / 60f);
        var go = new GameObject("spray");
        go.SetActive(false);
        _system = go.AddComponent<ParticleSystem>();
        _system.rateOverTime = 1000f;
        _system.startLifetime = 1f;
        _system.gravityModifier = 0.2f;
        _system.fadeOut = 0.3f;
        _system.simulationSpace = ParticleSimulationSpace.World;
        go.SetActive(true);
        _host.Step(120); // two seconds: as many particles die as are born
        _particles = _host.World.GetService<ParticleWorld>();
        if (_system.particleCount < 950) throw new InvalidOperationException($"only {_system.particleCount} particles");
        _copy = new Particle[_system.maxParticles];
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "copy the live particles")]
    public int Copy() => _system.GetParticles(_copy);

    [Benchmark(Description = "step 1,000 particles")]
    public int Step()
    {
        _particles.Run(_host.World);
        return _system.particleCount;
    }
}
