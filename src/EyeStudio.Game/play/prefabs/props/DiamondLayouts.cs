using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The rhinestone layouts, "Assets/Resources/Model/Diamond/{name}.prefab": a root with its
/// <see cref="FaceDiamondBone"/>, hung at her head bone's origin; its points sit on her skin
/// round her left eye, in the order the stones are meant to go, and its stones wait hidden.
/// </summary>
internal static class DiamondLayouts
{
    public const string PathFormat = "Assets/Resources/Model/Diamond/{0}.prefab";

    public const string Arc = "Diamond_Arc", WingTip = "Diamond_WingTip", Cluster = "Diamond_Cluster";

    /// <summary>How far out of her skin a stone's girdle sits.</summary>
    public const float Lift = 0.0009f;

    /// <summary>The stones are cut this much larger than their spots say, so they read at a glance.</summary>
    public const float StoneScale = 1.6f;

    /// <summary>One stone of a layout: where (eye coordinates of her left eye), how big, what colour.</summary>
    public readonly record struct Spot(Vector2 Eye, float Radius, Color Colour);

    private static readonly Color Crystal = Shade.Hex("#C8E4FF"), Rose = Shade.Hex("#FF8FB8"), Aqua = Shade.Hex("#8FE3FF"), Amethyst = Shade.Hex("#C49BFF"), Gold = Shade.Hex("#FFD98A");

    public static readonly (string Name, Spot[] Spots)[] All =
    [
        (Arc, ArcSpots()),
        (WingTip,
        [
            new(new(0.0255f, 0.0045f), 0.0019f, Crystal),
            new(new(0.0295f, 0.0075f), 0.0017f, Aqua),
            new(new(0.0333f, 0.0104f), 0.0015f, Crystal),
            new(new(0.0368f, 0.0131f), 0.0013f, Aqua),
            new(new(0.0400f, 0.0156f), 0.0011f, Crystal),
        ]),
        (Cluster,
        [
            new(new(0.0305f, 0.0010f), 0.0024f, Rose),
            new(new(0.0342f, 0.0042f), 0.0013f, Crystal),
            new(new(0.0350f, -0.0020f), 0.0014f, Amethyst),
            new(new(0.0300f, -0.0042f), 0.0012f, Crystal),
            new(new(0.0318f, 0.0078f), 0.0011f, Gold),
            new(new(0.0383f, 0.0012f), 0.0010f, Crystal),
        ]),
    ];

    /// <summary>An arc of crystals just under her lower lashes, largest in the middle, a rose stone at its centre.</summary>
    private static Spot[] ArcSpots()
    {
        const int count = 7;
        var spots = new Spot[count];
        for (int i = 0; i < count; i++)
        {
            float t = 0.12f + 0.8f * i / (count - 1);
            float dx = FaceLayout.OpeningDx(t);
            float dy = FaceLayout.LowerLidY(t) - 0.0058f - 0.0012f * MathF.Sin(t * MathF.PI);
            float mid = MathF.Sin(t * MathF.PI);
            spots[i] = new Spot(new Vector2(dx, dy), 0.0010f + 0.0007f * mid, i == count / 2 ? Rose : Crystal);
        }
        return spots;
    }

    public static string PathOf(string name) => string.Format(System.Globalization.CultureInfo.InvariantCulture, PathFormat, name);

    public static void Register()
    {
        foreach (var (name, spots) in All) PrefabRegistry.Register(PathOf(name), () => Build(name, spots));
    }

    private static GameObject Build(string name, Spot[] spots)
    {
        var root = new GameObject(name);
        var layout = root.AddComponent<FaceDiamondBone>();
        for (int i = 0; i < spots.Length; i++)
        {
            var (position, rotation) = FacePoints.OnSkin(spots[i].Eye, Lift);
            var point = new GameObject("Point_" + i).transform;
            point.SetParent(root.transform, false);
            point.localPosition = position;
            point.localRotation = rotation;
            layout.BoneList.Add(point);
            var stone = GemMesh.Stone(root.transform, "Stone_" + i, spots[i].Radius * StoneScale, spots[i].Colour, i * 0.37f % 1f);
            stone.SetActive(false);
            layout.Items.Add(stone);
        }
        return root;
    }
}
