using System.Numerics;

namespace EyeStudio.Engine.UI;

/// <summary>One corner of a UI triangle in a graphic's own space (pivot at the origin).</summary>
public struct UIVertex
{
    public Vector3 position;
    public Color32 color;
    /// <summary>Texture coordinate (v = 0 at the texture's bottom row).</summary>
    public Vector2 uv0;

    public UIVertex(Vector3 position, Color32 color, Vector2 uv0)
    {
        this.position = position;
        this.color = color;
        this.uv0 = uv0;
    }
}
