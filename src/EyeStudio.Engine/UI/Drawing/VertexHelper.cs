using System.Numerics;

namespace EyeStudio.Engine.UI;

/// <summary>
/// The triangles a graphic draws, in its own space: vertices and the triangles between them
/// (three indices each). A graphic fills it in <see cref="Graphic.OnPopulateMesh"/>.
/// </summary>
public sealed class VertexHelper
{
    private UIVertex[] _vertices = new UIVertex[16];
    private int[] _indices = new int[24];

    public int currentVertCount { get; private set; }
    public int currentIndexCount { get; private set; }

    internal ReadOnlySpan<UIVertex> Vertices => _vertices.AsSpan(0, currentVertCount);
    internal ReadOnlySpan<int> Indices => _indices.AsSpan(0, currentIndexCount);

    public void Clear()
    {
        currentVertCount = 0;
        currentIndexCount = 0;
    }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) => AddVert(new UIVertex(position, color, uv0));

    public void AddVert(in UIVertex v)
    {
        if (currentVertCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[currentVertCount++] = v;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (currentIndexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _indices[currentIndexCount++] = a;
        _indices[currentIndexCount++] = b;
        _indices[currentIndexCount++] = c;
    }

    /// <summary>A quad of four corners given in order round its edge (two triangles).</summary>
    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color32 color)
    {
        int start = currentVertCount;
        AddVert(new Vector3(p0, 0f), color, uv0);
        AddVert(new Vector3(p1, 0f), color, uv1);
        AddVert(new Vector3(p2, 0f), color, uv2);
        AddVert(new Vector3(p3, 0f), color, uv3);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>An axis-aligned quad from <paramref name="min"/> to <paramref name="max"/> with texture coordinates <paramref name="uvMin"/>..<paramref name="uvMax"/>.</summary>
    public void AddRect(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        AddQuad(min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y),
            uvMin, new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y), color);
    }

    public void PopulateUIVertex(ref UIVertex vertex, int i) => vertex = _vertices[i];

    public void SetUIVertex(UIVertex vertex, int i) => _vertices[i] = vertex;
}
