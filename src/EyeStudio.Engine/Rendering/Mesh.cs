using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Geometry built in code: vertex positions with optional normals, one texture coordinate set,
/// colours and bone weights (each either empty or one per vertex), bind poses, and triangles in
/// one or more sub-meshes (one material each: the eye renderer draws its two eyes as two
/// sub-meshes).
/// <para>
/// Winding: a triangle's front is the side from which its corners run clockwise (the world is
/// left-handed), so its front normal is cross(b − a, c − a). Ray casts against a mesh collider hit
/// front faces unless back faces are asked for.
/// </para>
/// <para>
/// GPU limit: the desktop backend draws with 16-bit indices, so one drawn mesh (all of its
/// sub-meshes) may hold at most <see cref="MaxVerticesPerDraw"/> (65,535) vertices; the backend
/// splits a larger mesh or refuses it with a logged error. The CPU side (physics, baking) has no
/// such limit.
/// </para>
/// <para>
/// The array properties copy in and out, as in <c>var v = mesh.vertices; …; mesh.vertices = v;</c>;
/// the <c>…Span</c> properties are read-only views without a copy. Every change bumps
/// <see cref="version"/>, which tells the GPU backend and mesh colliders to pick the new data up.
/// </para>
/// </summary>
public sealed partial class Mesh : EngineObject
{
    /// <summary>Most vertices one drawn mesh may have (the GPU backend's indices are 16-bit).</summary>
    public const int MaxVerticesPerDraw = 65535;

    private string _name;
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Vector4[] _colors = [];
    private BoneWeight[] _boneWeights = [];
    private Matrix4x4[] _bindposes = [];
    private int[][] _subMeshes = [[]];
    private Bounds _bounds;
    private int _version;
    private int _layoutVersion;
    private int _surfaceVersion;

    public Mesh(string name = "") => _name = name;

    public override string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Grows with every change of the mesh's data.</summary>
    public int version => _version;

    /// <summary>Tells the users of the mesh that its data changed (every setter already does).</summary>
    public void MarkModified() => _version = unchecked(_version + 1);

    /// <summary>Grows when the vertex count, the sub-meshes or the triangles change.</summary>
    internal int LayoutVersion => _layoutVersion;

    /// <summary>Grows when the texture coordinates or colours change (or the vertex count does).</summary>
    internal int SurfaceVersion => _surfaceVersion;

    /// <summary>The bind-pose count the bone weights were last found to fit, at <see cref="BonesCheckedAt"/>.</summary>
    internal int BonesCheckedCount = -1;

    /// <summary>The <see cref="version"/> at which the bone weights were last checked (see <see cref="MeshSkinning"/>).</summary>
    internal int BonesCheckedAt = -1;

    private void LayoutChanged() => _layoutVersion = unchecked(_layoutVersion + 1);

    private void SurfaceChanged() => _surfaceVersion = unchecked(_surfaceVersion + 1);

    public int vertexCount => _vertices.Length;

    // ---- vertex data ----

