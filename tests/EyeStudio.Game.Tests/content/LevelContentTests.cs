using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Content;

/// <summary>
/// The shipped levels as the steps will meet them: every level the table plays loads with every
/// texture it names, face-space layers at the face size; each step's layer (its target) lies where
/// its step paints, covers that part of the face, keeps out of the eye openings and, for a one-eye
/// step, has a target on her left eye; the liner guides run along their liners.
/// </summary>
public sealed class LevelContentTests(ShippedLevels shipped) : IClassFixture<ShippedLevels>
{
    /// <summary>Where a kind of layer may lie, in eye coordinates (metres from the eye centre, dx outwards).</summary>
    private static readonly Dictionary<EGameLevelMode, (Vector2 min, Vector2 max)> Regions = new()
    {
        [EGameLevelMode.EyeGround] = (new(-0.034f, -0.024f), new(0.05f, 0.036f)),
        [EGameLevelMode.EyeShadow] = (new(-0.034f, -0.024f), new(0.05f, 0.036f)),
        [EGameLevelMode.GoldDust] = (new(-0.034f, -0.024f), new(0.05f, 0.036f)),
        [EGameLevelMode.Eyeliner] = (new(-0.024f, -0.006f), new(0.036f, 0.022f)),
        [EGameLevelMode.EyeBrow] = (new(-0.028f, 0.018f), new(0.04f, 0.05f)),
        [EGameLevelMode.BrusEelash] = (new(-0.024f, -0.02f), new(0.032f, 0.024f)),
        [EGameLevelMode.BrightWhite] = (new(-0.034f, -0.024f), new(0.05f, 0.008f)),
        [EGameLevelMode.EyeStickers] = (StickerSheetMesh.EyeMin, StickerSheetMesh.EyeMax),
    };

    public static TheoryData<int> Kinds() => ShippedLevels.Kinds();

