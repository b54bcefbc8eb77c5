using System.Numerics;
using System.Text.Json.Nodes;
using EyeStudio.ArtGen.Character;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.ArtGen.Textures.Shop;
using EyeStudio.ArtGen.Textures.Tools;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// The press target of every sticker paper of the tool catalogue ("Config/EyeStickers/{key}.asset"
/// with "Texture/Stickers/{key}_Target.png"). The paper's canvas is in the face layout (the paper
/// takes its texture coordinates from it, as the masks do), so a target is the patch beside her
/// left eye that the paper's print covers: a cluster of its motif, grown a little for the rub.
/// </summary>
public sealed class StickerTargetGenerator : IArtGenerator
{
    public string Name => "level/sticker-targets";
    public string Summary => "every sticker paper's press target (Config/EyeStickers, Texture/Stickers)";

    /// <summary>The motif's places beside her left eye (eye coordinates) and sizes.</summary>
    private static readonly (Vector2 at, float size)[] Cluster = [(new(0.030f, -0.004f), 0.0042f), (new(0.036f, -0.013f), 0.0032f), (new(0.026f, -0.017f), 0.0026f)];

    public void Generate(ArtContext context)
    {
        foreach (var tab in ShopCatalogue.Read(context).Where(t => t.Kind == ToolKind.StickerPaper))
            foreach (var skin in tab.Skins)
            {
                string texture = $"Texture/Stickers/{skin.Key}_Target.png";
                LayerFile.Write(context, texture, Paint(skin.Key));
                var asset = new JsonObject
                {
                    ["$type"] = nameof(EyeStickersTexCfg),
                    [nameof(EyeStickersTexCfg.EyeGroundTex)] = "Assets/Resources/" + texture,
                    [nameof(EyeStickersTexCfg.MeetDoneTask)] = 0.75,
                };
                context.WriteResource($"Config/EyeStickers/{skin.Key}.asset", System.Text.Encoding.UTF8.GetBytes(asset.ToJsonString(LevelBrushColours.WriteOptions) + "\n"));
            }
    }

    public static PaintCanvas Paint(string key)
    {
        var canvas = FacePicture.NewCanvas();
        foreach (var (at, size) in Cluster)
        {
            var centre = FaceLayout.EyeToFace(true, at.X, at.Y);
            IShape motif = key.Contains("Star", StringComparison.OrdinalIgnoreCase) ? ShapeFactory.Star(centre, size, 0.48f, 5, size * 0.08f)
                : key.Contains("Flower", StringComparison.OrdinalIgnoreCase) ? ShapeFactory.Flower(centre, size)
                : new Heart(centre, size * 1.6f);
            canvas.Fill(motif.Grown(0.0012f), new Color(1f, 1f, 1f), 1f);
        }
        return canvas;
    }
}
