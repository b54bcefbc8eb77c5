namespace EyeStudio.Engine;

/// <summary>A number of particles emitted at once at a time of the system's cycle, once or repeated.</summary>
public struct ParticleBurst
{
    public ParticleBurst(float time, int count, int cycleCount = 1, float repeatInterval = 0f)
    {
        this.time = time;
        this.count = count;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
    }

    /// <summary>Seconds into the cycle of the first burst.</summary>
    public float time;

    /// <summary>Particles each burst emits.</summary>
    public int count;

    /// <summary>How many times it fires in a cycle (1: once; 0: every <see cref="repeatInterval"/> to the end of the cycle).</summary>
    public int cycleCount;

    /// <summary>Seconds between repeats.</summary>
    public float repeatInterval;
}
