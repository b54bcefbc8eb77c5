using System.Text.Json.Nodes;
using EyeStudio.Engine;
using EyeStudio.Game;
using static EyeStudio.ArtGen.Textures.Painting.ColorMath;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// The levels with ornaments and rhinestones, Level_28 to Level_33: their painted layers and
/// their level assets, each painted step drawn as the other levels' are and the placing steps
/// slotted in where they are played.
/// </summary>
public sealed class PlacementLevels : IArtGenerator
{
    public const string AdornFolder = "Assets/Resources/Model/Adorn/";
    public const string DiamondFolder = "Assets/Resources/Model/Diamond/";

    public string Name => "level/placement";
    public string Summary => "the ornament and rhinestone levels' layers and level assets (Level_28 … Level_33)";

    /// <summary>A placing step and where in the level it is played.</summary>
    public abstract record Placed(int At);

    /// <summary>An ornament (its model's name), the hint picture over its place and whether her head follows it.</summary>
    public sealed record Ornament(int At, string Model, int Hint, bool HeadFollows = true) : Placed(At);

    /// <summary>A rhinestone layout (its model's name).</summary>
    public sealed record Stones(int At, string Layout) : Placed(At);

    /// <summary>One level: its painted steps (in order, without the placing ones) and its placing steps.</summary>
    public sealed record Look(LevelLook Painted, IReadOnlyList<Placed> Placements);

    private static readonly ShadowLook LilacMist = new(ShadowShape.Wash, Hex("#E6CCF4"), Hex("#A682CC"), 0.78f, 1.45f);
    private static readonly ShadowLook SkyV = new(ShadowShape.OuterV, Hex("#CDE8F8"), Hex("#4F86C0"), 0.78f, 1.35f);
    private static readonly ShadowLook StarNight = new(ShadowShape.CutCrease, Hex("#D8CCF2"), Hex("#2E2E6E"), 0.82f, 1.5f);
    private static readonly BaseLook PearlBase = new(Hex("#F8D3D2"), 0.45f);
    private static readonly LinerLook FineWing = new(Hex("#2A1A22"), 0.0019f, 0.006f, 18f);
    private static readonly LinerLook NavyWing = new(Hex("#1E2A5A"), 0.0022f, 0.0068f, 16f);

    public static IReadOnlyList<Look> All { get; } =
    [
        new(new(28, [new BaseStep(PearlBase)]), [new Ornament(1, "Adorn_PearlDrop", 1)]),
        new(new(29, [new ShadowStep(LilacMist)]), [new Stones(1, "Diamond_Arc")]),
        new(new(30, [new LinerStep(FineWing)]), [new Ornament(1, "Adorn_Butterfly", 0)]),
        new(new(31, [new ShadowStep(SkyV), new LinerStep(NavyWing)]), [new Stones(2, "Diamond_WingTip")]),
        new(new(32, []), [new Ornament(0, "Adorn_LaceFlower", 2, HeadFollows: false), new Stones(1, "Diamond_Cluster")]),
        new(new(33, [new ShadowStep(StarNight)]), [new Ornament(1, "Adorn_CrystalStar", 3)]),
    ];

    public void Generate(ArtContext context)
    {
        using var loader = new AssetLoader("ArtGen", context.AssetsRoot);
        foreach (var look in All)
        {
            var level = look.Painted;
            context.Log.WriteLine($"  Level_{level.Number}");
            var files = new List<string>();
            foreach (var step in level.Steps)
            {
                string file = StemOf(step) + ".png";
                files.Add(file);
                LayerFile.Write(context, LevelAssetJson.Folder(level.Number) + file, LevelArtGenerator.Paint(step));
            }
            var asset = LevelAssetJson.Build(level, files, [], null);
            var steps = asset["Config"]!.AsArray();
            foreach (var placed in look.Placements.OrderBy(p => p.At)) steps.Insert(placed.At, Step(placed));
            context.WriteResource(LevelArtGenerator.AssetResource(level.Number), System.Text.Encoding.UTF8.GetBytes(asset.ToJsonString(LevelBrushColours.WriteOptions) + "\n"));
            LevelBrushColours.RefreshFile(loader, level.Number);
        }
    }

    private static string StemOf(StepLook step) => step switch
    {
        BaseStep => "EyeGround",
        ShadowStep => "EyeShadow",
        LinerStep => "EyeLiner",
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "the placing levels paint bases, shadows and liners only"),
    };

    /// <summary>The level step of an ornament or a rhinestone layout (where it is played is the caller's).</summary>
    internal static JsonObject Step(Placed placed) => placed switch
    {
        Ornament o => new JsonObject
        {
            ["GameModeString"] = EGameLevelModeString.眼部装饰.ToString(),
            [nameof(LevelConfig.EyeAdornConfig)] = new JsonObject
            {
                ["path"] = AdornFolder + o.Model + ".prefab",
                ["RotateInfo"] = new JsonObject { ["x"] = o.HeadFollows ? 1 : 0, ["y"] = o.HeadFollows ? 10 : 0, ["z"] = 0.3, ["w"] = 0.7 },
                ["hitKind"] = o.Hint,
            },
        },
        Stones s => new JsonObject
        {
            ["GameModeString"] = EGameLevelModeString.钻石.ToString(),
            [nameof(LevelConfig.EyeDiamond)] = new JsonObject { ["bonePath"] = DiamondFolder + s.Layout + ".prefab" },
        },
        _ => throw new ArgumentOutOfRangeException(nameof(placed)),
    };
}
