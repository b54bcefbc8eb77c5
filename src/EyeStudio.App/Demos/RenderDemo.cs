using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.App;

/// <summary>
/// The renderer's test scene ("--demo render"): a lit head with a face texture drawn here in code,
/// shown by the face shader with a brow layer and one eye-shadow stroke over the left eye, painted
/// into its canvas "_Operate" over the first frames (so only its dirty rectangles go up); the
/// canvas reveals the finished layer "_Multiply_Perfect" only where painted. Shoulders and neck
/// use the lit shader; a bead necklace shows the other game shaders, a coin sprite floats beside
/// the head, and a photo taken by the camera itself is pinned in the corner.
/// </summary>
internal static class RenderDemo
{
    public static readonly (byte r, byte g, byte b) WallColour = (246, 222, 214);

    private const float HeadRadius = 0.11f;
    private static readonly Vector3 HeadCentre = new(0f, 1.76f, -2.57f);

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 1.74f, -3.13f);
        camera.transform.LookAt(HeadCentre + new Vector3(0f, -0.03f, 0f));
        camera.backgroundColor = new Color(WallColour.r / 255f, WallColour.g / 255f, WallColour.b / 255f, 1f);

        var light = new GameObject("Directional Light").AddComponent<Light>();
        light.transform.eulerAngles = new Vector3(32f, -28f, 0f);
        light.color = new Color(1f, 0.97f, 0.92f);

        var face = new Material(Shader.Find(ShaderLibrary.Beauty)) { name = "Role_Face" };
        face.mainTexture = FaceTexture();
        face.SetTexture("_BrowTex", Layer(BrowShape, new Color(0.36f, 0.22f, 0.16f)));
        face.SetFloat("Brow", 1f);
        face.SetTexture("_Multiply_Perfect", Layer(LidShape, new Color(0.70f, 0.34f, 0.74f)));
        var canvas = new Texture2D(TextureWidth, TextureHeight) { name = "Operate" };
        face.SetTexture("_Operate", canvas);
        face.SetFloat("MultiplyTex", 1f);
        Place("Head", Sphere(HeadRadius, 96, 48), HeadCentre, Vector3.One, face);

        var skin = new Material(Shader.Find(ShaderLibrary.Lit)) { name = "Role_Skin", color = new Color(0.98f, 0.83f, 0.75f) };
        Place("Neck", Sphere(1f, 24, 12), new Vector3(0f, 1.64f, -2.56f), new Vector3(0.042f, 0.075f, 0.042f), skin);
        var cloth = new Material(Shader.Find(ShaderLibrary.Lit)) { name = "Role_Cloth", color = new Color(0.55f, 0.72f, 0.86f) };
        Place("Shoulders", Sphere(1f, 48, 24), new Vector3(0f, 1.5f, -2.55f), new Vector3(0.2f, 0.1f, 0.11f), cloth);
        var photo = RenderDemoProps.Build();

        var checks = new GameObject("Render checks").AddComponent<RenderDemoChecks>();
        checks.Canvas = canvas;
        checks.Camera = camera;
        checks.Stamp = StrokeStamp;
        checks.Photo = photo;
    }

    public static MeshRenderer Place(string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// A sphere whose texture's middle column (u = 0.5) faces −Z, towards the camera; u grows
    /// towards +X (the character's left), v from the bottom up. The seam runs down the back.
    /// </summary>
    public static Mesh Sphere(float radius, int slices, int stacks)
    {
        int row = slices + 1;
        var positions = new Vector3[row * (stacks + 1)];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (int j = 0; j <= stacks; j++)
        {
            float lat = (j / (float)stacks - 0.5f) * MathF.PI;
            for (int i = 0; i <= slices; i++)
            {
                float lon = (i / (float)slices - 0.5f) * 2f * MathF.PI;
                var n = new Vector3(MathF.Sin(lon) * MathF.Cos(lat), MathF.Sin(lat), -MathF.Cos(lon) * MathF.Cos(lat));
                positions[j * row + i] = n * radius;
                normals[j * row + i] = n;
                uvs[j * row + i] = new Vector2(i / (float)slices, j / (float)stacks);
            }
        }
        var triangles = new List<int>(slices * stacks * 6);
        for (int j = 0; j < stacks; j++)
            for (int i = 0; i < slices; i++)
            {
                int v00 = j * row + i, v10 = v00 + 1, v01 = v00 + row, v11 = v01 + 1;
                // Clockwise seen from outside: the front faces out.
                triangles.AddRange([v00, v01, v11, v00, v11, v10]);
            }
        var mesh = new Mesh("Sphere") { vertices = positions };
        mesh.normals = normals;
        mesh.uv = uvs;
        mesh.triangles = triangles.ToArray();
        return mesh;
    }

    // ---- the pictures, drawn over the sphere's longitude (lon) and latitude (lat) in radians ----

    private const int TextureWidth = 1024, TextureHeight = 512;

    private static Texture2D FaceTexture()
    {
        var skin = new Vector3(0.99f, 0.85f, 0.77f);
        var hair = new Vector3(0.33f, 0.2f, 0.15f);
        return Paint("Face", (lon, lat) =>
        {
            var c = skin * (1f - 0.05f * MathF.Max(0f, -lat));
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                c = Over(c, new Vector3(0.98f, 0.62f, 0.62f), 0.3f * Soft(Ellipse(lon, lat, side * 0.5f, -0.17f, 0.18f, 0.11f)));
            c = Over(c, new Vector3(0.86f, 0.64f, 0.58f), 0.35f * Soft(Ellipse(lon, lat, 0f, -0.14f, 0.05f, 0.08f)));
            c = Over(c, new Vector3(0.86f, 0.38f, 0.44f), Soft(Smile(lon, lat)));
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f]) c = Eye(c, lon - side * 0.36f, lat - 0.03f);
            float hairline = 0.48f - 0.12f * MathF.Cos(lon * 3f) * MathF.Max(0f, MathF.Cos(lon));
            float hairMask = Math.Clamp((lat - hairline) * 30f, 0f, 1f);
            if (MathF.Abs(lon) > 1.45f) hairMask = MathF.Max(hairMask, Math.Clamp((MathF.Abs(lon) - 1.45f) * 12f, 0f, 1f));
            return new Vector4(Over(c, hair * (0.9f + 0.1f * MathF.Sin(lon * 40f)), hairMask), 1f);
        });
    }

    private static Vector3 Eye(Vector3 c, float lon, float lat)
    {
        float white = Ellipse(lon, lat, 0f, 0f, 0.17f, 0.1f);
        c = Over(c, new Vector3(0.98f, 0.97f, 0.96f), Soft(white));
        float iris = Ellipse(lon, lat, 0f, -0.01f, 0.085f, 0.09f);
        var irisColour = Vector3.Lerp(new Vector3(0.22f, 0.36f, 0.55f), new Vector3(0.45f, 0.62f, 0.78f), Math.Clamp(-lat * 8f + 0.5f, 0f, 1f));
        c = Over(c, irisColour, Soft(iris) * Soft(white));
        c = Over(c, new Vector3(0.08f, 0.07f, 0.1f), Soft(Ellipse(lon, lat, 0f, -0.01f, 0.04f, 0.045f)));
        c = Over(c, Vector3.One, Soft(Ellipse(lon, lat, -0.03f, 0.03f, 0.018f, 0.02f)));
        // Upper lash line: a dark band along the top of the eye.
        float rim = MathF.Abs(Ellipse(lon, lat, 0f, 0.005f, 0.18f, 0.11f) - 1f);
        if (lat > -0.02f) c = Over(c, new Vector3(0.12f, 0.08f, 0.08f), Math.Clamp(1f - rim * 9f, 0f, 1f));
        return c;
    }

    private static float BrowShape(float lon, float lat)
    {
        float best = 0f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = lon - side * 0.37f;
            float arc = 0.23f + 0.05f * MathF.Cos(x * 6f);
            float d = MathF.Abs(lat - arc) / (0.028f * (1f - MathF.Abs(x) * 2.5f));
            if (MathF.Abs(x) < 0.19f) best = MathF.Max(best, Soft(d));
        }
        return best * 0.9f;
    }

    private static float LidShape(float lon, float lat)
    {
        float best = 0f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            best = MathF.Max(best, Soft(Ellipse(lon, lat, side * 0.37f, 0.12f, 0.21f, 0.085f)));
        return best * (0.55f + 0.4f * Math.Clamp((lat - 0.05f) * 6f, 0f, 1f));
    }

    /// <summary>
    /// Stamps the stroke over the character's left eye (+X, the right half of the texture) from
    /// <paramref name="from"/> to <paramref name="to"/> of its length into the canvas, marking only
    /// the texels it touched, as the brushes do.
    /// </summary>
    private static void StrokeStamp(Texture2D canvas, float from, float to)
    {
        const float radius = 0.07f;
        var px = canvas.GetPixelData();
        for (float t = from; t <= to; t += 0.02f)
        {
            float cx = 0.22f + 0.3f * t, cy = 0.12f + 0.035f * MathF.Sin(t * MathF.PI);
            var block = RectInt.Intersect(canvas.Bounds, RectInt.FromMinMax(
                TexelX(cx - radius * 1.2f), TexelY(cy - radius * 1.2f), TexelX(cx + radius * 1.2f) + 1, TexelY(cy + radius * 1.2f) + 1));
            for (int y = block.yMin; y < block.yMax; y++)
                for (int x = block.xMin; x < block.xMax; x++)
                {
                    var (lon, lat) = Angles(x, y);
                    byte a = (byte)(Soft(MathF.Sqrt((lon - cx) * (lon - cx) + (lat - cy) * (lat - cy)) / radius) * 255f);
                    ref var texel = ref px[y * TextureWidth + x];
                    if (a > texel.a) texel = new Color32(255, 255, 255, a);
                }
            canvas.MarkDirty(block);
        }
        canvas.Apply();
    }

    private static int TexelX(float lon) => (int)((lon / (2f * MathF.PI) + 0.5f) * TextureWidth);
    private static int TexelY(float lat) => (int)((lat / MathF.PI + 0.5f) * TextureHeight);

    private static (float lon, float lat) Angles(int x, int y)
        => (((x + 0.5f) / TextureWidth - 0.5f) * 2f * MathF.PI, ((y + 0.5f) / TextureHeight - 0.5f) * MathF.PI);

    private static Texture2D Layer(Func<float, float, float> shape, Color colour)
        => Paint("Layer", (lon, lat) => new Vector4(colour.r, colour.g, colour.b, shape(lon, lat)));

    private static Texture2D Paint(string name, Func<float, float, Vector4> shade)
    {
        var texture = new Texture2D(TextureWidth, TextureHeight) { name = name };
        var px = texture.GetPixelData();
        for (int y = 0; y < TextureHeight; y++)
            for (int x = 0; x < TextureWidth; x++)
            {
                var (lon, lat) = Angles(x, y);
                px[y * TextureWidth + x] = (Color)shade(lon, lat);
            }
        texture.MarkDirty();
        texture.Apply();
        return texture;
    }

    /// <summary>Distance-like value: below 1 inside the ellipse, 1 on its edge.</summary>
    private static float Ellipse(float lon, float lat, float cx, float cy, float rx, float ry)
    {
        float dx = (lon - cx) / rx, dy = (lat - cy) / ry;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float Smile(float lon, float lat)
    {
        if (MathF.Abs(lon) > 0.17f) return 2f;
        float curve = -0.31f + 2.2f * lon * lon;
        return MathF.Abs(lat - curve) / (0.018f * (1f - MathF.Abs(lon) * 4f) + 0.004f);
    }

    /// <summary>1 well inside, 0 outside, a soft edge around 1.</summary>
    private static float Soft(float d) => Math.Clamp((1.15f - d) / 0.3f, 0f, 1f);

    private static Vector3 Over(Vector3 below, Vector3 colour, float alpha) => Vector3.Lerp(below, colour, Math.Clamp(alpha, 0f, 1f));
}
