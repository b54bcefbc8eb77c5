using System.Numerics;
using System.Text.Json.Nodes;
using EyeStudio.ArtGen.Character;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// The ornament hints ("Texture/Hint/Hint_{k}.png", face layout): a soft glow with a ring of dots
/// and a twinkle where the ornament goes on her left eye; and their list, "Config/TiShi/TiShiMgr.asset".
/// </summary>
public sealed class HintArtGenerator : IArtGenerator
{
    /// <summary>Where each hint points, in her left eye's coordinates: outer corner, cheekbone, brow tail, inner corner, temple.</summary>
    public static Vector2[] Places => AdornPlaces.Hints;

    public const string ListResource = "Config/TiShi/TiShiMgr.asset";

    public string Name => "level/hints";
    public string Summary => "the ornament hint pictures (Texture/Hint) and their list (Config/TiShi/TiShiMgr.asset)";

    public void Generate(ArtContext context)
    {
        var list = new JsonArray();
        for (int k = 0; k < Places.Length; k++)
        {
            string resource = $"Texture/Hint/Hint_{k}.png";
            LayerFile.Write(context, resource, Paint(Places[k]));
            list.Add("Assets/Resources/" + resource);
        }
        var asset = new JsonObject { ["$type"] = nameof(TiShiMgr), [nameof(TiShiMgr.TiShiList)] = list };
        context.WriteResource(ListResource, System.Text.Encoding.UTF8.GetBytes(asset.ToJsonString(LevelBrushColours.WriteOptions) + "\n"));
    }

    public static PaintCanvas Paint(Vector2 place)
    {
        var canvas = FacePicture.NewCanvas();
        var at = FaceLayout.EyeToFace(true, place.X, place.Y);
        const float radius = 0.0055f;
        var glow = new Color(1f, 0.78f, 0.88f);
        canvas.Fill(new Circle(at, radius * 1.5f), new RadialGradient(at, radius * 1.5f, glow.WithAlpha(0.55f), glow.WithAlpha(0.25f), glow.WithAlpha(0f)));
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.PI * 2f / 14f;
            canvas.Fill(new Circle(at + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)), 0.00042f), new Color(1f, 1f, 1f), 0.95f);
        }
        canvas.Fill(ShapeFactory.Sparkle(at, radius * 0.55f, 0f), new Color(1f, 1f, 1f), 0.95f);
        return canvas;
    }
}
