using System.Numerics;

namespace EyeStudio.Game;

/// <summary>An eye ornament step: the ornament's model, how the head follows it and the hint picture shown while placing.</summary>
public sealed class EyeAdornConfig
{
    /// <summary>Resource path of the ornament model.</summary>
    public string? path;

    /// <summary>Head following: x &gt; 0 switches it on, y is the turn angle, z and w the left and right screen fractions.</summary>
    public Vector4 RotateInfo;

    /// <summary>Number of the hint picture.</summary>
    public int hitKind;
}
