using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The projector's authoring helper: a plane, its angle, a material, four corners and a cube; it does nothing while the game runs.</summary>
public sealed class ProjectorMesh : Behaviour
{
    public GameProjector1? projector;
    public Transform? plane;
    public float angle;
    public Material? material;
    public Vector3[] vertices = new Vector3[4];
    public Transform? cube;
}
