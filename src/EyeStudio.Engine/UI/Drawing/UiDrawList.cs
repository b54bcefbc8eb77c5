using System.Numerics;

namespace EyeStudio.Engine.UI;

/// <summary>A corner of a UI triangle on the screen: pixels from the bottom-left, texture coordinate, colour.</summary>
public struct UiDrawVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color32 color;
}

/// <summary>A run of triangles drawn with one texture and one clip rectangle.</summary>
public struct UiDrawBatch
{
    public Texture2D texture;
    /// <summary>First index of the run in <see cref="UiDrawList.Indices"/>, and how many indices (three a triangle).</summary>
    public int firstIndex;
    public int indexCount;
    /// <summary>Whether drawing is limited to <see cref="clip"/> (screen pixels from the bottom-left).</summary>
    public bool clipped;
    public RectInt clip;
}

/// <summary>
/// The frame's UI as the renderer takes it: screen-space vertices, triangle indices and batches in
/// drawing order. Rebuilt every frame into the same arrays, so it allocates nothing once they
/// have grown to the screen's size.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawVertex[] _vertices = new UiDrawVertex[1024];
    private int[] _indices = new int[1536];
    private UiDrawBatch[] _batches = new UiDrawBatch[64];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int BatchCount { get; private set; }

    public ReadOnlySpan<UiDrawVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);
    public ReadOnlySpan<UiDrawBatch> Batches => _batches.AsSpan(0, BatchCount);

    /// <summary>The screen size the list was built for.</summary>
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    internal void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        BatchCount = 0;
    }

    /// <summary>Makes room for <paramref name="vertices"/> more vertices and <paramref name="indices"/> more indices; returns the first new vertex's number.</summary>
    internal int Reserve(int vertices, int indices)
    {
        if (VertexCount + vertices > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + vertices));
        if (IndexCount + indices > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + indices));
        return VertexCount;
    }

    internal ref UiDrawVertex VertexAt(int i) => ref _vertices[i];

    internal void CommitVertices(int count) => VertexCount += count;

    /// <summary>Adds an index, joining the last batch when texture and clip match, or starting a new one.</summary>
    internal void BeginRun(Texture2D texture, bool clipped, RectInt clip)
    {
        if (BatchCount > 0)
        {
            ref var last = ref _batches[BatchCount - 1];
            if (ReferenceEquals(last.texture, texture) && last.clipped == clipped && (!clipped || last.clip.Equals(clip))) return;
        }
        if (BatchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        _batches[BatchCount++] = new UiDrawBatch { texture = texture, firstIndex = IndexCount, clipped = clipped, clip = clip };
    }

    internal void AddIndex(int index)
    {
        _indices[IndexCount++] = index;
        _batches[BatchCount - 1].indexCount++;
    }
}
