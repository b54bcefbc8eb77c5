using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Simple finished-look layers drawn from her face layout, and a practice level made of them,
/// for the pilot's demo scenes and the level tests: a rosy eye base on both lids, a peach shadow
/// up to the crease, a dark liner wing on her left eye with its guide path, soft brown brows,
/// a spot of gold on her left lid and longer lashes on her left eye.
/// </summary>
public static class PracticeLooks
{
    public static readonly Color EyeBaseColour = new(0.96f, 0.72f, 0.76f, 0.9f);
    public static readonly Color ShadowColour = new(0.90f, 0.52f, 0.46f, 0.85f);
    public static readonly Color LinerColour = new(0.13f, 0.09f, 0.10f, 1f);
    public static readonly Color BrowColour = new(0.36f, 0.24f, 0.18f, 1f);
    public static readonly Color GoldColour = new(0.98f, 0.82f, 0.40f, 0.9f);
    public static readonly Color LashColour = new(0.10f, 0.07f, 0.09f, 1f);

    /// <summary>The base on both lids, from the lid edge to a little above the crease.</summary>
    public static Texture2D EyeBase() => Layer("PracticeEyeBase", EyeBaseColour, (left, dx, dy) =>
    {
        float t = FaceLayout.OpeningT(dx);
        float tc = Math.Clamp(t, 0f, 1f);
        return Band(t, -0.06f, 1.06f, 0.08f) * Band(dy, FaceLayout.UpperLidY(tc) - 0.0008f, FaceLayout.CreaseY(tc) + 0.004f, 0.0012f);
    });

    /// <summary>The shadow: the lid up to well above the crease, swept out past the outer corner.</summary>
    public static Texture2D EyeShadow() => Layer("PracticeShadow", ShadowColour, (left, dx, dy) =>
    {
        float t = FaceLayout.OpeningT(dx);
        float tc = Math.Clamp(t, 0f, 1f);
        float top = FaceLayout.CreaseY(tc) + 0.006f + 0.004f * tc;
        return Band(t, -0.02f, 1.1f, 0.12f) * Band(dy, FaceLayout.UpperLidY(tc) - 0.0008f, top, 0.003f);
    });

    /// <summary>A liner along her left upper lid that thickens into a small wing.</summary>
    public static Texture2D Liner() => Layer("PracticeLiner", LinerColour, (left, dx, dy) =>
    {
        if (!left) return 0f;
        float t = FaceLayout.OpeningT(dx);
        if (t < 0.08f || t > 1.2f) return 0f;
        var line = LinerLine(t);
        float thickness = 0.0008f + 0.0016f * Math.Clamp(t, 0f, 1f);
        return Band(dy, line - 0.0004f, line + thickness, 0.0003f);
    });

    /// <summary>The liner's centre height along her left upper lid (eye coordinates), rising past the corner into the wing.</summary>
    private static float LinerLine(float t)
        => t <= 1f ? FaceLayout.UpperLidY(t) : FaceLayout.UpperLidY(1f) + (t - 1f) * 0.03f;

    /// <summary>The liner's guide path in her eye-line node's space (from the inner end to the wing's tip).</summary>
    public static EyeLinePath LinerPath()
    {
        var origin = FaceLayout.EyeToFace(true, 0f, FaceLayout.UpperLidY(FaceLayout.OpeningT(0f)));
        var path = new EyeLinePath { time = 1.6f };
        foreach (float t in new[] { 0.0f, 0.1f, 0.35f, 0.6f, 0.85f, 1.1f, 1.2f })
        {
            var p = FaceLayout.EyeToFace(true, FaceLayout.OpeningDx(t), LinerLine(t) + 0.0008f);
            path.nodes.Add(new Vector3(p.X - origin.X, p.Y - origin.Y, 0f));
        }
        return path;
    }

