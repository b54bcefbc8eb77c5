using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The looks of the pieces on her face: a soft smudge and a hair strand (soft through their vertices' alpha), see-through materials, and the turn that lays a piece on the skin.</summary>
internal static class PropArt
{
    /// <summary>A soft round smudge of unit size: opaque in the middle, fading through its vertices' alpha to nothing at a wobbly rim.</summary>
    public static Mesh Smudge()
    {
        var data = new MeshData();
        const int segments = 18;
        ReadOnlySpan<float> radii = [0.16f, 0.32f, 0.5f];
        ReadOnlySpan<float> alphas = [0.85f, 0.45f, 0f];
        int centre = Vertex(data, Vector3.Zero, 1f);
        for (int ring = 0; ring < radii.Length; ring++)
            for (int i = 0; i < segments; i++)
            {
                float a = i * MathF.Tau / segments;
                float r = radii[ring] * (1f + 0.12f * MathF.Sin(a * 3f + 1f) + 0.06f * MathF.Sin(a * 5f));
                Vertex(data, new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), alphas[ring]);
            }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            data.Triangle(centre, 1 + i, 1 + j, -Vector3.UnitZ);
            for (int ring = 1; ring < radii.Length; ring++)
            {
                int inner = 1 + (ring - 1) * segments, outer = 1 + ring * segments;
                data.Quad(inner + i, outer + i, outer + j, inner + j, -Vector3.UnitZ);
            }
        }
        return data.ToMesh("Smudge", null);
    }

    /// <summary>A hair of unit length along x from its root (x = −0.5, soft where it leaves the skin) to its finer tip, unit width, its edges see-through.</summary>
    public static Mesh Strand()
    {
        var data = new MeshData();
        const int steps = 5;
        for (int i = 0; i <= steps; i++)
        {
            float u = i / (float)steps;
            float half = 0.5f * (1f - 0.5f * u);
            float ends = i == steps ? 0f : 1f;
            float root = Math.Clamp(u * 4f, 0f, 1f);
            Vertex(data, new Vector3(u - 0.5f, -half, 0f), 0.25f * ends * root);
            Vertex(data, new Vector3(u - 0.5f, 0f, 0f), ends * (0.35f + 0.65f * root));
            Vertex(data, new Vector3(u - 0.5f, half, 0f), 0.25f * ends * root);
        }
        for (int i = 0; i < steps; i++)
        {
            int a = i * 3, b = (i + 1) * 3;
            data.Quad(a, b, b + 1, a + 1, -Vector3.UnitZ);
            data.Quad(a + 1, b + 1, b + 2, a + 2, -Vector3.UnitZ);
        }
        return data.ToMesh("Strand", null);
    }

    private static int Vertex(MeshData data, Vector3 p, float alpha)
    {
        int i = data.Add(p, new Vector2(p.X + 0.5f, p.Y + 0.5f), 0);
        data.Colors.Add(new Vector4(1f, 1f, 1f, alpha));
        return i;
    }

    public static Material Material(string name, Color colour, float strength)
    {
        var m = new Material(Shader.Find(ShaderLibrary.Transparent)) { name = name };
        m.SetColor(BrushControl.ColorProperty, new Color(colour.r, colour.g, colour.b, strength));
        return m;
    }

    /// <summary>The turn that lays a piece's −z on <paramref name="normal"/> with its x along <paramref name="tangent"/> (kept in the skin's plane).</summary>
    public static Quaternion Facing(Vector3 normal, Vector3 tangent)
    {
        var z = -Vector3.Normalize(normal);
        var x = tangent - Vector3.Dot(tangent, z) * z;
        x = x.LengthSquared() < 1e-10f ? Vector3.UnitX : Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
