using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The props the removal steps work on, attached to her head at the level's start: an old look
/// smudged round her left eye in soft flakes ("Assets/Resources/Model/Old/Old_{n}.prefab"), and
/// overgrown brow hairs over both brows ("Assets/Resources/Model/Old/Brow_{n}.prefab", more on her
/// left brow, the one the close-up shows). Each prop's first child holds its pieces; every piece
/// lies on the skin, on her layer, with a small trigger volume and its kind.
/// </summary>
internal static class OldLookProps
{
    public const string PathFormat = "Assets/Resources/Model/Old/{0}.prefab";

    /// <summary>How far a piece floats over the skin.</summary>
    public const float Lift = 0.0007f;

    /// <summary>An old look: its two smudge colours (crease, under the eye) and how its flakes scatter.</summary>
    public sealed record OldLook(string Name, Color Crease, Color Under, int Seed);

    /// <summary>Overgrown brows: the hairs' colour and the highlight they pulse to.</summary>
    public sealed record BrowLook(string Name, Color Hair, Color Glow, int Seed);

    public static readonly OldLook[] Looks =
    [
        new("Old_1", Shade.Hex("#6E5866"), Shade.Hex("#3B3038"), 11),
        new("Old_2", Shade.Hex("#5F86C9"), Shade.Hex("#48587A"), 23),
        new("Old_3", Shade.Hex("#D3709E"), Shade.Hex("#7A4A66"), 37),
    ];

    public static readonly BrowLook Brows =
        new("Brow_1", Shade.Hex("#35241E"), Shade.Hex("#F3A55E"), 5);

    public static readonly BrowLook[] AllBrows =
    [
        Brows,
        new("Brow_2", Shade.Hex("#6E4128"), Shade.Hex("#FFC77A"), 9),
        new("Brow_3", Shade.Hex("#1E1719"), Shade.Hex("#B7A6FF"), 13),
    ];

    public static string PathOf(string name) => string.Format(System.Globalization.CultureInfo.InvariantCulture, PathFormat, name);

    public static void Register()
    {
        foreach (var look in Looks) Engine.PrefabRegistry.Register(PathOf(look.Name), () => BuildOld(look));
        foreach (var brows in AllBrows) Engine.PrefabRegistry.Register(PathOf(brows.Name), () => BuildBrows(brows));
    }

    /// <summary>The old look: flakes over the crease of her left eye and a smudge under it.</summary>
    public static GameObject BuildOld(OldLook look)
    {
        var (root, pieces, data) = Prop(look.Name);
        var random = new Random(look.Seed);
        var crease = PropArt.Material("OldCrease", look.Crease, 0.55f);
        var under = PropArt.Material("OldUnder", look.Under, 0.6f);
        var quad = PropArt.Smudge();
        int n = 0;
        const float step = 0.0036f;
        for (float dx = -0.019f; dx <= 0.027f; dx += step)
        {
            float t = Math.Clamp(FaceLayout.OpeningT(dx), 0f, 1f);
            float creaseY = FaceLayout.CreaseY(t);
            for (float dy = creaseY + 0.0012f; dy <= creaseY + 0.0095f - 0.003f * MathF.Abs(t - 0.5f); dy += step)
                n += Piece(pieces, data, quad, crease, EOldFaceType.makeup, Jitter(dx, dy, random), 0.0068f, random, n);
            if (t < 0.12f) continue;
            float lower = FaceLayout.LowerLidY(t);
            for (float dy = lower - 0.0026f; dy >= lower - 0.0066f; dy -= step)
                n += Piece(pieces, data, quad, under, EOldFaceType.makeup, Jitter(dx, dy, random), 0.0058f, random, n);
        }
        return root;
    }

