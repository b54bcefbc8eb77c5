using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A CPU particle emitter. While playing it emits <see cref="rateOverTime"/> particles a second
/// plus its <see cref="bursts"/>, over cycles of <see cref="duration"/> seconds (repeated when
/// <see cref="loop"/>), from its <see cref="shape"/>, each with the start colour, size, speed and
/// lifetime set here; particles fall by <see cref="gravityModifier"/> × 9.81 and die at the end
/// of their lifetime. The world's <see cref="ParticleWorld"/> steps it once a frame with the
/// scaled frame time; the renderer draws each live particle as a camera-facing square of its size
/// with <see cref="texture"/> (none: a soft round dot) and <see cref="blendMode"/>.
/// <para>
/// Particles live in a pool of <see cref="maxParticles"/> made on first use: emitting and dying
/// allocate nothing. Emission beyond the pool's size is dropped.
/// </para>
/// <para>
/// Lifecycle: with <see cref="playOnAwake"/> it starts playing whenever its object becomes active
/// (an effect shown, an effect prefab placed); hiding the object stops it and removes its particles.
/// </para>
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;

    /// <summary>The shortest cycle; a shorter <see cref="duration"/> counts as this.</summary>
    private const float MinDuration = 0.01f;

    /// <summary>Seconds of one emission cycle (at least 0.01).</summary>
    public float duration = 5f;

    /// <summary>Whether cycles repeat until the system is stopped.</summary>
    public bool loop = true;

    /// <summary>Whether the system plays by itself when its object becomes active.</summary>
    public bool playOnAwake = true;

    public Color startColor = Color.white;

    /// <summary>Billboard width of a new particle, in world units.</summary>
    public float startSize = 0.05f;

    /// <summary>Seconds a new particle lives.</summary>
    public float startLifetime = 1f;

    /// <summary>Units per second a new particle moves along its shape's direction.</summary>
    public float startSpeed = 1f;

    /// <summary>How strongly particles fall: 1 is the world's gravity, 0 none.</summary>
    public float gravityModifier;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float rateOverTime = 10f;

    /// <summary>Particles emitted at once at times of each cycle.</summary>
    public List<ParticleBurst> bursts = new();

    public ParticleShape shape = ParticleShape.Cone;

    /// <summary>Radius of the sphere or of the cone's base disc.</summary>
    public float shapeRadius = 0.02f;

    /// <summary>Half angle of the cone's spread, in degrees.</summary>
    public float shapeAngle = 25f;

    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;

    /// <summary>Most particles alive at once.</summary>
    public int maxParticles = 1000;

    /// <summary>Share of a particle's life at its end over which its alpha fades to zero (0: no fade).</summary>
    public float fadeOut;

    /// <summary>The billboard picture (none: a soft round dot).</summary>
    public Texture2D? texture;

    public ParticleBlendMode blendMode = ParticleBlendMode.Additive;

    /// <summary>The seed of the random spread (0: one of the world's, different for every system).</summary>
    public uint randomSeed;

    private Particle[] _pool = [];
    private int _count;
    private bool _emitting;
    private bool _stopped = true;
    private float _time;
    private float _emitCarry;
    private ParticleRandom _random;
    private bool _seeded;

    /// <summary>Played and not stopped, and still emitting or with particles alive.</summary>
    public bool isPlaying => !_stopped && (_emitting || _count > 0);

    /// <summary>Emitting new particles (a cycle is running).</summary>
    public bool isEmitting => _emitting;

    /// <summary>Not playing and without particles.</summary>
    public bool isStopped => !isPlaying && _count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>Particles alive now.</summary>
    public int particleCount => _count;

    /// <summary>The live particles, for the renderer (valid until the next step).</summary>
    public ReadOnlySpan<Particle> LiveParticles => _pool.AsSpan(0, _count);

    /// <summary>Copies up to <paramref name="into"/>.Length live particles and returns how many it copied.</summary>
    public int GetParticles(Span<Particle> into)
    {
        int n = Math.Min(into.Length, _count);
        _pool.AsSpan(0, n).CopyTo(into);
        return n;
    }

    // ---- control ----

    /// <summary>Starts a new cycle, unless already playing (this system and, by default, those below it).</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) { foreach (var ps in Subtree()) ps.PlaySelf(); }
        else PlaySelf();
    }

    /// <summary>Stops emitting (this system and, by default, those below it); the particles live on or are removed.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (withChildren) { foreach (var ps in Subtree()) ps.StopSelf(stopBehavior); }
        else StopSelf(stopBehavior);
    }

    /// <summary>Removes every particle (this system and, by default, those below it); playing goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren) { foreach (var ps in Subtree()) ps._count = 0; }
        else _count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count) => Spawn(count);

    private ParticleSystem[] Subtree() => GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    private void PlaySelf()
    {
        if (isPlaying) return;
        _stopped = false;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        _emitting = false;
        _stopped = true;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
    }

    // ---- lifecycle ----

    protected internal override void OnEnable()
    {
        gameObject.World?.GetService<ParticleWorld>().Add(this);
        if (playOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        gameObject.World?.GetService<ParticleWorld>().Remove(this);
        StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear);
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _pool = [];
        _count = 0;
        _seeded = false;
    }

    // ---- simulation ----

    /// <summary>Moves the particles on by <paramref name="dt"/> seconds, lets the old ones die, then emits.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        if (_count > 0) Age(dt);
        if (_emitting) EmitFor(dt);
    }

    private void Age(float dt)
    {
        var fall = new Vector3(0f, -Gravity * gravityModifier * dt, 0f);
        if (simulationSpace == ParticleSimulationSpace.Local && fall != Vector3.Zero) fall = transform.InverseTransformDirection(fall);
        float fade = fadeOut;
        var pool = _pool;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                p = pool[--_count];
                continue;
            }
            p.velocity += fall;
            p.position += p.velocity * dt;
            if (fade > 0f)
            {
                float left = (p.lifetime - p.age) / (p.lifetime * fade);
                p.color.a = p.startColor.a * Mathf.Clamp01(left);
            }
            i++;
        }
    }

    /// <summary>Emits what the rate and the bursts give over the next <paramref name="dt"/> seconds of the cycle.</summary>
    private void EmitFor(float dt)
    {
        float from = _time, to = _time + dt;
        float cycle = MathF.Max(duration, MinDuration);
        while (true)
        {
            float end = Math.Min(to, cycle);
            EmitBetween(from, end);
            if (to < cycle)
            {
                _time = to;
                return;
            }
            if (!loop)
            {
                _time = cycle;
                _emitting = false;
                return;
            }
            to -= cycle;
            from = 0f;
        }
    }

    private void EmitBetween(float from, float to)
    {
        if (to <= from) return;
        _emitCarry += MathF.Max(0f, rateOverTime) * (to - from);
        int byRate = (int)_emitCarry;
        _emitCarry -= byRate;
        int total = byRate;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            for (int k = 0; burst.cycleCount <= 0 || k < burst.cycleCount; k++)
            {
                float at = burst.time + k * burst.repeatInterval;
                if (at >= to) break;
                if (at >= from) total += Math.Max(0, burst.count);
                if (burst.repeatInterval <= 0f) break;
            }
        }
        Spawn(total);
    }

    private void Spawn(int count)
    {
        if (count <= 0) return;
        EnsurePool();
        if (!_seeded)
        {
            _random = new ParticleRandom(randomSeed != 0 ? randomSeed : gameObject.World?.GetService<ParticleWorld>().NextSeed() ?? 1u);
            _seeded = true;
        }
        bool world = simulationSpace == ParticleSimulationSpace.World;
        var toWorld = world ? transform.localToWorldMatrix : Matrix4x4.Identity;
        var turn = world ? transform.rotation : Quaternion.Identity;
        int n = Math.Min(count, _pool.Length - _count);
        for (int i = 0; i < n; i++)
        {
            var (position, direction) = _random.Emit(shape, shapeRadius, shapeAngle);
            if (world)
            {
                position = Vector3.Transform(position, toWorld);
                direction = Vector3.Transform(direction, turn);
            }
            _pool[_count++] = new Particle
            {
                position = position,
                velocity = direction * startSpeed,
                startColor = startColor,
                color = startColor,
                size = startSize,
                lifetime = startLifetime,
            };
        }
    }

    private void EnsurePool()
    {
        int capacity = Math.Max(0, maxParticles);
        if (_pool.Length == capacity) return;
        var resized = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        _pool.AsSpan(0, _count).CopyTo(resized);
        _pool = resized;
    }
}