    /// <summary>
    /// Vertex positions. Setting a different number of vertices drops the normals, texture
    /// coordinates, colours and bone weights (they no longer match); the bounds are recalculated.
    /// </summary>
    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set => SetVertices(value);
    }

    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        int highest = HighestIndex();
        if (highest >= positions.Length)
            throw new ArgumentException(
                $"Mesh '{_name}': {positions.Length} vertices are too few, the triangles use vertex {highest}. Set the triangles first or clear the mesh.");
        bool countChanged = positions.Length != _vertices.Length;
        _vertices = positions.ToArray();
        if (countChanged)
        {
            LayoutChanged();
            SurfaceChanged();
            _normals = [];
            _uv = [];
            _colors = [];
            _boneWeights = [];
        }
        RecalculateBoundsCore();
        MarkModified();
    }

    /// <summary>Vertex normals (empty, or one per vertex).</summary>
    public Vector3[] normals
    {
        get => (Vector3[])_normals.Clone();
        set => SetNormals(value);
    }

    public void SetNormals(ReadOnlySpan<Vector3> values) => _normals = CopyAttribute(values, "normals");

    /// <summary>The texture coordinates the painting and ray casts use (empty, or one per vertex).</summary>
    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set => SetUVs(value);
    }

    public void SetUVs(ReadOnlySpan<Vector2> values)
    {
        _uv = CopyAttribute(values, "uv");
        SurfaceChanged();
    }

    /// <summary>Vertex colours as RGBA in 0..1 (empty, or one per vertex).</summary>
    public Vector4[] colors
    {
        get => (Vector4[])_colors.Clone();
        set => SetColors(value);
    }

    public void SetColors(ReadOnlySpan<Vector4> values)
    {
        _colors = CopyAttribute(values, "colors");
        SurfaceChanged();
    }

    /// <summary>Up to four bones per vertex (empty, or one per vertex).</summary>
    public BoneWeight[] boneWeights
    {
        get => (BoneWeight[])_boneWeights.Clone();
        set => _boneWeights = CopyAttribute<BoneWeight>(value, "boneWeights");
    }

    /// <summary>
    /// One matrix per bone taking a point from the mesh's space to the bone's space at bind time
    /// (row-vector matrices: mesh's local-to-world × bone's world-to-local, see <see cref="MeshSkinning.BindPose"/>).
    /// </summary>
    public Matrix4x4[] bindposes
    {
        get => (Matrix4x4[])_bindposes.Clone();
        set
        {
            _bindposes = ((ReadOnlySpan<Matrix4x4>)value).ToArray();
            MarkModified();
        }
    }

    public ReadOnlySpan<Vector3> VertexSpan => _vertices;
    public ReadOnlySpan<Vector3> NormalSpan => _normals;
    public ReadOnlySpan<Vector2> UVSpan => _uv;
    public ReadOnlySpan<Vector4> ColorSpan => _colors;
    public ReadOnlySpan<BoneWeight> BoneWeightSpan => _boneWeights;
    public ReadOnlySpan<Matrix4x4> BindPoseSpan => _bindposes;

    private T[] CopyAttribute<T>(ReadOnlySpan<T> values, string what)
    {
        if (values.Length != 0 && values.Length != _vertices.Length)
            throw new ArgumentException($"Mesh '{_name}': {what} has {values.Length} entries but the mesh has {_vertices.Length} vertices.");
        var copy = values.ToArray();
        MarkModified();
        return copy;
    }

    // ---- triangles and sub-meshes ----

    /// <summary>Number of sub-meshes (one material each); at least 1 unless set to 0.</summary>
    public int subMeshCount
    {
        get => _subMeshes.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == _subMeshes.Length) return;
            var resized = new int[value][];
            for (int i = 0; i < value; i++) resized[i] = i < _subMeshes.Length ? _subMeshes[i] : [];
            _subMeshes = resized;
            LayoutChanged();
            MarkModified();
        }
    }

    /// <summary>
    /// Every triangle's three vertex indices, all sub-meshes one after the other (so a hit's
    /// triangle index counts across sub-meshes). Setting it makes the mesh one sub-mesh.
    /// </summary>
    public int[] triangles
    {
        get
        {
            var all = new int[TotalIndexCount()];
            int at = 0;
            foreach (var sub in _subMeshes)
            {
                sub.CopyTo(all, at);
                at += sub.Length;
            }
            return all;
        }
        set
        {
            Validate(value, 0, allowAnySubMesh: true);
            _subMeshes = [((ReadOnlySpan<int>)value).ToArray()];
            LayoutChanged();
            MarkModified();
        }
    }

    /// <summary>Total number of triangles over all sub-meshes.</summary>
    public int triangleCount => TotalIndexCount() / 3;

    /// <summary>Sets the triangles of one sub-mesh (three vertex indices each).</summary>
    public void SetTriangles(int[] indices, int subMesh)
    {
        Validate(indices, subMesh, allowAnySubMesh: false);
        _subMeshes[subMesh] = ((ReadOnlySpan<int>)indices).ToArray();
        LayoutChanged();
        MarkModified();
    }

    public int[] GetTriangles(int subMesh)
    {
        CheckSubMesh(subMesh);
        return (int[])_subMeshes[subMesh].Clone();
    }

    public int GetIndexCount(int subMesh)
    {
        CheckSubMesh(subMesh);
        return _subMeshes[subMesh].Length;
    }

    /// <summary>Read-only view of one sub-mesh's indices.</summary>
    public ReadOnlySpan<int> GetIndexSpan(int subMesh)
    {
        CheckSubMesh(subMesh);
        return _subMeshes[subMesh];
    }

    /// <summary>Index of the first triangle of <paramref name="subMesh"/> in <see cref="triangles"/>.</summary>
    public int GetFirstTriangle(int subMesh)
    {
        CheckSubMesh(subMesh);
        int first = 0;
        for (int i = 0; i < subMesh; i++) first += _subMeshes[i].Length / 3;
        return first;
    }

    /// <summary>The three vertex indices of triangle <paramref name="triangle"/> (counted across sub-meshes).</summary>
    public (int a, int b, int c) GetTriangleIndices(int triangle)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(triangle);
        int at = triangle * 3;
        foreach (var sub in _subMeshes)
        {
            if (at < sub.Length) return (sub[at], sub[at + 1], sub[at + 2]);
            at -= sub.Length;
        }
        throw new ArgumentOutOfRangeException(nameof(triangle), $"Mesh '{_name}' has {triangleCount} triangles.");
    }

    private void CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)_subMeshes.Length)
            throw new ArgumentOutOfRangeException(nameof(subMesh), $"Mesh '{_name}' has {_subMeshes.Length} sub-meshes.");
    }

    private void Validate(int[] indices, int subMesh, bool allowAnySubMesh)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (!allowAnySubMesh) CheckSubMesh(subMesh);
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{_name}': {indices.Length} indices are not whole triangles.");
        foreach (int i in indices)
            if ((uint)i >= (uint)_vertices.Length)
                throw new ArgumentException($"Mesh '{_name}': index {i} is outside the {_vertices.Length} vertices.");
    }

    private int TotalIndexCount()
    {
        int n = 0;
        foreach (var sub in _subMeshes) n += sub.Length;
        return n;
    }

    private int HighestIndex()
    {
        int highest = -1;
        foreach (var sub in _subMeshes)
            foreach (int i in sub)
                if (i > highest) highest = i;
        return highest;
    }

    // ---- bounds and normals ----

    /// <summary>The box around the vertices, in the mesh's own space (kept up to date when vertices are set).</summary>
    public Bounds bounds
    {
        get => _bounds;
        set
        {
            _bounds = value;
            MarkModified();
        }
    }

    public void RecalculateBounds()
    {
        RecalculateBoundsCore();
        MarkModified();
    }

    private void RecalculateBoundsCore()
    {
        if (_vertices.Length == 0)
        {
            _bounds = default;
            return;
        }
        var lo = _vertices[0];
        var hi = lo;
        foreach (var v in _vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        _bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>
    /// Smooth normals from the triangles: each vertex gets the average of its triangles' front
    /// normals weighted by the triangle's angle at that vertex. Vertices are not welded, so a
    /// vertex that was split on purpose (a hard edge, a texture seam) keeps its own normal.
    /// A vertex no triangle uses gets a zero normal.
    /// </summary>
    public void RecalculateNormals()
    {
        var acc = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        Array.Clear(acc);
        foreach (var sub in _subMeshes)
        {
            for (int t = 0; t + 2 < sub.Length; t += 3)
            {
                int i0 = sub[t], i1 = sub[t + 1], i2 = sub[t + 2];
                var p0 = _vertices[i0];
                var p1 = _vertices[i1];
                var p2 = _vertices[i2];
                var face = Vector3.Cross(p1 - p0, p2 - p0);
                float len = face.Length();
                if (len <= 0f) continue;
                face /= len;
                acc[i0] += face * Angle(p1 - p0, p2 - p0);
                acc[i1] += face * Angle(p2 - p1, p0 - p1);
                acc[i2] += face * Angle(p0 - p2, p1 - p2);
            }
        }
        for (int i = 0; i < acc.Length; i++)
        {
            float len = acc[i].Length();
            acc[i] = len > 0f ? acc[i] / len : Vector3.Zero;
        }
        _normals = acc;
        MarkModified();
    }

    private static float Angle(Vector3 a, Vector3 b) => MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b));

    /// <summary>Removes all vertex data and triangles (one empty sub-mesh remains).</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _boneWeights = [];
        _bindposes = [];
        _subMeshes = [[]];
        _bounds = default;
        LayoutChanged();
        SurfaceChanged();
        MarkModified();
    }
}
