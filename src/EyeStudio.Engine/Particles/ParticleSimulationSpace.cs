namespace EyeStudio.Engine;

/// <summary>Which space particles move in once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>They move with the system's object (a glow that follows a tool).</summary>
    Local = 0,

    /// <summary>They stay where they were emitted as the object moves on (a trail of dust).</summary>
    World = 1,
}
