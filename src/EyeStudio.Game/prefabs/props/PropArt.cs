using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The looks of the pieces on her face: a unit quad, a soft smudge and a hair strand, see-through materials, and the turn that lays a piece on the skin.</summary>
internal static class PropArt
{
    /// <summary>A unit quad in the xy plane, its front towards −z.</summary>
    public static Mesh Quad()
    {
        var data = new MeshData();
        int a = data.Add(new Vector3(-0.5f, -0.5f, 0f), new Vector2(0f, 0f), 0);
        int b = data.Add(new Vector3(0.5f, -0.5f, 0f), new Vector2(1f, 0f), 0);
        int c = data.Add(new Vector3(0.5f, 0.5f, 0f), new Vector2(1f, 1f), 0);
        int d = data.Add(new Vector3(-0.5f, 0.5f, 0f), new Vector2(0f, 1f), 0);
        data.Quad(a, b, c, d, -Vector3.UnitZ);
        return data.ToMesh("PieceQuad", null);
    }

    /// <summary>A soft round smudge: opaque in the middle, fading to nothing at a wobbly rim.</summary>
    public static Texture2D Soft() => Picture("Smudge", 64, 64, (u, v) =>
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float a = MathF.Atan2(dy, dx);
        float rim = 0.44f + 0.04f * MathF.Sin(a * 3f + 1f) + 0.025f * MathF.Sin(a * 7f);
        float d = MathF.Sqrt(dx * dx + dy * dy) / rim;
        float grain = 0.9f + 0.1f * MathF.Sin(u * 61f) * MathF.Sin(v * 47f);
        return Math.Clamp(1f - d * d, 0f, 1f) * grain;
    });

    /// <summary>A hair: a thin line across v, thickest at its root (u = 0) and tapering to the tip.</summary>
    public static Texture2D Strand() => Picture("Strand", 64, 16, (u, v) =>
    {
        float width = 0.42f * (1f - 0.75f * u);
        float across = MathF.Abs(v - 0.5f) / MathF.Max(width, 1e-3f);
        float ends = Math.Clamp(u * 12f, 0f, 1f) * Math.Clamp((1f - u) * 5f, 0f, 1f);
        return Math.Clamp(1f - across * across, 0f, 1f) * ends;
    });

    public static Material Material(string name, Texture2D texture, Color colour, float strength)
    {
        var m = new Material(Shader.Find(ShaderLibrary.Transparent)) { name = name };
        m.SetTexture("_MainTex", texture);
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

    private static Texture2D Picture(string name, int width, int height, Func<float, float, float> alpha)
    {
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float a = alpha((x + 0.5f) / width, (y + 0.5f) / height);
                pixels[y * width + x] = new Color32(255, 255, 255, (byte)(Math.Clamp(a, 0f, 1f) * 255f));
            }
        var texture = new Texture2D(width, height) { name = name };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
