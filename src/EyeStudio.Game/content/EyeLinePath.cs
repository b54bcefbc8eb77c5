using System.Numerics;

namespace EyeStudio.Game;

/// <summary>One eyeliner guide path: nodes in the local space of the character's eye-line node and the time the pen takes along it.</summary>
public sealed class EyeLinePath
{
    public float time;

    public List<Vector3> nodes = new();
}
