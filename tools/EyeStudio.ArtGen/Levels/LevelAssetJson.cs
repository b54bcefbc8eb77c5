/*
 * Builds the JSON tree of one level asset from a look and the names of its layer files. Build
 * fills in the character and the worn make-up and calls Step for each entry of Config. Step picks
 * the mode string and settings slot by step type, with Kind wrapping the usual single-slot form
 * and Paths adding the strokes of a liner. Nothing is written to disk here; LevelArtGenerator
 * serialises the returned object.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// The level asset of a look ("Config/EyeMakeupType/Level_{n}.asset"): the character and her dress,
/// what she already wears, and one step per make-up step with its layer paths. Brush colours are
/// written black here and derived from the layers afterwards by <see cref="LevelBrushColours"/>.
/// </summary>
public static class LevelAssetJson
{
    /// <summary>
    /// Must keep its closing slash, as file names are appended to it directly.
    /// </summary>
    public const string RoleTextures = "Assets/Resources/Texture/Role/";

    /// <summary>"Texture/Level/Level_{n}/" under the resource folder.</summary>
    public static string Folder(int level) => string.Create(CultureInfo.InvariantCulture, $"Texture/Level/Level_{level}/");

    /// <summary>The content path of a layer file of a level.</summary>
    public static string PathOf(int level, string file) => "Assets/Resources/" + Folder(level) + file;

    /// <summary>
    /// The file names must be in the order of look.Steps, because they are matched by index: a
    /// shorter list throws, and a swapped pair would give two steps each other's layer. Without
    /// worn shadows EyeShadowConfigs is an empty array; without worn gold the EyeGoldDust key
    /// stays, with a null value.
    /// </summary>
    public static JsonObject Build(LevelLook look, IReadOnlyList<string> stepFiles, IReadOnlyList<string> wornShadowFiles, string? wornGoldFile)
    {
        var steps = new JsonArray();
        for (int i = 0; i < look.Steps.Count; i++) steps.Add(Step(look.Steps[i], look.Number, stepFiles[i]));
        return new JsonObject
        {
            ["$type"] = nameof(Gamelevel),
            ["modelKind"] = 1,
            ["isShowClothing"] = true,
            ["hair"] = RoleTextures + "Hair_1.png",
            ["TopClothing"] = RoleTextures + "Top_1.png",
            ["LowerClothing"] = RoleTextures + "Lower_1.png",
            ["Brow"] = RoleTextures + "Brow_1.png",
            ["EyeShadowConfigs"] = new JsonArray([.. wornShadowFiles.Select(f => (JsonNode)JsonValue.Create(PathOf(look.Number, f)))]),
            ["EyeGoldDust"] = wornGoldFile == null ? null : PathOf(look.Number, wornGoldFile),
            ["Config"] = steps,
        };
    }

    /// <summary>
    /// Slot names come from nameof and follow a rename in LevelConfig, but the keys inside each
    /// slot are plain strings and have to be changed by hand. Mode strings are the enum members'
    /// own names, so renaming a member changes the asset. MeetCondition and MeetDoneTask are
    /// written for liner, brow, gold and lash steps, not for bases or shadows.
    /// </summary>
    private static JsonObject Step(StepLook step, int level, string file)
    {
        string layer = PathOf(level, file);
        // Made anew on each call, since a JsonNode can have only one parent and sharing one
        // between steps would throw. The lash arm has no brushColor and leaves it unused.
        var black = LevelBrushColours.ToJson(new Color(0f, 0f, 0f, 1f));
        return step switch
        {
            BaseStep s => Kind(EGameLevelModeString.眼底, nameof(LevelConfig.EyeGroundConfig), new JsonObject
            {
                ["brushColor"] = black, ["EyeGroundTex"] = layer, ["FaceType"] = s.FullFace,
            }),
            ShadowStep s => Kind(EGameLevelModeString.眼影, nameof(LevelConfig.EyeShadowConfig), new JsonObject
            {
                ["Type"] = s.Tool.ToString(), ["EyeShadowTex"] = layer, ["isAIReadColor"] = true, ["brushColor"] = black,
                ["FaceType"] = s.FullFace,
                ["RotateInfo"] = new JsonObject { ["x"] = s.HeadFollows ? 1 : 0, ["y"] = s.HeadFollows ? 12 : 0, ["z"] = 0.3, ["w"] = 0.7 },
            }),
            LinerStep s => Kind(EGameLevelModeString.眼线, nameof(LevelConfig.EyeLinerConfig), new JsonObject
            {
                ["partType"] = nameof(EPartType.Face), ["EyeLinerTex"] = layer, ["MeetCondition"] = 0.75, ["MeetDoneTask"] = 0.85,
                ["brushColor"] = black, ["EyeLinePaths"] = Paths(s.Look), ["isAIReadColor"] = true,
            }),
            BrowStep s => Kind(EGameLevelModeString.画眉, nameof(LevelConfig.EyeBrowConfig), new JsonObject
            {
                ["partType"] = nameof(EPartType.Face), ["BrowTex"] = layer, ["_HintTex"] = PathOf(level, LevelArtGenerator.BrowHintFile),
                ["isAIReadColor"] = true, ["brushColor"] = black, ["MeetCondition"] = 0.75, ["MeetDoneTask"] = 0.9, ["FaceType"] = s.FullFace,
            }),
            GoldStep s => Kind(EGameLevelModeString.金粉, nameof(LevelConfig.EyeGoldDustConfig), new JsonObject
            {
                ["partType"] = nameof(EPartType.Face), ["MeetCondition"] = 0.75, ["MeetDoneTask"] = 0.9, ["brushColor"] = black,
                ["Tex"] = layer, ["FaceType"] = s.FullFace,
            }),
            // Lash brushing reads its thresholds from the gold-dust slot: thin strands, so a little gentler.
            LashStep s => new JsonObject
            {
                ["GameModeString"] = EGameLevelModeString.睫毛刷.ToString(),
                [nameof(LevelConfig.BrusEelashConfig)] = new JsonObject { ["EelashTex"] = layer, ["FaceType"] = s.FullFace },
                [nameof(LevelConfig.EyeGoldDustConfig)] = new JsonObject { ["MeetCondition"] = 0.7, ["MeetDoneTask"] = 0.85 },
            },
            _ => throw new ArgumentOutOfRangeException(nameof(step), step, "no level step for this look"),
        };
    }

    /// <summary>
    /// Covers steps whose settings fit in one slot; the lash step fills two and builds its object
    /// itself.
    /// </summary>
    private static JsonObject Kind(EGameLevelModeString kind, string slot, JsonObject settings) =>
        new() { ["GameModeString"] = kind.ToString(), [slot] = settings };

    /// <summary>
    /// The strokes come from the same LinerLook that LinerLayer.Paint draws, so a changed look
    /// alters the picture and its paths together. Strokes and nodes keep the order LinerLayer gives
    /// them.
    /// </summary>
    private static JsonArray Paths(LinerLook look) => new([.. LinerLayer.Paths(look).Select(p => (JsonNode)new JsonObject
    {
        ["time"] = p.time,
        ["nodes"] = new JsonArray([.. p.nodes.Select(n => (JsonNode)new JsonObject { ["x"] = n.X, ["y"] = n.Y, ["z"] = n.Z })]),
    })]);
}
