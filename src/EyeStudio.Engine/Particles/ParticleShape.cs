namespace EyeStudio.Engine;

/// <summary>Where a particle system emits from and in which direction.</summary>
public enum ParticleShape
{
    /// <summary>From the system's position, in every direction.</summary>
    Point = 0,

    /// <summary>From anywhere inside a ball of the shape radius, outward.</summary>
    Sphere = 1,

    /// <summary>From a disc of the shape radius across the local z axis, along +z, spreading up to the shape angle at the rim.</summary>
    Cone = 2,
}
