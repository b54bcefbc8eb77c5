using System.Numerics;

namespace EyeStudio.Engine.Tests.Physics;

/// <summary>Meshes with known layouts for the physics tests.</summary>
internal static class TestMeshes
{
    /// <summary>
    /// A flat grid of <paramref name="cells"/> × <paramref name="cells"/> square cells in the z = 0 plane,
    /// spanning [−size/2, size/2] in x and y, facing −z (towards a camera in front of it). Vertex (i, j) has
    /// uv (i / cells, j / cells). Cell (i, j) holds triangles 2·(j·cells + i) (lower left half) and +1 (upper right).
    /// </summary>
    public static Mesh Grid(int cells, float size = 1f)
    {
        int row = cells + 1;
        var positions = new Vector3[row * row];
        var uvs = new Vector2[row * row];
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                float u = i / (float)cells, v = j / (float)cells;
                positions[j * row + i] = new Vector3((u - 0.5f) * size, (v - 0.5f) * size, 0f);
                uvs[j * row + i] = new Vector2(u, v);
            }
        var tris = new int[cells * cells * 6];
        int t = 0;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int v00 = j * row + i, v10 = v00 + 1, v01 = v00 + row, v11 = v01 + 1;
                tris[t++] = v00; tris[t++] = v01; tris[t++] = v10;
                tris[t++] = v10; tris[t++] = v01; tris[t++] = v11;
            }
        var mesh = new Mesh("grid") { vertices = positions, uv = uvs };
        mesh.triangles = tris;
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A soup of random triangles (some overlapping, some tiny) inside the cube [−1, 1]³, with random uvs.</summary>
    public static Mesh RandomSoup(int triangles, int seed)
    {
        var rng = new Random(seed);
        var positions = new Vector3[triangles * 3];
        var uvs = new Vector2[triangles * 3];
        var tris = new int[triangles * 3];
        for (int t = 0; t < triangles; t++)
        {
            var center = RandomPoint(rng, 1f);
            float size = rng.NextSingle() < 0.1f ? 0.01f : 0.3f;
            for (int k = 0; k < 3; k++)
            {
                positions[t * 3 + k] = center + RandomPoint(rng, size);
                uvs[t * 3 + k] = new Vector2(rng.NextSingle(), rng.NextSingle());
                tris[t * 3 + k] = t * 3 + k;
            }
        }
        var mesh = new Mesh("soup") { vertices = positions, uv = uvs };
        mesh.triangles = tris;
        return mesh;
    }

    public static Vector3 RandomPoint(Random rng, float halfSize)
        => new((rng.NextSingle() * 2 - 1) * halfSize, (rng.NextSingle() * 2 - 1) * halfSize, (rng.NextSingle() * 2 - 1) * halfSize);

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
