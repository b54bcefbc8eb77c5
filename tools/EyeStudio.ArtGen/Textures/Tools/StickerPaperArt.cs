using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>A sticker sheet: a soft paper card printed with the skin's stickers, one corner peeling up.</summary>
public sealed class StickerPaperArt : ToolArt
{
    public override void Paint(PaintCanvas c, SkinStyle s)
    {
        using var tilt = c.Rotate(-8, Centre);
        var min = new Vector2(46, 32);
        var max = new Vector2(210, 224);
        const float fold = 46;

        // The sheet with its lower-right corner folded back.
        var foldLine = new Polygon(new Vector2(max.X - fold, min.Y - 20), new Vector2(max.X + 20, min.Y + fold), new Vector2(max.X + 40, min.Y - 40));
        IShape sheet = RoundedRect.FromCorners(min, max, 16).Minus(foldLine);
        c.Fill(sheet, new LinearGradient(new Vector2(0, max.Y), new Vector2(0, min.Y), s.Body, s.Body.Mix(s.Trim, 0.25f)));
        c.InnerGlow(sheet, s.Trim.Darker(0.2f), 3f, 0.6f);
        c.Fill(RoundedRect.FromCorners(min + new Vector2(8, 8), max - new Vector2(8, 8), 10).Minus(foldLine.Grown(8)).Ring(1.6f), s.Trim, 0.7f);

        Color colour = s.Product, second = s.MotifColor;
        Sticker(c, s.Motif, new Vector2(92, 176), 50, colour, 8);
        Sticker(c, s.Motif, new Vector2(162, 178), 34, second, -12);
        Sticker(c, s.Motif, new Vector2(88, 98), 36, second, 10);
        Sticker(c, s.Motif, new Vector2(150, 118), 44, colour, -6);
        Sticker(c, s.Motif, new Vector2(86, 56), 20, colour, 0);
        Sticker(c, s.Motif, new Vector2(188, 140), 18, colour, 14);

        // The curl: the backing's underside, with a soft shadow where it lifts.
        var corner = new Vector2(max.X - fold, min.Y);
        var flap = new Polygon(corner + new Vector2(0, 0), corner + new Vector2(fold, fold), corner + new Vector2(8, fold + 6)).Grown(2);
        c.Fill(new Polygon(corner, corner + new Vector2(fold, fold), corner + new Vector2(fold * 0.5f, fold * 0.3f)).Grown(5), ColorMath.ShadeInk.WithAlpha(0.10f));
        c.Fill(flap, new LinearGradient(corner + new Vector2(4, fold), corner + new Vector2(fold * 0.6f, fold * 0.4f), s.Trim.Lighter(0.2f), s.Trim.Darker(0.08f)));
        c.InnerGlow(flap, s.Trim.Darker(0.3f), 2.5f, 0.6f);
    }

    /// <summary>A die-cut sticker: the motif with a white border and a soft lift shadow.</summary>
    private static void Sticker(PaintCanvas c, Motif motif, Vector2 at, float size, Color color, float turn)
    {
        using var turned = c.Rotate(turn, at);
        IShape border = Outline(motif, at, size).Grown(size * 0.1f + 2f);
        c.Fill(border.Moved(new Vector2(1.2f, -2f)), ColorMath.ShadeInk.WithAlpha(0.12f));
        c.Fill(border, Pastel.White);
        Motifs.Draw(c, motif, at, size, color);
    }

    /// <summary>The sticker's die-cut outline (its motif, or a disc when the motif has no single outline).</summary>
    private static IShape Outline(Motif motif, Vector2 at, float size) => motif switch
    {
        Motif.Heart => new Heart(at, size * 0.9f),
        Motif.Star => ShapeFactory.Star(at, size / 2, 0.5f, 5, size * 0.07f),
        Motif.Flower => ShapeFactory.Flower(at, size / 2),
        _ => new Circle(at, size * 0.55f),
    };
}
