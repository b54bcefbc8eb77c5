using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The free-style studio's tools and colours, and the steps it hands the level runner: a step of
/// the tool's kind whose layer is the picked colour everywhere, so that the paint shows in that
/// colour wherever the tool lands (the runner's own steps, tools and canvases do the painting).
/// </summary>
public static class StudioLooks
{
    /// <summary>The studio's tools, in the order of its tool row.</summary>
    public static readonly EGameLevelMode[] Tools =
    [
        EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow, EGameLevelMode.Eyeliner,
        EGameLevelMode.EyeBrow, EGameLevelMode.GoldDust, EGameLevelMode.BrusEelash,
    ];

    /// <summary>The palette, in the order of its swatch row.</summary>
    public static readonly Color[] Palette =
    [
        new(0.95f, 0.62f, 0.70f, 1f), // rose
        new(0.97f, 0.70f, 0.52f, 1f), // peach
        new(0.88f, 0.36f, 0.38f, 1f), // berry red
        new(0.62f, 0.36f, 0.62f, 1f), // plum
        new(0.66f, 0.62f, 0.92f, 1f), // lilac
        new(0.38f, 0.66f, 0.92f, 1f), // sky
        new(0.42f, 0.80f, 0.64f, 1f), // mint
        new(0.96f, 0.80f, 0.38f, 1f), // gold
        new(0.42f, 0.28f, 0.20f, 1f), // brown
        new(0.12f, 0.09f, 0.11f, 1f), // ink
    ];

    /// <summary>The colour each tool starts with (an index into <see cref="Palette"/>).</summary>
    public static int StartColour(EGameLevelMode tool) => tool switch
    {
        EGameLevelMode.Eyeliner or EGameLevelMode.BrusEelash => 9,
        EGameLevelMode.EyeBrow => 8,
        EGameLevelMode.GoldDust => 7,
        EGameLevelMode.EyeShadow => 3,
        _ => 0,
    };

    /// <summary>The tool's caption on its button.</summary>
    public static string ToolName(EGameLevelMode tool) => tool switch
    {
        EGameLevelMode.EyeGround => "Base",
        EGameLevelMode.EyeShadow => "Shadow",
        EGameLevelMode.Eyeliner => "Liner",
        EGameLevelMode.EyeBrow => "Brows",
        EGameLevelMode.GoldDust => "Gold",
        EGameLevelMode.BrusEelash => "Lashes",
        _ => tool.ToString(),
    };

    /// <summary>How strongly each tool lays its colour (the layer's alpha).</summary>
    private static float Strength(EGameLevelMode tool) => tool switch
    {
        EGameLevelMode.EyeGround => 0.7f,
        EGameLevelMode.EyeShadow => 0.8f,
        EGameLevelMode.EyeBrow => 0.85f,
        EGameLevelMode.GoldDust => 0.9f,
        _ => 1f,
    };

    /// <summary>The studio's first steps: the eye base in its starting colour.</summary>
    public static Gamelevel Start(int modelKind)
    {
        var level = new Gamelevel { modelKind = modelKind };
        level.Config.Add(Step(EGameLevelMode.EyeGround, StartColour(EGameLevelMode.EyeGround)));
        level.FillEmptySlots();
        return level;
    }

    /// <summary>A step of <paramref name="tool"/> painting in palette colour <paramref name="colour"/>, on both eyes where the tool can.</summary>
    public static LevelConfig Step(EGameLevelMode tool, int colour)
    {
        if (Array.IndexOf(Tools, tool) < 0) throw new ArgumentOutOfRangeException(nameof(tool), tool, "The studio has no such tool.");
        var c = Palette[Math.Clamp(colour, 0, Palette.Length - 1)];
        var step = PracticeLooks.Step(tool);
        var layer = tool == EGameLevelMode.BrusEelash ? PracticeLooks.Lashes(c, bothEyes: true) : Solid(c with { a = Strength(tool) });
        switch (tool)
        {
            case EGameLevelMode.EyeGround:
                step.EyeGroundConfig.EyeGroundTex = layer;
                step.EyeGroundConfig.brushColor = c;
                step.EyeGroundConfig.FaceType = true;
                break;
            case EGameLevelMode.EyeShadow:
                step.EyeShadowConfig.EyeShadowTex = layer;
                step.EyeShadowConfig.brushColor = c;
                step.EyeShadowConfig.FaceType = true;
                break;
            case EGameLevelMode.Eyeliner:
                step.EyeLinerConfig.EyeLinerTex = layer;
                step.EyeLinerConfig.brushColor = c;
                step.EyeLinerConfig.EyeLinePaths.Add(PracticeLooks.LinerPath());
                break;
            case EGameLevelMode.EyeBrow:
                step.EyeBrowConfig.BrowTex = layer;
                step.EyeBrowConfig.brushColor = c;
                step.EyeBrowConfig.FaceType = true;
                break;
            case EGameLevelMode.GoldDust:
                step.EyeGoldDustConfig.Tex = layer;
                step.EyeGoldDustConfig.brushColor = c;
                step.EyeGoldDustConfig.FaceType = true;
                break;
            case EGameLevelMode.BrusEelash:
                step.BrusEelashConfig.EelashTex = layer;
                step.BrusEelashConfig.FaceType = true;
                break;
        }
        return step;
    }

    /// <summary>The colour layer a studio step of <paramref name="tool"/> lays (what joins her look where it was painted); none for no step.</summary>
    public static Texture2D? Layer(LevelConfig? step, EGameLevelMode tool) => step == null ? null : tool switch
    {
        EGameLevelMode.EyeGround => step.EyeGroundConfig.EyeGroundTex,
        EGameLevelMode.EyeShadow => step.EyeShadowConfig.EyeShadowTex,
        EGameLevelMode.Eyeliner => step.EyeLinerConfig.EyeLinerTex,
        EGameLevelMode.EyeBrow => step.EyeBrowConfig.BrowTex,
        EGameLevelMode.GoldDust => step.EyeGoldDustConfig.Tex,
        EGameLevelMode.BrusEelash => step.BrusEelashConfig.EelashTex,
        _ => null,
    };

    /// <summary>A face-size layer of one colour everywhere.</summary>
    private static Texture2D Solid(Color colour)
    {
        int size = FaceLayout.TextureSize;
        var pixels = new Color32[size * size];
        Array.Fill(pixels, (Color32)colour);
        var texture = new Texture2D(size, size, TextureFormat.RGBA32) { name = "StudioColour", wrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
