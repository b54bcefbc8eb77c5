using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = EyeStudio.Engine.Mesh;

/// <summary>
/// The GPU copies of the engine's meshes. A mesh goes up on first draw as one Raylib mesh per
/// chunk of a sub-mesh: Raylib's indices are 16-bit, so a sub-mesh using more than 65,535
/// vertices is split (<see cref="MeshChunks"/>, with a logged warning) into chunks that each use
/// at most that many. When the mesh's version moves
/// (a skinned pose, an edited mesh) and its layout (vertex count, triangles) is unchanged, only
/// the positions and normals are sent again into the existing buffers, and the texture
/// coordinates and colours only when they changed; otherwise the chunks are rebuilt.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    public sealed class Chunk
    {
        public Mesh Gpu;
        /// <summary>The engine vertex behind each GPU vertex.</summary>
        public required int[] SourceVertex;
    }

    private sealed class Entry
    {
        public required WeakReference<EngineMesh> Source;
        public Chunk[][] SubMeshes = [];
        public int Version = -1;
        public int Layout;
        public int Surface;
        public int VertexCount = -1;
        public bool HasColors;
    }

    private readonly ConditionalWeakTable<EngineMesh, Entry> _table = new();
    private readonly List<Entry> _all = new(64);
    private readonly MeshChunks _splitter = new();
    private readonly List<Chunk> _built = new();
    private EngineMesh? _building;

    /// <summary>The GPU chunks of one sub-mesh of <paramref name="mesh"/>, brought up to date.</summary>
    public Chunk[] Get(EngineMesh mesh, int subMesh)
    {
        if (!_table.TryGetValue(mesh, out var e))
        {
            e = new Entry { Source = new WeakReference<EngineMesh>(mesh) };
            _table.Add(mesh, e);
            _all.Add(e);
        }
        if (e.Version != mesh.version)
        {
            bool hasColors = mesh.ColorSpan.Length > 0;
            if (e.VertexCount == mesh.vertexCount && e.Layout == mesh.LayoutVersion && e.HasColors == hasColors && e.SubMeshes.Length == mesh.subMeshCount)
                Refresh(e, mesh, surface: e.Surface != mesh.SurfaceVersion);
            else
                Rebuild(e, mesh);
            e.Version = mesh.version;
            e.Surface = mesh.SurfaceVersion;
        }
        return (uint)subMesh < (uint)e.SubMeshes.Length ? e.SubMeshes[subMesh] : [];
    }

    private void Rebuild(Entry e, EngineMesh mesh)
    {
        Unload(e);
        e.VertexCount = mesh.vertexCount;
        e.Layout = mesh.LayoutVersion;
        e.HasColors = mesh.ColorSpan.Length > 0;
        e.SubMeshes = new Chunk[mesh.subMeshCount][];
        _building = mesh;
        int parts = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            _built.Clear();
            _splitter.Split(mesh.GetIndexSpan(s), mesh.vertexCount, EngineMesh.MaxVerticesPerDraw, Upload);
            e.SubMeshes[s] = _built.ToArray();
            parts += _built.Count;
        }
        _building = null;
        if (parts > mesh.subMeshCount)
            PlatformLog.Warning($"Mesh '{mesh.name}' uses more than {EngineMesh.MaxVerticesPerDraw} vertices in one sub-mesh, more than a 16-bit draw holds; it is drawn in {parts} parts.");
    }

    private void Upload(List<int> vertices, List<ushort> indices)
    {
        var mesh = _building!;
        var gpu = new Mesh(vertices.Count, indices.Count / 3);
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        gpu.AllocNormals();
        if (mesh.ColorSpan.Length > 0) gpu.AllocColors();
        gpu.AllocIndices();
        var chunk = new Chunk { Gpu = gpu, SourceVertex = vertices.ToArray() };
        Fill(chunk, mesh, surface: true);
        CollectionsMarshal.AsSpan(indices).CopyTo(new Span<ushort>(gpu.Indices, indices.Count));
        UploadMesh(ref chunk.Gpu, dynamic: true);
        _built.Add(chunk);
    }

    /// <summary>Writes the positions and normals (and with <paramref name="surface"/> the texture coordinates and colours) of the chunk's vertices into its CPU arrays.</summary>
    private static void Fill(Chunk chunk, EngineMesh mesh, bool surface)
    {
        var positions = mesh.VertexSpan;
        var normals = mesh.NormalSpan;
        var uvs = mesh.UVSpan;
        var colors = mesh.ColorSpan;
        var g = chunk.Gpu;
        var vp = new Span<Vector3>(g.Vertices, g.VertexCount);
        var np = new Span<Vector3>(g.Normals, g.VertexCount);
        var tp = new Span<Vector2>(g.TexCoords, g.VertexCount);
        var cp = colors.Length > 0 ? new Span<Color32>(g.Colors, g.VertexCount) : default;
        var source = chunk.SourceVertex;
        for (int i = 0; i < source.Length; i++)
        {
            int v = source[i];
            vp[i] = positions[v];
            np[i] = normals.Length > 0 ? normals[v] : -Vector3.UnitZ;
        }
        if (!surface) return;
        for (int i = 0; i < source.Length; i++)
        {
            int v = source[i];
            tp[i] = uvs.Length > 0 ? uvs[v] : Vector2.Zero;
            if (colors.Length > 0) cp[i] = (EyeStudio.Engine.Color)colors[v];
        }
    }

    /// <summary>Same layout, new vertex data: rewrite and resend the buffers that changed (the indices never).</summary>
    private static void Refresh(Entry e, EngineMesh mesh, bool surface)
    {
        foreach (var chunks in e.SubMeshes)
            foreach (var chunk in chunks)
            {
                Fill(chunk, mesh, surface);
                var g = chunk.Gpu;
                UpdateMeshBuffer(g, Mesh.VboIdIndexVertices, g.Vertices, g.VertexCount * 12, 0);
                UpdateMeshBuffer(g, Mesh.VboIdIndexNormals, g.Normals, g.VertexCount * 12, 0);
                if (!surface) continue;
                UpdateMeshBuffer(g, Mesh.VboIdIndexTexCoords, g.TexCoords, g.VertexCount * 8, 0);
                if (g.Colors != null) UpdateMeshBuffer(g, Mesh.VboIdIndexColors, g.Colors, g.VertexCount * 4, 0);
            }
    }

    /// <summary>Frees the GPU copies of meshes the game no longer holds.</summary>
    public void Sweep()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Source.TryGetTarget(out _)) continue;
            Unload(_all[i]);
            _all.RemoveAt(i);
        }
    }

    private static void Unload(Entry e)
    {
        foreach (var chunks in e.SubMeshes)
            foreach (var chunk in chunks) UnloadMesh(chunk.Gpu);
        e.SubMeshes = [];
    }

    public void Dispose()
    {
        foreach (var e in _all) Unload(e);
        _all.Clear();
    }
}
