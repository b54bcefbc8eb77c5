using EyeStudio.Engine.UI;

namespace NomiBasic;

/// <summary>An invisible touch area: a graphic with no triangles that still catches pointer rays.</summary>
public sealed class Empty4Raycast : Graphic
{
    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}
