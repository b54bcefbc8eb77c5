namespace EyeStudio.Engine;

/// <summary>What a stopped particle system does with the particles it has.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>Removes them at once.</summary>
    StopEmittingAndClear = 0,

    /// <summary>Lets them live out their lives.</summary>
    StopEmitting = 1,
}
