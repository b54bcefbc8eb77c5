/*
 * Paints two pictures from vector shapes in code and hands each finished canvas, with its resource
 * path, to the inherited Write. Generate drives both; Ribbon and Sunburst each build and return a
 * fresh canvas and share no mutable state, so either can be called alone. Later fills land over
 * earlier ones, so the order of the calls inside each method decides what hides what.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.ArtGen.Textures.Tools;
using EyeStudio.ArtGen.Textures.UI;

namespace EyeStudio.ArtGen.Textures.GameEnd;

/// <summary>
/// The level-end pictures: the title ribbon (a blush satin band with folded, notched tails,
/// 560 × 176) and the sunburst that glows behind the photo and the revealed tool (soft cream and
/// gold rays fading out from a warm centre, 512 × 512, clear outside).
/// </summary>
public sealed class GameEndArtGenerator : TextureGenerator
{
    public const string RibbonResource = "UI/GameEnd/Ribbon.png";
    public const string SunburstResource = "UI/GameEnd/Sunburst.png";

    /// <summary>
    /// Ribbon mirrors its x positions from RibbonWidth, but its y positions are fixed numbers, so a
    /// new RibbonHeight alone would not move or stretch the shapes. Sunburst scales with its size.
    /// </summary>
    public const int RibbonWidth = 560, RibbonHeight = 176, SunburstSize = 512;
    private const int Rays = 14;

    public override string Name => "texture/ui/game-end";
    public override string Summary => "the level end's title ribbon and sunburst (UI/GameEnd/Ribbon.png, Sunburst.png)";

    public override void Generate(ArtContext context)
    {
        Write(context, RibbonResource, Ribbon());
        Write(context, SunburstResource, Sunburst());
    }

    public static PaintCanvas Ribbon()
    {
        var c = new PaintCanvas(RibbonWidth, RibbonHeight, 1f, 3);
        var deep = Pastel.BlushDeep.Darker(0.12f);
        // Tails first (behind the band): lower than the band, with a V cut into their ends.
        foreach (int side in new[] { -1, 1 })
        {
            // The side is -1 for left and 1 for right. The inner end reaches 26 units past the
            // band's edge (118 against 92), so no gap opens where the band covers it.
            float outer = side < 0 ? 14 : RibbonWidth - 14, inner = side < 0 ? 118 : RibbonWidth - 118;
            // The third point makes the notch: side * -28 moves it inwards on either side, to x =
            // 42 on the left and 518 on the right.
            var tail = new Polygon(
                new Vector2(inner, 34), new Vector2(outer, 34), new Vector2(outer + side * -28, 76),
                new Vector2(outer, 118), new Vector2(inner, 118));
            c.Fill(tail, new LinearGradient(new Vector2(0, 118), new Vector2(0, 34), Pastel.BlushDeep, deep));
            c.InnerGlow(tail, deep.Darker(0.15f), 3f, 0.5f);
            // The fold where the tail tucks under the band.
            float fold = side < 0 ? 92 : RibbonWidth - 92;
            // A triangle from the band's lower corner (y = 54) out and down to the tail's lower
            // edge (y = 34).
            c.Fill(new Polygon(new Vector2(fold, 54), new Vector2(fold + side * 26, 54), new Vector2(fold + side * 26, 34)), deep.Darker(0.3f));
        }
        var band = RoundedRect.FromCorners(new Vector2(92, 54), new Vector2(RibbonWidth - 92, 150), 14);
        UiShapes.Face(c, band, Pastel.BlushDeep, 54, 150, 4f);
        UiShapes.Gloss(c, new Vector2(110, 112), new Vector2(RibbonWidth - 110, 142), 0.4f);
        // Stitching along both edges of the band.
        for (float x = 112; x < RibbonWidth - 112; x += 18)
        {
            // The last dash starts at x = 436 and ends at 445, inside the band's right edge at
            // 468.
            c.Fill(RoundedRect.FromCorners(new Vector2(x, 64), new Vector2(x + 9, 67), 1.5f), Pastel.White, 0.55f);
            c.Fill(RoundedRect.FromCorners(new Vector2(x, 137), new Vector2(x + 9, 140), 1.5f), Pastel.White, 0.55f);
        }
        Motifs.Draw(c, Motif.Sparkle, new Vector2(110, 104), 15, Pastel.White);
        Motifs.Draw(c, Motif.Sparkle, new Vector2(RibbonWidth - 110, 104), 15, Pastel.White);
        UiShapes.Shadow(c, 5, 10, 0.25f);
        return c;
    }

    public static PaintCanvas Sunburst()
    {
        var c = new PaintCanvas(SunburstSize, SunburstSize, 1f, 2);
        var centre = new Vector2(SunburstSize / 2f);
        float reach = SunburstSize / 2f - 4;
        var rayPaint = new RadialGradient(centre, new Vector2(reach), new Gradient(
            (0f, Pastel.Gold.Lighter(0.55f).WithAlpha(0.95f)), (0.45f, Pastel.Gold.Lighter(0.3f).WithAlpha(0.6f)), (1f, Pastel.Cream.WithAlpha(0f))));
        for (int i = 0; i < Rays; i++)
        {
            // Each ray fills 0.55 of its slot: with 14 rays, about 14 of every 25.7 degrees,
            // leaving clear gaps between.
            float a = i * MathF.Tau / Rays, half = MathF.PI / Rays * 0.55f;
            // The outer edge is a straight chord, unnoticed because the paint has faded to almost
            // nothing there.
            var ray = new Polygon(centre,
                centre + reach * new Vector2(MathF.Cos(a - half), MathF.Sin(a - half)),
                centre + reach * new Vector2(MathF.Cos(a + half), MathF.Sin(a + half)));
            c.Fill(ray, rayPaint);
        }
        // Painted after the rays to cover the point where they meet; its alpha reaches zero at the
        // circle's own radius, so no rim shows.
        c.Fill(new Circle(centre, reach * 0.62f), new RadialGradient(centre, new Vector2(reach * 0.62f), new Gradient(
            (0f, Pastel.White.WithAlpha(0.95f)), (0.5f, Pastel.Cream.WithAlpha(0.55f)), (1f, Pastel.Cream.WithAlpha(0f)))));
        return c;
    }
}
