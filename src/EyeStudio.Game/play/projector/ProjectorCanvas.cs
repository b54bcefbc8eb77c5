using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>A height-map display that marks a box: the point, the box size and the matrix into the box's space go to its material.</summary>
public sealed class ProjectorCanvas : Behaviour
{
    public const string shaderNmae = ShaderLibrary.GameProjectorHeight;
    public const string PaintUV = "_PaintUV", BoxSize = "_BoxSize", AreaName = "area";

    /// <summary>The material written (set on the model, or the first of its renderer drawn by the height-map shader).</summary>
    public Material? mat;

    protected override void Start()
    {
        if (mat != null) return;
        var renderer = GetComponent<Renderer>();
        if (renderer == null) return;
        foreach (var m in renderer.materials)
            if (m != null && m.shader?.name == shaderNmae)
            {
                mat = m;
                return;
            }
    }

    /// <summary>With exactly three items (a point, a size, a matrix) marks that box; anything else is ignored.</summary>
    public void SetProjector(object[]? obj)
    {
        if (obj is not { Length: 3 } || obj[0] is not Vector3 point || obj[1] is not Vector3 size || obj[2] is not Matrix4x4 area) return;
        SetProjectors(point, size, area);
    }

    public void SetProjectors(Vector3 point, Vector3 size, Matrix4x4 area)
    {
        if (mat == null) return;
        mat.SetVector(PaintUV, new Vector4(point, 0f));
        mat.SetVector(BoxSize, new Vector4(size, 0f));
        mat.SetMatrix(AreaName, area);
    }

    /// <summary>Marks nothing any more.</summary>
    public void CloseArea()
    {
        mat?.SetVector(BoxSize, Vector4.Zero);
        XDebug.LogError("CloseArea");
    }
}
