using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>How a tool model stands on the new-tool screen: its place, turn and size there, and whether it spins.</summary>
public sealed class UIGetToolShowData : Behaviour
{
    /// <summary>Local position under the screen's turntable.</summary>
    public Vector3 pos;

    /// <summary>Local Euler angles in degrees.</summary>
    public Vector3 rotate;

    /// <summary>Local scale.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>The model spins on the screen.</summary>
    public bool isRotate = true;
}
