using System.Text.Json.Nodes;
using EyeStudio.Engine;
using EyeStudio.Game;
using static EyeStudio.ArtGen.Textures.Painting.ColorMath;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// The sticker levels, Level_25 to Level_27: each paints its make-up steps as the other levels do
/// and ends by pressing a transfer sticker on beside her left eye ("EyeStickers.png" in its layer
/// folder). Level_27 is played wearing Level_26's look, so its blossoms join her hearts.
/// </summary>
public sealed class StickerLevelGenerator : IArtGenerator
{
    public const string StickerFile = "EyeStickers.png";

    public string Name => "level/sticker-levels";
    public string Summary => "the sticker levels' layers and level assets (Level_25 to Level_27)";

    /// <summary>A sticker level: its painted steps, then its sticker.</summary>
    public sealed record StickerLevel(int Number, IReadOnlyList<StepLook> Before, StickerLook Sticker);

    public static IReadOnlyList<StickerLevel> All { get; } =
    [
        new(25, [new ShadowStep(new ShadowLook(ShadowShape.Halo, Hex("#E9D6FA"), Hex("#9B7BD6"), 0.78f, 1.45f))], StickerArt.StarTrail),
        new(26, [new BaseStep(new BaseLook(Hex("#F6B8C2"), 0.45f)), new LinerStep(new LinerLook(Hex("#2A1C1E"), 0.0019f, 0.0055f, 18f))], StickerArt.HeartDrops),
        new(27, [new ShadowStep(new ShadowLook(ShadowShape.Wash, Hex("#FFD3E0"), Hex("#E07C9C"), 0.8f, 1.4f))], StickerArt.Blossoms),
    ];

    public void Generate(ArtContext context)
    {
        using var loader = new AssetLoader("ArtGen", context.AssetsRoot);
        foreach (var level in All)
        {
            context.Log.WriteLine($"  Level_{level.Number}");
            var look = new LevelLook(level.Number, level.Before);
            var files = new List<string>();
            foreach (var step in level.Before)
            {
                string file = step switch { BaseStep => "EyeGround.png", ShadowStep => "EyeShadow.png", LinerStep => "EyeLiner.png", _ => throw new ArgumentOutOfRangeException(nameof(level)) };
                files.Add(file);
                LayerFile.Write(context, LevelAssetJson.Folder(level.Number) + file, LevelArtGenerator.Paint(step));
            }
            var asset = LevelAssetJson.Build(look, files, [], null);
            ((JsonArray)asset["Config"]!).Add(Step(context, level.Number, level.Sticker));
            context.WriteResource(LevelArtGenerator.AssetResource(level.Number), System.Text.Encoding.UTF8.GetBytes(asset.ToJsonString(LevelBrushColours.WriteOptions) + "\n"));
            LevelBrushColours.RefreshFile(loader, level.Number);
        }
    }

    /// <summary>The level step of a sticker; its layer is written into the level's folder as <see cref="StickerFile"/>.</summary>
    internal static JsonObject Step(ArtContext context, int level, StickerLook sticker)
    {
        LayerFile.Write(context, LevelAssetJson.Folder(level) + StickerFile, StickerArt.Sticker(sticker));
        return new JsonObject
        {
            ["GameModeString"] = EGameLevelModeString.眼部贴画.ToString(),
            [nameof(LevelConfig.EyeStickersConfig)] = new JsonObject
            {
                [nameof(EyeStickersConfig.Texture)] = LevelAssetJson.PathOf(level, StickerFile),
                [nameof(EyeStickersConfig.FaceType)] = false,
            },
        };
    }
}
