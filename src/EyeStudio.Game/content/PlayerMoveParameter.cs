using System.Numerics;

namespace EyeStudio.Game;

/// <summary>A named placement of the character: local position and local rotation in Euler degrees.</summary>
public sealed class PlayerMoveParameter
{
    public string name = string.Empty;
    public Vector3 pos;
    public Vector3 rat;
}
