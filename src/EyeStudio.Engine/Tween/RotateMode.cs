namespace EyeStudio.Engine;

/// <summary>How an Euler-angle rotation tween turns.</summary>
public enum RotateMode
{
    /// <summary>To the given angles, each axis the shortest way (350° to 10° passes through 0°).</summary>
    Fast,
    /// <summary>To the given angles, each axis by the plain difference (0° to 720° turns twice).</summary>
    FastBeyond360,
    /// <summary>Adds the given angles on top of the start rotation, about the world (parent) axes.</summary>
    WorldAxisAdd,
    /// <summary>Adds the given angles on top of the start rotation, about the object's own axes.</summary>
    LocalAxisAdd,
}