    /// <summary>Overgrown brows: strays along both brows, angled as brow hairs grow, more on her left one.</summary>
    public static GameObject BuildBrows(BrowLook look)
    {
        var (root, pieces, data) = Prop(look.Name);
        var random = new Random(look.Seed);
        var hair = PropArt.Material("BrowHair", look.Hair, 1f);
        var quad = PropArt.Strand();
        var glow = root.AddComponent<OldBrowGo>();
        glow.m_mat = hair;
        glow.c0 = look.Hair;
        glow.c1 = look.Glow;
        glow.colorname = BrushControl.ColorProperty;
        glow.tweendur = 1.1f;
        int n = 0;
        foreach (var (left, count) in new[] { (true, 56), (false, 44) })
        {
            for (int i = 0; i < count; i++)
            {
                float t = (i + 0.5f) / count;
                var line = FaceLayout.BrowLine(t);
                float spread = FaceLayout.BrowHalfThickness(t) * 1.9f;
                var e = new Vector2(line.X + (float)(random.NextDouble() - 0.5) * 0.003f, line.Y + (float)(random.NextDouble() * 2 - 1) * spread);
                var face = FaceLayout.EyeToFace(left, e.X, e.Y);
                // Hairs rise steeply at the inner end and lie along the brow towards the tail.
                float angle = (48f - 40f * t + (float)(random.NextDouble() - 0.5) * 22f) * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(angle) * (left ? 1f : -1f), MathF.Sin(angle));
                n += Strand(pieces, data, quad, hair, face, dir, 0.0032f + (float)random.NextDouble() * 0.0016f, n);
            }
        }
        return root;
    }

    private static (GameObject root, Transform pieces, OldFaceData data) Prop(string name)
    {
        var root = new GameObject(name);
        var pieces = new GameObject("Pieces").transform;
        pieces.SetParent(root.transform, false);
        var data = root.AddComponent<OldFaceData>();
        data.parent = pieces;
        return (root, pieces, data);
    }

    private static Vector2 Jitter(float dx, float dy, Random random)
        => FaceLayout.EyeToFace(true, dx + (float)(random.NextDouble() - 0.5) * 0.0016f, dy + (float)(random.NextDouble() - 0.5) * 0.0012f);

    /// <summary>A flake at a face point: a soft patch turned at random, on the skin. 1 when placed, 0 off the face.</summary>
    private static int Piece(Transform pieces, OldFaceData data, Mesh quad, Material material, EOldFaceType type, Vector2 face, float size, Random random, int index)
    {
        if (!FaceSurface.TryPoint(face, out var p, out var normal)) return 0;
        float a = (float)random.NextDouble() * MathF.Tau;
        var tangent = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        float s = size * (0.8f + 0.45f * (float)random.NextDouble());
        Add(pieces, data, quad, material, type, "Flake_" + index, p + normal * Lift, normal, tangent, new Vector3(s, s * 0.85f, s), size * 0.3f);
        return 1;
    }

    /// <summary>A brow hair from a face point along <paramref name="dir"/> (face plane), <paramref name="length"/> long.</summary>
    private static int Strand(Transform pieces, OldFaceData data, Mesh quad, Material material, Vector2 face, Vector2 dir, float length, int index)
    {
        var mid = face + dir * (length * 0.5f);
        if (!FaceSurface.TryPoint(mid, out var p, out var normal)) return 0;
        Add(pieces, data, quad, material, EOldFaceType.brow, "Hair_" + index, p + normal * (Lift * 1.4f), normal,
            FaceSurface.HeadDirection(new Vector3(dir.X, dir.Y, 0f)), new Vector3(length, length * 0.15f, length), 0.0014f);
        return 1;
    }

    private static void Add(Transform pieces, OldFaceData data, Mesh mesh, Material material, EOldFaceType type, string name,
        Vector3 at, Vector3 normal, Vector3 tangent, Vector3 scale, float radius)
    {
        var go = new GameObject(name) { layer = RolePaths.PlayerLayer };
        go.transform.SetParent(pieces, false);
        go.transform.localPosition = at;
        go.transform.localRotation = PropArt.Facing(normal, tangent);
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        var volume = go.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        // The volume scales with the piece (by its largest axis, its length): the radius is given in metres.
        volume.radius = radius / MathF.Max(scale.X, 1e-4f);
        go.AddComponent<OldFaceItemData>().type = type;
        data.child.Add(go.transform);
    }
}
