using System.Numerics;

namespace EyeStudio.Engine.Tests.Painting;

/// <summary>Meshes with known texture layouts for the painting tests.</summary>
internal static class PaintMeshes
{
    /// <summary>
    /// A strip 0.4 wide (x −0.2..0.2) and 0.2 high in the z = 0 plane, facing −z, cut by a UV seam
    /// at x = 0: the left half maps to u 0.05..0.35, the right half, mirrored, to u 0.9..0.6; both
    /// to v 0.3..0.6. Texture density 1.5 uv units a metre on both halves.
    /// </summary>
    public static Mesh SeamStrip()
    {
        static Vector2 LeftUv(float x, float y) => new(0.05f + (x + 0.2f) / 0.2f * 0.3f, 0.3f + (y + 0.1f) / 0.2f * 0.3f);
        static Vector2 RightUv(float x, float y) => new(0.9f - x / 0.2f * 0.3f, 0.3f + (y + 0.1f) / 0.2f * 0.3f);
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        void Quad(float x0, float x1, Func<float, float, Vector2> uv)
        {
            int b = positions.Count;
            foreach (var (x, y) in new[] { (x0, -0.1f), (x1, -0.1f), (x0, 0.1f), (x1, 0.1f) })
            {
                positions.Add(new Vector3(x, y, 0f));
                uvs.Add(uv(x, y));
            }
            tris.AddRange([b, b + 2, b + 1, b + 1, b + 2, b + 3]);
        }
        Quad(-0.2f, 0f, LeftUv);
        Quad(0f, 0.2f, RightUv);
        var mesh = new Mesh("seam strip") { vertices = positions.ToArray(), uv = uvs.ToArray() };
        mesh.triangles = tris.ToArray();
        mesh.RecalculateNormals();
        return mesh;
    }
}