    private Gamelevel Level(int kind)
    {
        var level = shipped.Levels[kind];
        Assert.True(level != null, $"Level_{kind} does not load");
        return level!;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_level_loads_with_every_texture_it_names_and_face_layers_at_the_face_size(int kind)
    {
        var level = Level(kind);
        Assert.NotEmpty(level.Config);
        Assert.All(new[] { level.hair, level.TopClothing, level.LowerClothing }, t => Assert.True(t != null, $"Level_{kind} misses a dress texture"));
        foreach (var (what, layer) in FaceLayers(level))
        {
            Assert.True(layer != null, $"Level_{kind}: {what} is missing");
            Assert.True(layer!.isReadable, $"Level_{kind}: {what} is not readable");
            Assert.Equal((FaceLayout.TextureSize, FaceLayout.TextureSize), (layer.width, layer.height));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_steps_target_lies_where_its_step_paints_covers_it_and_keeps_out_of_the_openings(int kind)
    {
        foreach (var (step, layer) in Targets(Level(kind)))
        {
            string what = $"Level_{kind} {step.GameMode}";
            var (min, max) = Regions[step.GameMode];
            var pixels = layer.GetPixels32();
            int left = 0, outside = 0, inOpening = 0;
            for (int i = 0; i < pixels.Length; i++)
            {
                if (pixels[i].a == 0) continue;
                int x = i % layer.width, y = i / layer.width;
                if (x >= layer.width / 2) left++;
                var p = FaceLayout.FromUv(new Vector2((x + 0.5f) / layer.width, (y + 0.5f) / layer.height));
                bool leftEye = p.X >= 0f;
                var e = FaceLayout.FaceToEye(leftEye, p);
                if (e.X < min.X || e.Y < min.Y || e.X > max.X || e.Y > max.Y) outside++;
                if (step.GameMode != EGameLevelMode.BrusEelash && FaceLayout.InsideOpening(e.X, e.Y + 0.0004f) && FaceLayout.InsideOpening(e.X, e.Y - 0.0004f)) inOpening++;
            }
            Assert.True(outside == 0, $"{what}: {outside} target texels lie outside the part of the face the step paints");
            Assert.True(inOpening == 0, $"{what}: {inOpening} target texels lie inside an eye opening, where no skin is drawn");
            Assert.True(left >= 400, $"{what}: only {left} target texels on her left eye (the right half)");
            if (CoverPoint(step) is { } point)
                Assert.True(AlphaAt(layer, FaceLayout.EyeToFace(true, point.X, point.Y)) > 0, $"{what}: the layer leaves out the part of her left eye the step is for");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Liner_guide_paths_have_four_or_more_nodes_and_run_along_the_liner(int kind)
    {
        foreach (var liner in Level(kind).Config.Where(s => s.GameMode == EGameLevelMode.Eyeliner).Select(s => s.EyeLinerConfig))
        {
            Assert.NotEmpty(liner.EyeLinePaths);
            foreach (var path in liner.EyeLinePaths)
            {
                Assert.True(path.nodes.Count >= 4 && path.time > 0, $"Level_{kind}: a guide path needs four nodes and a time");
                // The first and last node only shape the ends; the pen passes through the others.
                foreach (var node in path.nodes.Skip(1).SkipLast(1))
                {
                    var face = FaceLayout.EyeLineOrigin + new Vector2(node.X, node.Y);
                    Assert.True(AlphaNear(liner.EyeLinerTex!, face) > 0, $"Level_{kind}: guide node {node} is off the liner");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_brush_colours_in_the_files_are_those_the_rule_derives_from_the_layers(int kind)
    {
        string text = File.ReadAllText(LevelBrushColours.FileOf(shipped.Loader, kind));
        Assert.Equal(text, LevelBrushColours.Refresh(shipped.Loader, kind, text));
    }

    /// <summary>Every face-space picture a level names: the starting brows and looks and every step's layers and hints.</summary>
    private static IEnumerable<(string, Texture2D?)> FaceLayers(Gamelevel level)
    {
        yield return ("Brow", level.Brow);
        foreach (var worn in level.EyeShadowConfigs) yield return ("EyeShadowConfigs", worn);
        if (level.EyeGoldDust != null) yield return ("EyeGoldDust", level.EyeGoldDust);
        foreach (var step in level.Config)
        {
            switch (step.GameMode)
            {
                case EGameLevelMode.EyeBrow:
                    yield return ("BrowTex", step.EyeBrowConfig.BrowTex);
                    yield return ("_HintTex", step.EyeBrowConfig._HintTex);
                    break;
                case EGameLevelMode.EyeDecoration or EGameLevelMode.EyeDiamond:
                    break;
                case EGameLevelMode.OldMakeupLook or EGameLevelMode.Shave:
                    break; // they take props off her face and have no layer
                default:
                    yield return (step.GameMode + " layer", LayerOf(step));
                    break;
            }
        }
    }

    private static IEnumerable<(LevelConfig, Texture2D)> Targets(Gamelevel level) =>
        level.Config.Where(s => Regions.ContainsKey(s.GameMode)).Select(s => (s, LayerOf(s))).Where(t => t.Item2 != null).Select(t => (t.s, t.Item2!));

    /// <summary>The picture a step lays on her face (its layer and target), none for the steps that place or take off models.</summary>
    internal static Texture2D? LayerOf(LevelConfig step) => step.GameMode switch
    {
        EGameLevelMode.EyeGround => step.EyeGroundConfig.EyeGroundTex,
        EGameLevelMode.EyeShadow => step.EyeShadowConfig.EyeShadowTex,
        EGameLevelMode.Eyeliner => step.EyeLinerConfig.EyeLinerTex,
        EGameLevelMode.EyeBrow => step.EyeBrowConfig.BrowTex,
        EGameLevelMode.GoldDust => step.EyeGoldDustConfig.Tex,
        EGameLevelMode.BrusEelash => step.BrusEelashConfig.EelashTex,
        EGameLevelMode.EyeDecoration or EGameLevelMode.EyeDiamond => null,
        // The placing steps' pictures: a false lash in the lash strips' face layout, a lens in the eye pictures' layout (the same size).
        EGameLevelMode.CreateEelash => step.EyeCreateEelash.newEelashTex,
        EGameLevelMode.BeautifulPupil => step.EyeBeautifulPupil.newPupilTex,
        EGameLevelMode.BrightWhite => step.BrightWhiteConfig.PasteTex,
        EGameLevelMode.OldMakeupLook or EGameLevelMode.Shave => null,
        EGameLevelMode.EyeStickers => step.EyeStickersConfig.Texture,
        _ => throw new Xunit.Sdk.XunitException($"a shipped level holds a {step.GameMode} step, which no step class plays yet"),
    };

    /// <summary>A point of her left eye (eye coordinates) that the step's layer must cover.</summary>
    private static Vector2? CoverPoint(LevelConfig step) => step.GameMode switch
    {
        EGameLevelMode.EyeGround or EGameLevelMode.EyeShadow => new Vector2(0f, FaceLayout.UpperLidY(FaceLayout.OpeningT(0f)) + 0.004f),
        EGameLevelMode.Eyeliner => new Vector2(FaceLayout.OpeningDx(0.8f), FaceLayout.UpperLidY(0.8f) + 0.0006f),
        EGameLevelMode.EyeBrow => FaceLayout.BrowLine(0.08f),
        EGameLevelMode.BrightWhite => new Vector2(0f, FaceLayout.LowerLidY(0.5f) - 0.003f),
        EGameLevelMode.BrusEelash => Vector2.Lerp(new Vector2(FaceLayout.OpeningDx(0.6f), FaceLayout.UpperLidY(0.6f)), FaceLayout.UpperLashTip(0.6f), 0.3f),
        _ => null,
    };

    private static float AlphaAt(Texture2D layer, Vector2 facePoint)
    {
        var texel = FaceLayout.ToTexel(facePoint);
        return layer.GetPixel((int)texel.X, (int)texel.Y).a;
    }

    /// <summary>The largest alpha within a texel of a face point.</summary>
    private static float AlphaNear(Texture2D layer, Vector2 facePoint)
    {
        var texel = FaceLayout.ToTexel(facePoint);
        float best = 0f;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                best = Math.Max(best, layer.GetPixel((int)texel.X + dx, (int)texel.Y + dy).a);
        return best;
    }
}
