/*
 * Builds the four eye ornaments in code and registers a factory for each under its prefab path.
 * When a factory runs, Build makes the root with its control and a scaled model node, and the
 * table row's model function hangs meshes, stones and light points under that node. The light
 * points go straight into the control's effectPoints list, while the place on the head is computed
 * by FacePoints and stored on the control, not on the root's transform. The models share one
 * frame: −Z is the front, so a more negative z lies further out from the skin.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The eye ornaments, "Assets/Resources/Model/Adorn/{name}.prefab": each a root with its
/// <see cref="EyeAdornControl"/> (its place on her head over the hint picture of the same
/// number, its light points) and a model built facing the camera, its origin where it touches
/// her skin.
/// </summary>
internal static class AdornModels
{
    public const string PathFormat = "Assets/Resources/Model/Adorn/{0}.prefab";

    public const string PearlDrop = "Adorn_PearlDrop", Butterfly = "Adorn_Butterfly", CrystalStar = "Adorn_CrystalStar", LaceFlower = "Adorn_LaceFlower";

    /// <summary>Each ornament with the hint picture that shows its place (the hint's number) and its roll on the skin.</summary>
    public static readonly (string Name, int Hint, float Roll, Func<Transform, List<Transform>, int> Build)[] All =
    [
        (PearlDrop, 1, -8f, BuildPearlDrop),
        (Butterfly, 0, 14f, BuildButterfly),
        (CrystalStar, 3, 10f, BuildCrystalStar),
        (LaceFlower, 2, -12f, BuildLaceFlower),
    ];

    /// <summary>The models are drawn at this size on her face.</summary>
    public const float ModelScale = 1.9f;

    /// <summary>How far out of her skin an ornament's origin sits.</summary>
    public const float Lift = 0.0015f;

    public static string PathOf(string name) => string.Format(System.Globalization.CultureInfo.InvariantCulture, PathFormat, name);

    public static void Register()
    {
        // Each path gets a function, not a finished object, so no mesh is built here. The loop
        // variable is new on each pass, so every function keeps its own row.
        foreach (var entry in All) PrefabRegistry.Register(PathOf(entry.Name), () => Build(entry.Name, entry.Hint, entry.Roll, entry.Build));
    }

    private static GameObject Build(string name, int hint, float roll, Func<Transform, List<Transform>, int> model)
    {
        var root = new GameObject(name);
        var control = root.AddComponent<EyeAdornControl>();
        var shape = new GameObject("Model").transform;
        shape.SetParent(root.transform, false);
        // Whatever the model function adds grows with this node: the pearl's centre, 0.0118 below
        // the origin, ends up 0.0224 below. Lift is not scaled, since it is part of the head
        // position.
        shape.localScale = new Vector3(ModelScale);
        model(shape, control.effectPoints);
        // The hint number indexes the places table, so it must exist there; the roll is in
        // degrees.
        var (position, rotation) = FacePoints.OnSkin(AdornPlaces.Hints[hint], Lift, roll);
        control.headLocalPos = position;
        control.headLocalRot = Rotations.ToEuler(rotation);
        return root;
    }

    /// <summary>
    /// An empty node that only marks a position. It takes the parent's scale and turn, so the
    /// coordinates are the model's own, before ModelScale.
    /// </summary>
    private static Transform Point(Transform parent, Vector3 at)
    {
        var node = new GameObject("light").transform;
        node.SetParent(parent, false);
        node.localPosition = at;
        return node;
    }

    /// <summary>
    /// Static fields initialise in textual order, so these are set after the table above. That
    /// works because the table holds references to the model functions and does not call them.
    /// </summary>
    private static readonly Color Gold = Shade.Hex("#E9C27A"), GoldDeep = Shade.Hex("#B98A3E");

    /// <summary>A pearl drop hanging from a gold cap set with a pink stone.</summary>
    private static int BuildPearlDrop(Transform model, List<Transform> lights)
    {
        var metal = new PieceMesh("Cap");
        metal.Sphere(Pose.At(0f, 0f, -0.0012f), new Vector3(0.0024f, 0.0024f, 0.0014f), Shade.Fade(GoldDeep, Gold), 14);
        metal.Rod(new Vector3(0f, -0.0018f, -0.0012f), new Vector3(0f, -0.0052f, -0.0016f), 0.00045f, Gold, 8);
        metal.Torus(new Pose(new Vector3(0f, -0.0058f, -0.0016f), Quaternion.Identity), 0.0011f, 0.00035f, Gold, 14, 6);
        ToolBuild.Part(model, "Cap", metal, "AdornMetal");
        var pearl = new PieceMesh("Pearl");
        var pearly = Shade.Fade(Shade.Hex("#EADAE4"), Shade.Hex("#FFFAF6"));
        pearl.Sphere(Pose.At(0f, -0.0118f, -0.0028f), new Vector3(0.0046f, 0.0058f, 0.0042f), pearly, 20);
        pearl.Sphere(Pose.At(0f, -0.0079f, -0.0028f), new Vector3(0.0024f, 0.003f, 0.0024f), pearly, 14);
        // The rim strength is set on the material, not the renderer, so another renderer using the
        // same material shows it too. A part without a material would throw here.
        ToolBuild.Part(model, "Pearl", pearl, "AdornPearl").sharedMaterial!.SetFloat("_RimStrength", 0.55f);
        var stone = GemMesh.Stone(model, "Stone", 0.0017f, Shade.Hex("#FF8FB8"), 0.1f);
        stone.transform.localPosition = new Vector3(0f, 0f, -0.0028f);
        lights.Add(Point(model, new Vector3(0f, 0f, -0.004f)));
        lights.Add(Point(model, new Vector3(0.002f, -0.012f, -0.007f)));
        return lights.Count;
    }

    /// <summary>A butterfly of lilac and rose wings with a stone on each upper wing, small enough to perch at the outer corner of her eye.</summary>
    private static int BuildButterfly(Transform outer, List<Transform> lights)
    {
        var model = new GameObject("Perch").transform;
        model.SetParent(outer, false);
        // This multiplies with ModelScale, 0.62 × 1.9 ≈ 1.18. The light points below are parented
        // to this inner node, so they shrink with the stones and stay in front of them.
        model.localScale = new Vector3(0.62f);
        var wings = new PieceMesh("Wings");
        var upper = Shade.Fade(Shade.Hex("#C9A2F2"), Shade.Hex("#FFD3EC"));
        var lower = Shade.Fade(Shade.Hex("#F59BC4"), Shade.Hex("#FFE0EE"));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var top = Wing(side, 0.0125f, 0.0105f, 0.0035f, 1f);
            var bottom = Wing(side, 0.0085f, 0.0072f, -0.0042f, -1f);
            // The angle changes sign with the side, so both wings swing their outer ends towards
            // −Z, off the skin: a reach of 0.0125 at 14 degrees comes forward by about 0.003.
            var p = new Pose(new Vector3(0f, 0f, -0.0022f), Rotations.Euler(0f, side * 14f, 0f));
            wings.Polygon(p, top, upper);
            wings.Polygon(p.Offset(new Vector3(0f, 0f, 0.0002f)), bottom, lower);
        }
        ToolBuild.Part(model, "Wings", wings, "AdornWings").sharedMaterial!.SetFloat("_RimStrength", 0.45f);
        var body = new PieceMesh("Body");
        body.Sphere(Pose.At(0f, -0.0005f, -0.003f), new Vector3(0.0013f, 0.0062f, 0.0013f), Shade.Fade(Shade.Hex("#6A3E78"), Shade.Hex("#9C6BB0")), 12);
        body.Sphere(Pose.At(0f, 0.0064f, -0.003f), 0.0014f, Shade.Hex("#7E4E8E"), 10);
        body.Rod(new Vector3(0f, 0.007f, -0.003f), new Vector3(-0.0026f, 0.0108f, -0.0032f), 0.00025f, Gold, 6);
        body.Rod(new Vector3(0f, 0.007f, -0.003f), new Vector3(0.0026f, 0.0108f, -0.0032f), 0.00025f, Gold, 6);
        ToolBuild.Part(model, "Body", body, "AdornBody");
        float[] stoneX = [-0.0068f, 0.0068f];
        for (int i = 0; i < stoneX.Length; i++)
        {
            var stone = GemMesh.Stone(model, "Stone" + i, 0.0016f, Shade.Hex("#B8E6FF"), 0.3f + i * 0.45f);
            stone.transform.localPosition = new Vector3(stoneX[i], 0.0046f, -0.0034f);
            lights.Add(Point(model, stone.transform.localPosition + new Vector3(0f, 0f, -0.002f)));
        }
        return lights.Count;
    }

    /// <summary>A wing outline: a rounded lobe out to <paramref name="reach"/>, <paramref name="height"/> tall, centred <paramref name="lift"/> above the body.</summary>
    private static Vector3[] Wing(float side, float reach, float height, float lift, float up)
    {
        // The first corner is not repeated at the end, so closing the outline is left to the
        // polygon.
        const int n = 14;
        var outline = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2f / n;
            float x = (0.5f + 0.5f * MathF.Cos(a)) * reach;
            // The lobe is 0.7 of full height at the body and 1.0 at the tip, and its centre line
            // slopes by a quarter of x. For the upper wing the tip (a = 0) has x = 0.0125 and y =
            // 0.0035 + 0.0031 = 0.0066; the root (a = π) has x = 0 and y = 0.0035. The reach must
            // not be zero, as it divides.
            float y = MathF.Sin(a) * height * 0.5f * (0.7f + 0.3f * x / reach) + lift + up * x * 0.25f;
            // The 0.0008 keeps each root off the midline, where the body sits. Side −1 mirrors x,
            // which also reverses the direction the corners run in.
            outline[i] = new Vector3(side * (x + 0.0008f), y, 0f);
        }
        return outline;
    }

    /// <summary>A raised five-point crystal star with a clear stone at its heart.</summary>
    private static int BuildCrystalStar(Transform model, List<Transform> lights)
    {
        var star = new PieceMesh("Star");
        const int points = 5;
        var outline = new Vector3[points * 2];
        for (int i = 0; i < outline.Length; i++)
        {
            // Corners come every 36 degrees from straight up, even ones on the outer radius and
            // odd ones on the inner: corner 0 is (0, 0.0072), corner 1 lies at 126 degrees, 0.003
            // out.
            float a = i * MathF.PI / points + MathF.PI / 2f;
            float r = i % 2 == 0 ? 0.0072f : 0.003f;
            outline[i] = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
        }
        var ice = Shade.Fade(Shade.Hex("#8FC8F0"), Shade.Hex("#F2FBFF"));
        star.Polygon(Pose.At(0f, 0f, -0.0018f), outline, ice);
        ToolBuild.Part(model, "Star", star, "AdornCrystal").sharedMaterial!.SetFloat("_RimStrength", 0.6f);
        var heart = GemMesh.Stone(model, "Stone", 0.0024f, Shade.Hex("#E6F6FF"), 0.6f);
        heart.transform.localPosition = new Vector3(0f, 0f, -0.0024f);
        // The step of two puts stones on three of the five points, at 90, 234 and 18 degrees, each
        // three quarters of the way out (0.0054 of 0.0072).
        for (int i = 0; i < points; i += 2)
        {
            float a = i * 2f * MathF.PI / points + MathF.PI / 2f;
            var tip = GemMesh.Stone(model, "Tip" + i, 0.0009f, Shade.Hex("#A8D8FF"), 0.15f * i);
            tip.transform.localPosition = new Vector3(0.0054f * MathF.Cos(a), 0.0054f * MathF.Sin(a), -0.0022f);
        }
        lights.Add(Point(model, new Vector3(0f, 0f, -0.004f)));
        return lights.Count;
    }

    /// <summary>A lace flower: six cream petals round a rose stone, with seed pearls between them.</summary>
    private static int BuildLaceFlower(Transform model, List<Transform> lights)
    {
        var petals = new PieceMesh("Petals");
        var cream = Shade.Fade(Shade.Hex("#F4DCE2"), Shade.Hex("#FFFDF8"));
        const int count = 6;
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.PI * 2f / count;
            var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.0046f + new Vector3(0f, 0f, -0.0016f);
            // Turning each petal by its own angle points its long axis away from the centre.
            petals.Sphere(new Pose(at, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a)), new Vector3(0.0042f, 0.0027f, 0.0011f), cream, 14);
        }
        var pearls = Shade.Fade(Shade.Hex("#EFE2EA"), Color.white);
        for (int i = 0; i < count; i++)
        {
            // The half step puts the pearls at 30, 90, 150 degrees and so on, midway between
            // petals at 0, 60, 120. They join the petal mesh, so they share its material.
            float a = (i + 0.5f) * MathF.PI * 2f / count;
            petals.Sphere(Pose.At(MathF.Cos(a) * 0.0066f, MathF.Sin(a) * 0.0066f, -0.0021f), 0.0008f, pearls, 8);
        }
        ToolBuild.Part(model, "Petals", petals, "AdornLace").sharedMaterial!.SetFloat("_RimStrength", 0.4f);
        var heart = GemMesh.Stone(model, "Stone", 0.0021f, Shade.Hex("#FF7FA8"), 0.8f);
        heart.transform.localPosition = new Vector3(0f, 0f, -0.0028f);
        lights.Add(Point(model, new Vector3(0f, 0f, -0.004f)));
        lights.Add(Point(model, new Vector3(0.006f, 0.004f, -0.003f)));
        return lights.Count;
    }
}
