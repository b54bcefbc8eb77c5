namespace EyeStudio.Engine;

/// <summary>How the billboards of a particle system are drawn over the scene.</summary>
public enum ParticleBlendMode
{
    /// <summary>Colour added to what is behind (sparkles, glows).</summary>
    Additive = 0,

    /// <summary>Mixed over what is behind by alpha (dust, smoke).</summary>
    Alpha = 1,
}
