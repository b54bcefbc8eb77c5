using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// The head's answer to a tool in one face region: <see cref="rotate"/>.X is the head's sideways
/// angle and .Y its nod (degrees, handed to <see cref="AnimatorIK.TrunHead"/>); .Z is not used by the head.
/// </summary>
public sealed class GridsAnimData
{
    /// <summary>The region this entry is for (equal to its index in the list).</summary>
    public EGridsType mode;

    public Vector3 rotate;
}
