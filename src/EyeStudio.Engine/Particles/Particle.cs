using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>.</summary>
public struct Particle
{
    /// <summary>Where it is: in world space, or in the system's local space when it simulates locally.</summary>
    public Vector3 position;

    /// <summary>Units per second, in the same space as <see cref="position"/>.</summary>
    public Vector3 velocity;

    /// <summary>The colour it was emitted with.</summary>
    public Color startColor;

    /// <summary>Its colour now (the start colour, faded toward the end of its life when the system fades).</summary>
    public Color color;

    /// <summary>Width of its billboard in world units.</summary>
    public float size;

    /// <summary>Seconds since it was emitted.</summary>
    public float age;

    /// <summary>Seconds it lives.</summary>
    public float lifetime;
}
