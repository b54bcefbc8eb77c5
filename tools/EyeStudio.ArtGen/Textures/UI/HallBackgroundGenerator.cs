/*
 * Paints the hall's backdrop as a stack of translucent layers and writes it as one picture.
 * Generate only saves what Paint returns, and Paint is public and static, so it can be called
 * without a context. The order of the layers matters: an opaque wash first, then the light, the
 * glints, and the vignette over them. Positions have y growing upwards, so the top of the picture
 * is at Height.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.UI;

/// <summary>
/// The hall's backdrop at the canvas's reference size, 768 × 1366 portrait: a warm blush-to-cream
/// wash with a soft light from above, a few out-of-focus glints and a gentle vignette.
/// </summary>
public sealed class HallBackgroundGenerator : TextureGenerator
{
    public const int Width = 768, Height = 1366;

    public override string Name => "texture/ui/hall-background";
    public override string Summary => "the hall's soft gradient backdrop with vignette (UI/Common/Hall_Background.png), 768 x 1366";

    public override void Generate(ArtContext context) => Write(context, "UI/Common/Hall_Background.png", Paint());

    public static PaintCanvas Paint()
    {
        var c = new PaintCanvas(Width, Height, 1f, 1);
        c.FillAll(new LinearGradient(new Vector2(0, Height), new Vector2(0, 0), new Gradient(
            (0f, ColorMath.Hex("#FFDDD5")), (0.45f, ColorMath.Hex("#FFF2E7")), (0.8f, ColorMath.Hex("#FBE6EE")), (1f, ColorMath.Hex("#EEDAF2")))));
        // Centred at 0.78 of the height, about y = 1065, which puts the light in the upper part.
        c.FillAll(new RadialGradient(new Vector2(Width / 2f, Height * 0.78f), new Vector2(620, 560), new Gradient(
            (0f, new Color(1, 1, 1, 0.55f)), (0.5f, new Color(1, 0.98f, 0.95f, 0.22f)), (1f, new Color(1, 1, 1, 0)))));

        // Out-of-focus glints, placed by hand so the hall's buttons keep a calm middle.
        (float x, float y, float r, float a)[] glints =
        [
            (96, 1210, 70, 0.30f), (660, 1120, 92, 0.22f), (710, 1290, 40, 0.35f), (60, 860, 46, 0.22f),
            (700, 760, 58, 0.18f), (130, 420, 84, 0.16f), (650, 300, 66, 0.18f), (420, 1300, 30, 0.3f), (300, 160, 44, 0.16f),
        ];
        // Each glint has a brighter core, its own alpha at 75% of the radius, and nothing at the
        // edge, so it has no hard outline: 0.30 gives 0.39 in the middle.
        foreach (var (x, y, r, a) in glints)
            c.Fill(new Circle(new Vector2(x, y), r), new RadialGradient(new Vector2(x, y), new Vector2(r), new Gradient(
                (0f, new Color(1, 1, 1, a * 1.3f)), (0.75f, new Color(1, 1, 1, a)), (1f, new Color(1, 1, 1, 0)))));

        c.FillAll(new RadialGradient(new Vector2(Width / 2f, Height / 2f), new Vector2(Width * 0.85f, Height * 0.68f), new Gradient(
            (0.55f, ColorMath.Hex("#B0708F").WithAlpha(0f)), (1f, ColorMath.Hex("#B0708F").WithAlpha(0.24f)))));
        return c;
    }
}
