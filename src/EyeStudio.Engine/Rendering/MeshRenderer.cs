namespace EyeStudio.Engine;

/// <summary>Draws the mesh of its object's <see cref="MeshFilter"/>, sub-mesh i with material i.</summary>
public sealed class MeshRenderer : Renderer
{
    internal override Mesh? GetDrawMesh() => gameObject.GetComponent<MeshFilter>()?.sharedMesh;
}
