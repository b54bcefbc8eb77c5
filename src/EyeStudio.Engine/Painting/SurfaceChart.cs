using System.Numerics;
using System.Runtime.CompilerServices;

namespace EyeStudio.Engine;

/// <summary>
/// How a mesh's texture coordinates lie on its surface: the texel density of a triangle
/// (texture-space size per world unit, from its uv area against its world area) and a
/// triangle's uv chart carried on past its edges, used to place a stamp on the far side of a
/// UV seam.
/// </summary>
internal static class SurfaceChart
{
    private static readonly ConditionalWeakTable<Mesh, MeshAverage> Averages = new();

    /// <summary>
    /// Texture coordinate units per world unit on <paramref name="triangle"/> (√(uv area / world
    /// area)); 0 when the triangle has no area in either space or the mesh has no uvs.
    /// </summary>
    public static float UvPerWorldUnit(Mesh mesh, int triangle, in Matrix4x4 localToWorld)
    {
        var uvs = mesh.UVSpan;
        if (uvs.Length == 0) return 0f;
        var (i0, i1, i2) = mesh.GetTriangleIndices(triangle);
        var p = mesh.VertexSpan;
        var a = Vector3.Transform(p[i0], localToWorld);
        float world = Vector3.Cross(Vector3.Transform(p[i1], localToWorld) - a, Vector3.Transform(p[i2], localToWorld) - a).Length();
        float uv = MathF.Abs(Cross(uvs[i1] - uvs[i0], uvs[i2] - uvs[i0]));
        return world > 0f && uv > 0f ? MathF.Sqrt(uv / world) : 0f;
    }

    /// <summary>
    /// The mesh's overall texture coordinate units per world unit (all uv area against all surface
    /// area, the object's scale included); 0 for a mesh without uvs or area.
    /// </summary>
    public static float AverageUvPerWorldUnit(Mesh mesh, in Matrix4x4 localToWorld)
    {
        var average = Averages.GetValue(mesh, static _ => new MeshAverage());
        if (average.Version != mesh.version || !average.Valid)
        {
            average.Measure(mesh);
            average.Version = mesh.version;
            average.Valid = true;
        }
        if (average.LocalArea <= 0f || average.UvArea <= 0f) return 0f;
        // Areas grow with the square of the object's scale: |det|^(2/3) for a uniform scale.
        float det = MathF.Abs(localToWorld.GetDeterminant());
        float areaScale = MathF.Pow(det, 2f / 3f);
        return areaScale > 0f ? MathF.Sqrt(average.UvArea / (average.LocalArea * areaScale)) : 0f;
    }

    /// <summary>
    /// The texture coordinate that <paramref name="triangle"/>'s own uv mapping, carried on
    /// across its plane, gives the world point (projected onto that plane). Inside the triangle
    /// this is the point's texture coordinate; outside it, where that point would be drawn in
    /// the triangle's part of the texture.
    /// </summary>
    public static Vector2 ChartUv(Mesh mesh, int triangle, in Matrix4x4 localToWorld, Vector3 worldPoint)
    {
        var (i0, i1, i2) = mesh.GetTriangleIndices(triangle);
        var p = mesh.VertexSpan;
        var uvs = mesh.UVSpan;
        var a = Vector3.Transform(p[i0], localToWorld);
        var e1 = Vector3.Transform(p[i1], localToWorld) - a;
        var e2 = Vector3.Transform(p[i2], localToWorld) - a;
        var q = worldPoint - a;
        // Barycentric weights of the point's projection on the plane (unbounded).
        float d11 = Vector3.Dot(e1, e1), d12 = Vector3.Dot(e1, e2), d22 = Vector3.Dot(e2, e2);
        float q1 = Vector3.Dot(q, e1), q2 = Vector3.Dot(q, e2);
        float den = d11 * d22 - d12 * d12;
        if (!(MathF.Abs(den) > 0f)) return uvs[i0];
        float wb = (d22 * q1 - d12 * q2) / den;
        float wc = (d11 * q2 - d12 * q1) / den;
        return uvs[i0] + (uvs[i1] - uvs[i0]) * wb + (uvs[i2] - uvs[i0]) * wc;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private sealed class MeshAverage
    {
        public int Version;
        public bool Valid;
        public float UvArea;
        public float LocalArea;

        public void Measure(Mesh mesh)
        {
            UvArea = 0f;
            LocalArea = 0f;
            var uvs = mesh.UVSpan;
            if (uvs.Length == 0) return;
            var p = mesh.VertexSpan;
            double uv = 0, local = 0;
            for (int sub = 0; sub < mesh.subMeshCount; sub++)
            {
                var idx = mesh.GetIndexSpan(sub);
                for (int t = 0; t + 2 < idx.Length; t += 3)
                {
                    int i0 = idx[t], i1 = idx[t + 1], i2 = idx[t + 2];
                    local += Vector3.Cross(p[i1] - p[i0], p[i2] - p[i0]).Length();
                    uv += MathF.Abs(Cross(uvs[i1] - uvs[i0], uvs[i2] - uvs[i0]));
                }
            }
            UvArea = (float)uv;
            LocalArea = (float)local;
        }
    }
}
