/*
 * Checks that MeshChunks.Split cuts an indexed mesh into chunks whose 16-bit indices point into
 * each chunk's own vertex list. The tests map those indices back through the vertex lists and
 * compare the result with the input triangles, so a lost, reordered or flipped triangle fails.
 */
using EyeStudio.Engine.Raylib;

namespace EyeStudio.App.Tests;

public sealed class MeshChunksTests
{
    private static List<(int[] vertices, ushort[] indices)> Split(int[] triangles, int vertexCount, int max)
    {
        var chunks = new List<(int[], ushort[])>();
        // Copies both buffers inside the callback, so the collected chunks do not depend on what
        // Split does with them afterwards.
        new MeshChunks().Split(triangles, vertexCount, max, (v, i) => chunks.Add((v.ToArray(), i.ToArray())));
        return chunks;
    }

    /// <summary>A strip of quads: quad q uses vertices 2q..2q+3, two triangles each.</summary>
    private static int[] Strip(int quads)
    {
        var t = new List<int>();
        for (int q = 0; q < quads; q++)
        {
            // Neighbouring quads share two vertices: quad 1 gives 2, 4, 3 and 3, 4, 5, and n quads
            // use 2n + 2 vertices.
            int a = 2 * q;
            t.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
        }
        return t.ToArray();
    }

    [Fact]
    public void A_mesh_within_the_limit_is_one_chunk_in_its_own_vertex_order()
    {
        var chunks = Split(Strip(3), 8, 65535);
        var (vertices, indices) = Assert.Single(chunks);
        Assert.Equal(8, vertices.Length);
        Assert.Equal(18, indices.Length);
        Assert.Equal(Strip(3), indices.Select(i => vertices[i]));
    }

    [Theory]
    [InlineData(100, 12)]
    [InlineData(40_000, 65535)]
    public void A_larger_mesh_splits_into_chunks_that_each_stay_within_the_limit_and_keep_every_triangle(int quads, int max)
    {
        var triangles = Strip(quads);
        var chunks = Split(triangles, 2 * quads + 2, max);

        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c => Assert.InRange(c.vertices.Length, 3, max));
        Assert.Equal(triangles, chunks.SelectMany(c => c.indices.Select(i => c.vertices[i])));
    }

    [Fact]
    public void Vertices_no_triangle_uses_are_left_out()
    {
        var (vertices, _) = Assert.Single(Split([5, 7, 9], 20, 65535));
        Assert.Equal([5, 7, 9], vertices);
    }
}
