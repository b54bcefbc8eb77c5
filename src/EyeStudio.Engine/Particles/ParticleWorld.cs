namespace EyeStudio.Engine;

/// <summary>
/// The particle systems of a world that are enabled on active objects, in the order they were
/// enabled. Once a frame, after LateUpdate and the tweens (so emitters that were moved this frame
/// emit from where they are now) and before drawing, it steps each of them by the frame's scaled
/// time. The renderer draws <see cref="Systems"/>.
/// </summary>
public sealed class ParticleWorld : IFramePass
{
    private readonly List<ParticleSystem> _systems = new(16);
    private uint _seeds;

    public FramePhase Phase => FramePhase.Tweens;

    /// <summary>After the tweens of the same phase.</summary>
    public int Order => 1000;

    /// <summary>The systems to step and draw.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    public void Run(World world)
    {
        float dt = world.Clock.deltaTime;
        for (int i = 0; i < _systems.Count; i++) _systems[i].Step(dt);
    }

    internal void Add(ParticleSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    /// <summary>A different seed for each system that asks, the same ones in every run of the same scene.</summary>
    internal uint NextSeed() => unchecked(++_seeds * 2654435761u);
}
