using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The lens applicators of the coloured-lens step: a round cup facing the camera with the lens
/// lying in it, on a short handle that leaves down to the right (the bunny skin has ears on its
/// cup). The tool's position is the lens's middle; the lens is drawn in the eye pictures' layout,
/// so the lens picture sits in the cup as it will sit on her iris.
/// </summary>
internal static class LensToolModels
{
    /// <summary>Which way the handle leaves the cup.</summary>
    public static readonly Vector3 HandleDirection = Vector3.Normalize(new Vector3(0.5f, -0.78f, -0.38f));

    /// <summary>The lens's radius in the cup, the cup rim's radius and tube.</summary>
    public static float LensRadius => FaceLayout.IrisRadius * 1.04f;
    public static float RimRadius => FaceLayout.IrisRadius * 1.2f;
    public const float RimTube = 0.0017f;

    /// <summary>On the new-tool screen the applicator stands cup up, handle down.</summary>
    public static Vector3 RevealTurn => ToolBuild.RevealTurnOf(HandleDirection);

    public static GameObject Build(string key)
    {
        var c = ToolSkins.Of(key);
        var (root, tool, model) = ToolBuild.PlacementRoot<EyeBeautifulPupilControl>(key);
        tool.movespeed = 8f;
        tool.Model = model;

        var body = new PieceMesh("Body");
        var facing = new Pose(Vector3.Zero, Rotations.Euler(90f, 0f, 0f));
        body.Torus(facing, RimRadius, RimTube, Shade.Fade(Shade.Darker(c.Body, 0.08f), Shade.Lighter(c.Body, 0.3f)), 40, 10);
        float rim = RimRadius + RimTube * 0.7f;
        var start = HandleDirection * rim;
        var turn = Rotations.FromToRotation(Vector3.UnitY, HandleDirection);
        body.Frustum(new Pose(start, turn), 0.0032f, 0.0042f, 0.008f, Shade.Fade(c.Metal, Shade.Lighter(c.Metal, 0.4f)), 16);
        body.Cylinder(new Pose(start + HandleDirection * 0.0075f, turn), 0.0046f, 0.0035f, c.Accent, 16);
        body.Frustum(new Pose(start + HandleDirection * 0.011f, turn), 0.0045f, 0.0052f, 0.05f, Shade.Fade(c.Body, Shade.Lighter(c.Body, 0.3f)), 18);
        body.Sphere(new Pose(start + HandleDirection * 0.061f, turn), 0.0053f, c.End, 16);
        if (key.EndsWith("Bunny", StringComparison.OrdinalIgnoreCase)) Ears(body, c);
        tool.Renderer = ToolBuild.Part(model, "Body", body, "ToolBody");

        var lens = new GameObject("Lens");
        lens.transform.SetParent(model, false);
        lens.AddComponent<MeshFilter>().sharedMesh = LensMesh();
        var pupil = lens.AddComponent<MeshRenderer>();
        var material = new Material(Shader.Find(ShaderLibrary.Transparent)) { name = "HeldLens" };
        pupil.sharedMaterial = material;
        pupil.enabled = false;
        tool.Pupil = pupil;
        return root;
    }

    /// <summary>Two tall ears over the cup, pink inside.</summary>
    private static void Ears(PieceMesh body, ToolSkins.Colours c)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var baseAt = new Vector3(side * RimRadius * 0.55f, RimRadius * 0.85f, 0.001f);
            var dir = Vector3.Normalize(new Vector3(side * 0.3f, 1f, 0f));
            var turn = Rotations.FromToRotation(Vector3.UnitY, dir);
            body.Sphere(new Pose(baseAt + dir * 0.011f, turn), new Vector3(0.0042f, 0.0125f, 0.0022f), Shade.Fade(c.Body, Shade.Lighter(c.Body, 0.4f)), 16);
            body.Sphere(new Pose(baseAt + dir * 0.0115f + new Vector3(0f, 0f, -0.0014f), turn), new Vector3(0.0021f, 0.0085f, 0.001f), Shade.Hex("#F6A7BE"), 12);
        }
    }

    /// <summary>
    /// The lens: a shallow dome facing the camera, its texture coordinates those of the eye
    /// pictures (u grows towards −X, the iris centre a little below the middle).
    /// </summary>
    private static Mesh LensMesh()
    {
        const int rings = 8, segments = 36;
        float r = LensRadius, R = FaceLayout.EyeballRadius, sag = 0.0012f;
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (int k = 0; k <= rings; k++)
        {
            float rho = r * k / rings;
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                float x = rho * MathF.Cos(a), y = rho * MathF.Sin(a);
                vertices.Add(new Vector3(x, y, -sag * (1f - rho * rho / (r * r))));
                uvs.Add(new Vector2(0.5f - x / (2f * R), 0.5f + (y - FaceLayout.IrisDrop) / (2f * R)));
            }
        }
        int row = segments + 1;
        for (int k = 0; k < rings; k++)
            for (int s = 0; s < segments; s++)
            {
                int a = k * row + s;
                // Wound to face the camera (−Z).
                triangles.AddRange([a, a + row, a + 1, a + 1, a + row, a + row + 1]);
            }
        var mesh = new Mesh("HeldLens") { vertices = vertices.ToArray() };
        mesh.uv = uvs.ToArray();
        mesh.SetTriangles(triangles.ToArray(), 0);
        mesh.RecalculateNormals();
        return mesh;
    }
}
