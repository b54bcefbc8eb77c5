using System.Text.Json.Nodes;
using EyeStudio.ArtGen.Textures.Shop;
using EyeStudio.ArtGen.Textures.Tools;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// Every sticker paper of the tool catalogue: its press target ("Config/EyeStickers/{key}.asset"
/// with "Texture/Stickers/{key}_Target.png") and its own printed backing
/// ("Texture/Stickers/{key}_Paper.png") with the sample stickers it shows before a step puts its
/// own on it ("Texture/Stickers/{key}_Print.png"). The paper's canvas is in the face layout (the sheet takes
/// its texture coordinates from the face, as the masks do), so a target is the zone beside her
/// left eye where the stickers sit and the paper is rubbed.
/// </summary>
public sealed class StickerTargetGenerator : IArtGenerator
{
    public string Name => "level/sticker-targets";
    public string Summary => "every sticker paper's press target and printed backing (Config/EyeStickers, Texture/Stickers)";

    public void Generate(ArtContext context)
    {
        foreach (var tab in ShopCatalogue.Read(context).Where(t => t.Kind == ToolKind.StickerPaper))
            foreach (var skin in tab.Skins)
            {
                string texture = $"Texture/Stickers/{skin.Key}_Target.png";
                LayerFile.Write(context, texture, StickerArt.PressZone());
                var style = ShopCatalogue.StyleOf(context, tab, skin);
                var motif = MotifOf(skin.Key);
                LayerFile.Write(context, $"Texture/Stickers/{skin.Key}_Paper.png", StickerArt.Paper(motif, style.Trim, style.Product));
                LayerFile.Write(context, $"Texture/Stickers/{skin.Key}_Print.png", StickerArt.Sticker(motif switch
                {
                    StickerMotif.Star => StickerArt.StarTrail,
                    StickerMotif.Flower => StickerArt.Blossoms,
                    _ => StickerArt.HeartDrops,
                }));
                var asset = new JsonObject
                {
                    ["$type"] = nameof(EyeStickersTexCfg),
                    [nameof(EyeStickersTexCfg.EyeGroundTex)] = "Assets/Resources/" + texture,
                    [nameof(EyeStickersTexCfg.MeetDoneTask)] = 0.75,
                };
                context.WriteResource($"Config/EyeStickers/{skin.Key}.asset", System.Text.Encoding.UTF8.GetBytes(asset.ToJsonString(LevelBrushColours.WriteOptions) + "\n"));
            }
    }

    private static StickerMotif MotifOf(string key) =>
        key.Contains("Star", StringComparison.OrdinalIgnoreCase) ? StickerMotif.Star
        : key.Contains("Flower", StringComparison.OrdinalIgnoreCase) ? StickerMotif.Flower
        : StickerMotif.Heart;
}
