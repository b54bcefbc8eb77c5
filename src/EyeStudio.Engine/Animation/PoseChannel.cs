namespace EyeStudio.Engine;

/// <summary>The kinds of value a pose holds for one node (a rotation from Euler or quaternion curves is one value).</summary>
internal enum PoseChannel : byte
{
    Position,
    Rotation,
    Scale,
    Active,
    MaterialFloat,
    MaterialColor,
}