    /// <summary>Soft brows on both sides, along the brow line.</summary>
    public static Texture2D Brows() => Layer("PracticeBrows", BrowColour, (left, dx, dy) =>
    {
        float best = float.MaxValue, half = 0f;
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f;
            float d = Vector2.Distance(new Vector2(dx, dy), FaceLayout.BrowLine(t));
            if (d < best)
            {
                best = d;
                half = FaceLayout.BrowHalfThickness(t) * 1.25f;
            }
        }
        return 1f - Smooth(half * 0.7f, half, best);
    });

    /// <summary>A round spot of gold on her left lid.</summary>
    public static Texture2D Gold() => Layer("PracticeGold", GoldColour, (left, dx, dy) =>
    {
        if (!left) return 0f;
        float d = Vector2.Distance(new Vector2(dx, dy), new Vector2(0.002f, FaceLayout.UpperLidY(0.5f) + 0.004f));
        return 1f - Smooth(0.006f, 0.0075f, d);
    });

    /// <summary>Longer lashes along her left upper lid: fine strands from the lid edge to above the lash tips.</summary>
    public static Texture2D Lashes() => Lashes(LashColour, bothEyes: false);

    /// <summary>The longer lashes in <paramref name="colour"/>, on her left eye or on both.</summary>
    public static Texture2D Lashes(Color colour, bool bothEyes) => Layer("PracticeLashes", colour, (left, dx, dy) =>
    {
        if (!left && !bothEyes) return 0f;
        float t = FaceLayout.OpeningT(dx);
        if (t < 0.05f || t > 1.02f) return 0f;
        float edge = FaceLayout.UpperLidY(Math.Clamp(t, 0f, 1f));
        float along = Math.Clamp((dy - edge) / 0.008f, 0f, 1f);
        // Strands sweep outwards as they rise; each thins towards its tip.
        float phase = (t + along * 0.12f) * 46f;
        float strand = 1f - Smooth(0.08f, 0.3f + 0.1f * (1f - along), MathF.Abs(phase - MathF.Round(phase)));
        return Band(dy, edge, edge + 0.008f, 0.0008f) * strand;
    });

    /// <summary>
    /// The practice level: an eye base, a shadow with <paramref name="shadow"/>, a liner and brows,
    /// then, with <paramref name="extras"/>, gold dust and lash brushing.
    /// </summary>
    public static Gamelevel Level(EShadowType shadow = EShadowType.Brush, bool extras = false)
    {
        var level = new Gamelevel { modelKind = RolePrefab.ModelKind };
        var ground = Step(EGameLevelMode.EyeGround);
        ground.EyeGroundConfig.EyeGroundTex = EyeBase();
        ground.EyeGroundConfig.brushColor = Opaque(EyeBaseColour);
        ground.EyeGroundConfig.FaceType = true;
        var shade = Step(EGameLevelMode.EyeShadow);
        shade.EyeShadowConfig.Type = shadow;
        shade.EyeShadowConfig.EyeShadowTex = EyeShadow();
        shade.EyeShadowConfig.brushColor = Opaque(ShadowColour);
        shade.EyeShadowConfig.FaceType = true;
        var liner = Step(EGameLevelMode.Eyeliner);
        liner.EyeLinerConfig.EyeLinerTex = Liner();
        liner.EyeLinerConfig.brushColor = Opaque(LinerColour);
        liner.EyeLinerConfig.EyeLinePaths.Add(LinerPath());
        var brows = Step(EGameLevelMode.EyeBrow);
        brows.EyeBrowConfig.BrowTex = Brows();
        brows.EyeBrowConfig._HintTex = brows.EyeBrowConfig.BrowTex;
        brows.EyeBrowConfig.brushColor = Opaque(BrowColour);
        brows.EyeBrowConfig.FaceType = true;
        level.Config.AddRange([ground, shade, liner, brows]);
        if (extras)
        {
            var gold = Step(EGameLevelMode.GoldDust);
            gold.EyeGoldDustConfig.Tex = Gold();
            gold.EyeGoldDustConfig.brushColor = Opaque(GoldColour);
            var lashes = Step(EGameLevelMode.BrusEelash);
            lashes.BrusEelashConfig.EelashTex = Lashes();
            level.Config.AddRange([gold, lashes]);
        }
        level.FillEmptySlots();
        return level;
    }

    /// <summary>One step of a kind with default settings in every slot.</summary>
    public static LevelConfig Step(EGameLevelMode mode)
    {
        var step = new LevelConfig { GameModeString = (EGameLevelModeString)(int)mode };
        step.FillEmptySlots();
        return step;
    }

    private static Color Opaque(Color c) => new(c.r, c.g, c.b, 1f);

    /// <summary>A face-size layer of one colour whose alpha is <paramref name="shape"/> of each texel, in the eye coordinates of the eye on its half.</summary>
    private static Texture2D Layer(string name, Color colour, Func<bool, float, float, float> shape)
    {
        int size = FaceLayout.TextureSize;
        var pixels = new Color32[size * size];
        Color32 c = colour;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var p = FaceLayout.FromUv(new Vector2((x + 0.5f) / size, (y + 0.5f) / size));
            bool left = p.X > 0f;
            var e = FaceLayout.FaceToEye(left, p);
            if (MathF.Abs(e.X) > 0.05f || MathF.Abs(e.Y) > 0.06f) continue;
            float a = shape(left, e.X, e.Y) * colour.a;
            if (a <= 0.004f) continue;
            pixels[x + y * size] = new Color32(c.r, c.g, c.b, (byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255f));
        }
        var texture = new Texture2D(size, size, TextureFormat.RGBA32) { name = name, wrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>1 between <paramref name="low"/> and <paramref name="high"/>, easing to 0 over <paramref name="soft"/> on either side.</summary>
    private static float Band(float v, float low, float high, float soft)
        => Smooth(low - soft, low, v) * (1f - Smooth(high, high + soft, v));

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
