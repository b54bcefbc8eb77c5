using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// One room piece's upgrade ladder side by side ("--demo ladder:Sofa"): its models of level 0 to
/// the top from left to right on a plain floor, each turned to face the camera, under the room's
/// light, so each step can be judged against the one before.
/// </summary>
internal static class RoomLadderDemo
{
    public const string Name = "ladder";

    public static bool IsName(string demo) => TryKind(demo, out _);

    private static bool TryKind(string demo, out SceneMarketType kind)
    {
        kind = default;
        return demo.StartsWith(Name + ":", StringComparison.Ordinal)
            && Enum.TryParse(demo.AsSpan(Name.Length + 1), ignoreCase: false, out kind)
            && kind != SceneMarketType.Scene && kind.ToString() == demo[(Name.Length + 1)..];
    }

    public static void Build(string demo)
    {
        if (!TryKind(demo, out var kind)) throw new ArgumentException($"\"{demo}\" is not a piece's ladder (ladder:<piece>, not the shell).", nameof(demo));
        var models = new List<GameObject>();
        float width = 0f, height = 0f;
        for (int level = 0; level < RoomPrefabs.Levels; level++)
        {
            var model = RoomPrefabs.BuildModel(kind, level);
            // Each piece faces the camera (its spot may turn it towards the chair).
            model.transform.localRotation = Quaternion.Identity;
            model.transform.localPosition = Vector3.Zero;
            // The celebration glints only get in the way here.
            var sparkle = model.transform.Find(RoomPrefabs.SparkleNode);
            if (sparkle != null) GameObject.DestroyImmediate(sparkle.gameObject);
            var box = Box(model);
            width = MathF.Max(width, MathF.Max(box.size.X, box.size.Z));
            height = MathF.Max(height, box.max.Y);
            models.Add(model);
        }
        float spacing = width * 1.15f;
        for (int i = 0; i < models.Count; i++)
        {
            var box = Box(models[i]);
            models[i].transform.localPosition = new Vector3((i - (models.Count - 1) * 0.5f) * spacing - box.center.X, 0f, -box.center.Z);
        }
        float low = float.MaxValue;
        foreach (var model in models) low = MathF.Min(low, Box(model).min.Y);

        var floor = new GameObject("Floor");
        float half = spacing * models.Count * 0.5f + 1f;
        floor.AddComponent<MeshFilter>().sharedMesh = new Mesh("Floor")
        {
            vertices = [new(-half, 0f, -3f), new(half, 0f, -3f), new(half, 0f, 12f), new(-half, 0f, 12f)],
            normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            // Front faces run clockwise seen from above.
            triangles = [0, 2, 1, 0, 3, 2],
        };
        floor.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(ShaderLibrary.Lit)) { color = new Color(0.86f, 0.78f, 0.74f) };

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.backgroundColor = new Color(0.96f, 0.9f, 0.88f);
        // Fit the row across (the window is wider than tall) and the tallest piece up and down.
        float across = spacing * models.Count;
        float distance = 1.08f * MathF.Max(across * 0.5f / MathF.Tan(30f * MathF.PI / 180f), (height - low) * 0.5f / MathF.Tan(18f * MathF.PI / 180f));
        float middle = (height + low) * 0.5f;
        camera.transform.position = new Vector3(0f, middle + distance * 0.12f, -distance);
        camera.transform.LookAt(new Vector3(0f, middle, 0f));
        var light = new GameObject("Directional Light").AddComponent<Light>();
        light.transform.eulerAngles = new Vector3(40f, -25f, 0f);
        light.color = new Color(1f, 0.96f, 0.9f);
        PlatformLog.Info($"ladder demo {kind}: {models.Count} levels, {spacing:F2} m apart");
    }

    /// <summary>The box round every part of <paramref name="model"/>, in the model's parent's space.</summary>
    private static Bounds Box(GameObject model)
    {
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>())
        {
            var mesh = filter.sharedMesh;
            if (mesh == null || filter.gameObject.name == RoomPrefabs.ShadowNode) continue;
            var m = filter.transform.localToWorldMatrix;
            foreach (var v in mesh.VertexSpan)
            {
                var p = Vector3.Transform(v, m);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
        }
        return lo.X > hi.X ? default : Bounds.FromMinMax(lo, hi);
    }
}
