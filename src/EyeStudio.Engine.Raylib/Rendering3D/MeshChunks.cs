namespace EyeStudio.Engine.Raylib;

/// <summary>
/// Splits a sub-mesh's triangles into chunks that each use at most a given number of vertices
/// (Raylib's indices are 16-bit: 65,535 a draw). Each chunk lists the mesh vertices it uses and
/// its triangles as indices into that list; triangles keep their order.
/// </summary>
internal sealed class MeshChunks
{
    private int[] _remap = [];
    private readonly List<int> _vertices = new(1024);
    private readonly List<ushort> _indices = new(3072);

    /// <summary>Calls <paramref name="chunk"/> once per chunk with its vertices and its local indices.</summary>
    public void Split(ReadOnlySpan<int> triangles, int vertexCount, int maxVertices, Action<List<int>, List<ushort>> chunk)
    {
        if (maxVertices < 3 || maxVertices > ushort.MaxValue) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        if (_remap.Length < vertexCount) _remap = new int[vertexCount];
        Array.Fill(_remap, -1, 0, vertexCount);
        _vertices.Clear();
        _indices.Clear();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (_remap[triangles[t + k]] < 0) fresh++;
            if (_vertices.Count + fresh > maxVertices) Flush(chunk);
            for (int k = 0; k < 3; k++)
            {
                int v = triangles[t + k];
                if (_remap[v] < 0)
                {
                    _remap[v] = _vertices.Count;
                    _vertices.Add(v);
                }
                _indices.Add((ushort)_remap[v]);
            }
        }
        Flush(chunk);
    }

    private void Flush(Action<List<int>, List<ushort>> chunk)
    {
        if (_indices.Count == 0) return;
        chunk(_vertices, _indices);
        foreach (int v in _vertices) _remap[v] = -1;
        _vertices.Clear();
        _indices.Clear();
    }
}
