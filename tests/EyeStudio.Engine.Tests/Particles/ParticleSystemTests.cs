/*
 * Checks emission, ageing, playback control and rendering data of ParticleSystem by running whole
 * frames and counting or reading the live particles. The System helper configures each system
 * while its object is inactive, then activates it, so playback begins with the test's settings.
 * Host.Step advances the world by a fixed frame time, and expected counts follow from frames times
 * that step. A particle has age 0 at the end of the frame that emits it, which shifts the death,
 * gravity and fade checks by one frame.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Particles;

/// <summary>
/// A frame of 0.25 s is exact in binary, so times add up without rounding error: four frames are
/// exactly 1 s, and exact comparisons of time and burst moments hold.
/// </summary>
public class ParticleSystemTests() : WorldTest(frameDelta: 0.25f)
{
    /// <summary>A system configured before its object becomes active (so it starts with these settings).</summary>
    private static ParticleSystem System(Action<ParticleSystem> setup, GameObject? parent = null)
    {
        var go = new GameObject("fx");
        // Must come before AddComponent: on an active object the component would wake at once,
        // with its default settings.
        go.SetActive(false);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        // No emission and a long life are the baseline, so a test counts only what it asks for and
        // nothing dies unexpectedly. They are set before setup runs so that setup can override
        // them.
        ps.rateOverTime = 0f;
        ps.startLifetime = 100f;
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Theory]
    [InlineData(10f, 4, 10)]   // 2.5 a frame: the fractions carry over
    [InlineData(10f, 8, 20)]
    [InlineData(3f, 4, 3)]
    [InlineData(0f, 8, 0)]
    public void The_rate_emits_its_count_over_time(float rate, int frames, int expected)
    {
        // At rate 3 a frame adds 0.75, so whole particles appear only because the remainder is
        // kept: four frames give 3, where dropping fractions would give 0.
        var ps = System(p => p.rateOverTime = rate);
        Host.Step(frames);
        Assert.Equal(expected, ps.particleCount);
    }

    [Theory]
    [InlineData(1, 5)]    // the burst at 0 fires in the first frame
    [InlineData(2, 5)]
    [InlineData(3, 8)]    // the burst at 0.5 fires in the frame that reaches past it
    [InlineData(4, 8)]
    [InlineData(5, 13)]   // the cycle of 1 s repeats: the burst at 0 again
    public void Bursts_fire_at_their_time_of_each_cycle(int frames, int expected)
    {
        // Frame n covers the time from (n - 1) * 0.25 up to n * 0.25, without its end. The burst
        // at 0.5 therefore waits for frame 3, and frame 5 starts the next cycle: 5 + 3 + 5 = 13.
        var ps = System(p =>
        {
            p.duration = 1f;
            p.bursts.Add(new ParticleBurst(0f, 5));
            p.bursts.Add(new ParticleBurst(0.5f, 3));
        });
        Host.Step(frames);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void A_repeating_burst_fires_its_cycle_count_times()
    {
        var ps = System(p =>
        {
            p.duration = 2f;
            p.loop = false;
            // Fires at 0, 0.5 and 1 s, all inside the 2 s duration, for 3 * 2 = 6 particles. The
            // 12 frames run to 3 s, past the end, to show that nothing more follows.
            p.bursts.Add(new ParticleBurst(0f, 2, cycleCount: 3, repeatInterval: 0.5f));
        });
        Host.Step(12);
        Assert.Equal(6, ps.particleCount);
    }

    [Fact]
    public void Particles_die_at_their_lifetime_and_a_finished_system_stops_playing()
    {
        var ps = System(p =>
        {
            p.duration = 0.5f;
            p.loop = false;
            p.startLifetime = 1f;
            p.bursts.Add(new ParticleBurst(0f, 5));
        });
        Host.Step(4); // ages 0 .. 0.75
        Assert.Equal(5, ps.particleCount);
        // Emission ended with the 0.5 s duration, but the system counts as playing until its last
        // particle has died.
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);

        Host.Step();   // age 1: gone
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void The_pool_holds_at_most_max_particles()
    {
        var ps = System(p =>
        {
            // The burst asks for 10, so 7 find no room and are not emitted.
            p.maxParticles = 3;
            p.bursts.Add(new ParticleBurst(0f, 10));
        });
        Host.Step();
        Assert.Equal(3, ps.particleCount);
    }

    [Theory]
    [InlineData(ParticleSystemStopBehavior.StopEmitting, 5, 0)]
    [InlineData(ParticleSystemStopBehavior.StopEmittingAndClear, 0, 0)]
    public void Stop_ends_emission_and_keeps_or_clears_the_particles(ParticleSystemStopBehavior behavior, int right, int later)
    {
        // One frame emits 20 * 0.25 = 5 particles, and each lives for two frames.
        var ps = System(p =>
        {
            p.rateOverTime = 20f;
            p.startLifetime = 0.5f;
        });
        Host.Step();
        Assert.Equal(5, ps.particleCount);

        ps.Stop(stopBehavior: behavior);
        // After an explicit Stop isPlaying is false at once, even while particles remain, unlike a
        // system that runs out by itself.
        Assert.False(ps.isPlaying);
        Assert.False(ps.isEmitting);
        Assert.Equal(right, ps.particleCount);
        // Two frames are the full 0.5 s lifetime, so the particles that StopEmitting kept are gone
        // as well.
        Host.Step(2);
        Assert.Equal(later, ps.particleCount);
        Assert.True(ps.isStopped);

        ps.Play();
        Host.Step();
        Assert.True(ps.isPlaying);
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void Play_on_a_playing_system_keeps_its_cycle_going()
    {
        var ps = System(p => p.duration = 2f);
        Host.Step(2);
        ps.Play();
        // Two frames of 0.25 s. A restart by the second Play would have put the time back to 0.
        Assert.Equal(0.5f, ps.time);
    }

    [Fact]
    public void Play_and_stop_reach_the_systems_below_by_default()
    {
        var root = new GameObject("effect");
        // With playOnAwake off, the playing state below comes from the Play and Stop calls alone.
        var top = System(p => p.playOnAwake = false, root);
        var child = System(p => p.playOnAwake = false, top.gameObject);

        top.Play(withChildren: false);
        Assert.True(top.isPlaying);
        Assert.False(child.isPlaying);

        // The top system is already playing, yet the call must still be passed down to the child.
        top.Play();
        Assert.True(child.isPlaying);
        top.Stop();
        Assert.False(top.isPlaying);
        Assert.False(child.isPlaying);
    }

    [Fact]
    public void Hiding_the_object_removes_the_particles_and_showing_it_plays_again()
    {
        var ps = System(p => p.bursts.Add(new ParticleBurst(0f, 4)));
        Host.Step();
        Assert.Equal(4, ps.particleCount);

        ps.gameObject.SetActive(false);
        // Read before any frame runs: hiding clears the particles immediately. The step that
        // follows shows that a hidden system emits nothing.
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Host.Step();
        Assert.Equal(0, ps.particleCount);

        ps.gameObject.SetActive(true);
        Host.Step();
        // Four again means that the cycle restarted from 0 and its burst fired anew.
        Assert.Equal(4, ps.particleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World)]
    [InlineData(ParticleSimulationSpace.Local)]
    public void World_particles_stay_where_they_were_emitted_local_ones_move_with_the_object(ParticleSimulationSpace space)
    {
        var ps = System(p =>
        {
            p.simulationSpace = space;
            p.shape = ParticleShape.Point;
            p.startSpeed = 0f;
            p.bursts.Add(new ParticleBurst(0f, 1));
        });
        // Emission happens in the next step, so this is the place of birth. With a point shape and
        // no speed, only the second move can change where the particle appears.
        ps.transform.position = new Vector3(1, 2, 3);
        Host.Step();
        ps.transform.position = new Vector3(5, 2, 3);
        Host.Step();

        var p = ps.LiveParticles[0];
        // Local particles store positions relative to the object, so they need its current
        // transform: (0, 0, 0) becomes (5, 2, 3).
        var worldPosition = space == ParticleSimulationSpace.World ? p.position : ps.transform.TransformPoint(p.position);
        Assert.Equal(space == ParticleSimulationSpace.World ? new Vector3(1, 2, 3) : new Vector3(5, 2, 3), worldPosition);
    }

    [Fact]
    public void Gravity_speeds_particles_downward()
    {
        var ps = System(p =>
        {
            p.simulationSpace = ParticleSimulationSpace.World;
            p.shape = ParticleShape.Point;
            p.startSpeed = 0f;
            p.gravityModifier = 0.5f;
            p.bursts.Add(new ParticleBurst(0f, 1));
        });
        Host.Step(3);
        // One 0.5 is the gravity modifier and the other is time: the emitting frame adds no speed,
        // which leaves two frames of 0.25 s.
        Assert.Equal(new Vector3(0, -9.81f * 0.5f * 0.5f, 0), ps.LiveParticles[0].velocity);
    }

    [Theory]
    [InlineData(ParticleShape.Point, 0f)]
    [InlineData(ParticleShape.Sphere, 0.3f)]
    [InlineData(ParticleShape.Cone, 0.3f)]
    public void Particles_start_inside_their_shape(ParticleShape shape, float radius)
    {
        var ps = System(p =>
        {
            p.shape = shape;
            p.shapeRadius = radius;
            p.shapeAngle = 30f;
            p.startSpeed = 0f;
            p.bursts.Add(new ParticleBurst(0f, 200));
        });
        Host.Step();
        // Larger than the burst on purpose; entries past the returned count are not particles and
        // must not be checked.
        var into = new Particle[300];
        int n = ps.GetParticles(into);
        Assert.Equal(200, n);
        foreach (var p in into.AsSpan(0, n))
        {
            Assert.True(p.position.Length() <= radius + 1e-5f);
            // A cone emits from its flat base, so depth is zero at birth; the angle does not move
            // the starting point.
            if (shape == ParticleShape.Cone) Assert.Equal(0f, p.position.Z);
        }
    }

    [Fact]
    public void New_particles_take_the_start_colour_and_fade_out_at_the_end()
    {
        var ps = System(p =>
        {
            p.startLifetime = 1f;
            p.fadeOut = 0.5f;
            p.startColor = Color.red;
            p.bursts.Add(new ParticleBurst(0f, 1));
        });
        Host.Step();
        // Changing the start colour must affect only particles emitted later; the red one keeps
        // its own.
        ps.startColor = Color.blue;
        ps.Emit(1);
        Host.Step(2); // the first is 0.5 old: fading starts
        // Looked up by start colour so that the test does not depend on the order of live
        // particles. At age 0.5 the alpha is still full.
        Assert.Equal(Color.red, ps.LiveParticles.ToArray().Single(p => p.startColor == Color.red).color);
        Host.Step();  // 0.75 old: half faded
        var first = ps.LiveParticles.ToArray().Single(p => p.startColor == Color.red);
        // The fade spans ages 0.5 to 1, so at 0.75 the alpha is (1 - 0.75) / 0.5 = 0.5.
        Assert.Equal(0.5f, first.color.a, 4);
        Assert.Contains(ps.LiveParticles.ToArray(), p => p.color.b == 1f);
    }

    [Fact]
    public void Emitting_and_dying_allocate_nothing_in_steady_state()
    {
        var ps = System(p =>
        {
            p.rateOverTime = 40f;
            p.startLifetime = 0.6f;
            p.bursts.Add(new ParticleBurst(0.1f, 5, cycleCount: 0, repeatInterval: 0.5f));
        });
        // Five seconds against a 0.6 s lifetime: births and deaths are both under way before
        // measuring starts.
        Host.Step(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Runs the particle service directly, so allocations elsewhere in a frame are not counted.
        for (int i = 0; i < 200; i++) World.GetService<ParticleWorld>().Run(World);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(ps.particleCount > 0);
    }
}
