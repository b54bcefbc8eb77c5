/*
 * Builds the brush as three child objects under one root, each with its own mesh and material.
 * Handle and ferrule are profiles spun round the Y axis by Lathe, and the head is a stretched
 * sphere. Part places each child at the root's origin, so profile heights are heights along the
 * whole brush.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// A stand-in model of the lilac shadow brush for the new-tool demo, used while the game has no
/// tool model of its own at that path: a lilac handle, a silver ferrule and a soft lilac head,
/// about 16 cm long along +Y.
/// </summary>
internal static class DemoBrush
{
    /// <summary>
    /// Names the root object and also forms the file name in Path, so changing it changes both.
    /// </summary>
    public const string Key = "ShadowBrush_Lilac";
    public const string Path = "Assets/Resources/Model/Tool/" + Key + ".prefab";

    public static GameObject Build()
    {
        var root = new GameObject(Key);
        // The profile starts and ends at radius 0, which closes both ends. The ferrule begins at
        // 0.093, just below the handle's top at 0.095, so no gap shows.
        Part(root, "Handle", Lathe([new(0f, 0f), new(0.0055f, 0.002f), new(0.0075f, 0.06f), new(0.0085f, 0.095f), new(0f, 0.095f)]), new Color(0.72f, 0.62f, 0.93f));
        Part(root, "Ferrule", Lathe([new(0f, 0.093f), new(0.0088f, 0.093f), new(0.0098f, 0.118f), new(0f, 0.118f)]), new Color(0.86f, 0.87f, 0.92f));
        var head = Part(root, "Head", RenderDemo.Sphere(1f, 24, 16), new Color(0.83f, 0.72f, 0.97f));
        head.transform.localPosition = new Vector3(0f, 0.14f, 0f);
        head.transform.localScale = new Vector3(0.016f, 0.03f, 0.016f);
        return root;
    }

    private static GameObject Part(GameObject root, string name, Mesh mesh, Color colour)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var material = new Material(Shader.Find(ShaderLibrary.Lit)) { name = "DemoBrush_" + name };
        material.SetColor("_Color", colour);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>A surface of revolution about +Y through the profile's (radius, height) points.</summary>
    private static Mesh Lathe(Vector2[] profile, int segments = 28)
    {
        // One extra column repeats the first angle at a full turn, so 28 segments give 29 vertices
        // per row and the last quad needs no wrap-round.
        int row = segments + 1;
        var positions = new Vector3[row * profile.Length];
        var normals = new Vector3[positions.Length];
        for (int j = 0; j < profile.Length; j++)
        {
            // The slope runs between the neighbouring points, clamped at both ends, which blends
            // the shading over corners. A profile going straight up, (0, 1), gives the outward
            // direction (1, 0), so points must be listed from bottom to top.
            var along = profile[Math.Min(j + 1, profile.Length - 1)] - profile[Math.Max(j - 1, 0)];
            var outward = Vector2.Normalize(new Vector2(along.Y, -along.X));
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                var radial = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                positions[j * row + i] = radial * profile[j].X + Vector3.UnitY * profile[j].Y;
                normals[j * row + i] = Vector3.Normalize(radial * outward.X + Vector3.UnitY * outward.Y);
            }
        }
        var triangles = new List<int>();
        for (int j = 0; j + 1 < profile.Length; j++)
            for (int i = 0; i < segments; i++)
            {
                // With rows of 29, the first quad uses 0, 1, 29 and 30. Where a row has radius 0
                // its points coincide, and one of the two triangles has no area.
                int v00 = j * row + i, v10 = v00 + 1, v01 = v00 + row, v11 = v01 + 1;
                triangles.AddRange([v00, v11, v01, v00, v10, v11]);
            }
        var mesh = new Mesh("Lathe") { vertices = positions };
        mesh.normals = normals;
        mesh.triangles = triangles.ToArray();
        return mesh;
    }
}
