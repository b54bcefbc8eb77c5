using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Collects the shapes of one part of a room piece into one mesh coloured by its vertices. The
/// shapes go into the lit surface, or, while <see cref="Glowing"/> is set, into a second
/// sub-mesh drawn without light (bulbs, neon, the mirror's shine). Every triangle is turned so
/// that its front faces the way its vertex normals point.
/// </summary>
internal sealed partial class PieceMesh
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector4> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _body = new();
    private readonly List<int> _glow = new();

    public PieceMesh(string name) => Name = name;

    public string Name { get; }

    /// <summary>Whether new shapes go into the unlit (glowing) sub-mesh.</summary>
    public bool Glowing { get; set; }

    public int VertexCount => _positions.Count;

    /// <summary>
    /// The picture the part's surfaces show under their vertex colours, or none. Set it before
    /// drawing: each vertex's texture coordinates are its position projected along its normal's
    /// main axis, one repeat every <see cref="RoomSurface.Tile"/> metres.
    /// </summary>
    public RoomSurface? Surface { get; set; }

    public bool HasGlow => _glow.Count > 0;

    /// <summary>Draws <paramref name="draw"/> into the glowing sub-mesh.</summary>
    public PieceMesh Glow(Action<PieceMesh> draw)
    {
        bool was = Glowing;
        Glowing = true;
        try { draw(this); }
        finally { Glowing = was; }
        return this;
    }

    /// <summary>Adds every shape of <paramref name="other"/>, placed by <paramref name="p"/>, keeping which ones glow.</summary>
    public PieceMesh Append(PieceMesh other, Pose p)
    {
        int offset = _positions.Count;
        for (int i = 0; i < other._positions.Count; i++)
        {
            _positions.Add(p.Point(other._positions[i]));
            _normals.Add(p.Direction(other._normals[i]));
            _colors.Add(other._colors[i]);
            _uvs.Add(other._uvs[i]);
        }
        foreach (int i in other._body) _body.Add(i + offset);
        foreach (int i in other._glow) _glow.Add(i + offset);
        return this;
    }

    /// <summary>The mesh: sub-mesh 0 lit, sub-mesh 1 glowing (only when something glows).</summary>
    public Mesh ToMesh()
    {
        if (_positions.Count > Mesh.MaxVerticesPerDraw)
            throw new InvalidOperationException($"The room part \"{Name}\" has {_positions.Count} vertices, more than one draw may hold ({Mesh.MaxVerticesPerDraw}).");
        var mesh = new Mesh(Name) { vertices = _positions.ToArray() };
        mesh.normals = _normals.ToArray();
        mesh.colors = _colors.ToArray();
        if (Surface != null) mesh.uv = _uvs.ToArray();
        if (HasGlow)
        {
            mesh.subMeshCount = 2;
            mesh.SetTriangles(_body.ToArray(), 0);
            mesh.SetTriangles(_glow.ToArray(), 1);
        }
        else
        {
            mesh.triangles = _body.ToArray();
        }
        return mesh;
    }

    // ---- low level ----

    private int Vertex(Vector3 position, Vector3 normal, Color colour)
    {
        _positions.Add(position);
        _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _colors.Add(new Vector4(colour.r, colour.g, colour.b, colour.a));
        _uvs.Add(Surface is { } surface ? surface.Project(position, normal) : Vector2.Zero);
        return _positions.Count - 1;
    }

    /// <summary>A triangle whose front faces its corners' normals (the corners are swapped if needed).</summary>
    private void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (face.LengthSquared() < 1e-14f) return;
        var list = Glowing ? _glow : _body;
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// A grid of (<paramref name="columns"/> + 1) × (<paramref name="rows"/> + 1) vertices made by
    /// <paramref name="vertex"/>(column, row) and joined into quads.
    /// </summary>
    private void Grid(int columns, int rows, Func<int, int, int> vertex)
    {
        int first = _positions.Count;
        for (int j = 0; j <= rows; j++)
            for (int i = 0; i <= columns; i++)
                vertex(i, j);
        int stride = columns + 1;
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < columns; i++)
            {
                int v00 = first + j * stride + i;
                Quad(v00, v00 + 1, v00 + stride + 1, v00 + stride);
            }
    }

    private static float HeightFraction(float y, float low, float high) => high > low ? Math.Clamp((y - low) / (high - low), 0f, 1f) : 0f;
}
