using System.Numerics;
using EyeStudio.ArtGen.Character;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using EyeStudio.Game;
using static EyeStudio.ArtGen.Textures.Painting.ColorMath;

namespace EyeStudio.ArtGen.Levels;

/// <summary>The motifs a transfer sticker is printed with.</summary>
public enum StickerMotif
{
    Star,
    Heart,
    Flower,
}

/// <summary>One printed piece of a sticker: its motif, where it sits beside her left eye (eye coordinates), its size, turn and colours.</summary>
public sealed record StickerPiece(StickerMotif Motif, Vector2 At, float Size, float Turn, Color Colour, Color Deep);

/// <summary>A sticker design: its pieces and the little glints scattered between them.</summary>
public sealed record StickerLook(string Name, IReadOnlyList<StickerPiece> Pieces, IReadOnlyList<Vector2> Glints, Color GlintColour);

/// <summary>
/// The sticker art in the face layout: the transfer stickers themselves (glossy printed motifs
/// with a deeper rim and a highlight, the way a transfer tattoo lies on skin), the press zone that
/// every transfer paper is rubbed over (the patch beside her left eye where the stickers sit), and
/// the paper's own printed backing.
/// </summary>
public static class StickerArt
{
    /// <summary>The press zone beside her left eye, in eye coordinates: the outer corner up to the temple, and under the eye over the top of the cheek.</summary>
    public static readonly (Vector2 Centre, Vector2 Radii)[] Zone = [(new(0.030f, 0.004f), new(0.018f, 0.029f)), (new(0.020f, -0.024f), new(0.021f, 0.014f))];

    /// <summary>A star trail rising from the outer corner to the temple.</summary>
    public static readonly StickerLook StarTrail = new("StarTrail",
    [
        new(StickerMotif.Star, new(0.030f, 0.010f), 0.0068f, -8f, Hex("#FFD86B"), Hex("#E39A2E")),
        new(StickerMotif.Star, new(0.036f, 0.021f), 0.0046f, 12f, Hex("#C6A8F5"), Hex("#7E58C8")),
        new(StickerMotif.Star, new(0.024f, 0.024f), 0.0032f, 20f, Hex("#FFD86B"), Hex("#E39A2E")),
        new(StickerMotif.Star, new(0.038f, 0.004f), 0.0030f, -4f, Hex("#9FDCF5"), Hex("#3E8FC2")),
    ], [new(0.031f, 0.029f), new(0.021f, 0.017f), new(0.040f, 0.013f), new(0.033f, -0.003f)], Hex("#FFF6D2"));

    /// <summary>Little hearts falling under her eye over the top of the cheek.</summary>
    public static readonly StickerLook HeartDrops = new("HeartDrops",
    [
        new(StickerMotif.Heart, new(0.021f, -0.025f), 0.0088f, 10f, Hex("#FF7FA0"), Hex("#D03A63")),
        new(StickerMotif.Heart, new(0.031f, -0.015f), 0.0060f, -12f, Hex("#FFB3C6"), Hex("#E5708F")),
        new(StickerMotif.Heart, new(0.011f, -0.030f), 0.0042f, 18f, Hex("#FF9AB2"), Hex("#D9557A")),
    ], [new(0.029f, -0.033f), new(0.014f, -0.017f), new(0.035f, -0.024f)], Hex("#FFFFFF"));

    /// <summary>Blossoms at the outer corner.</summary>
    public static readonly StickerLook Blossoms = new("Blossoms",
    [
        new(StickerMotif.Flower, new(0.033f, -0.004f), 0.0070f, 8f, Hex("#FFC2D6"), Hex("#E2779C")),
        new(StickerMotif.Flower, new(0.037f, 0.008f), 0.0045f, -14f, Hex("#FFE3A6"), Hex("#E9A949")),
        new(StickerMotif.Flower, new(0.036f, -0.014f), 0.0040f, 22f, Hex("#D9C4FA"), Hex("#9271D6")),
    ], [new(0.028f, 0.012f), new(0.039f, 0.0f), new(0.031f, 0.017f)], Hex("#FFF6FA"));

    /// <summary>The sticker layer of a design (her left eye only), at the face texture's size.</summary>
    public static PaintCanvas Sticker(StickerLook look)
    {
        var canvas = FacePicture.NewCanvas(supersample: 3);
        foreach (var piece in look.Pieces) Piece(canvas, piece);
        foreach (var at in look.Glints)
            canvas.Fill(ShapeFactory.Sparkle(FaceLayout.EyeToFace(true, at.X, at.Y), 0.0019f), look.GlintColour, 0.95f);
        return canvas;
    }

    private static void Piece(PaintCanvas c, StickerPiece p)
    {
        var centre = FaceLayout.EyeToFace(true, p.At.X, p.At.Y);
        var shape = Outline(p.Motif, centre, p.Size).Rotated(p.Turn, centre);
        var top = centre + new Vector2(0f, p.Size);
        c.Fill(shape, new LinearGradient(top, centre - new Vector2(0f, p.Size), p.Colour.Lighter(0.25f), p.Colour, p.Deep));
        c.Fill(shape.Ring(p.Size * 0.09f), p.Deep.Darker(0.1f), 0.85f);
        if (p.Motif == StickerMotif.Flower) c.Fill(new Circle(centre, p.Size * 0.28f), Hex("#FFE9A0"));
        // The shine of the printed film.
        var shine = new Ellipse(centre + new Vector2(-p.Size * 0.28f, p.Size * 0.3f), new Vector2(p.Size * 0.2f, p.Size * 0.11f)).Rotated(-30f, centre);
        c.Fill(shine.And(shape), Pastel.White, 0.55f);
    }

    private static IShape Outline(StickerMotif motif, Vector2 centre, float size) => motif switch
    {
        StickerMotif.Star => ShapeFactory.Star(centre, size, 0.48f, 5, size * 0.1f),
        StickerMotif.Flower => ShapeFactory.Flower(centre, size),
        _ => new Heart(centre, size * 1.7f),
    };

    /// <summary>The press target of every paper: the whole zone beside her left eye, white.</summary>
    public static PaintCanvas PressZone()
    {
        var canvas = FacePicture.NewCanvas();
        foreach (var (centre, radii) in Zone)
            canvas.Fill(new Ellipse(FaceLayout.EyeToFace(true, centre.X, centre.Y), radii), new Color(1f, 1f, 1f), 1f);
        return canvas;
    }

    /// <summary>
    /// A paper's own picture, over the whole sheet (0..1 both ways): a soft rounded card in the
    /// skin's tint with a fine rim, its motif printed faintly all over, its alpha the sheet's outline.
    /// </summary>
    public static PaintCanvas Paper(StickerMotif motif, Color tint, Color print)
    {
        var c = PaintCanvas.Square(256, 1f);
        var card = RoundedRect.FromCorners(new Vector2(0.02f, 0.02f), new Vector2(0.98f, 0.98f), 0.12f);
        c.Fill(card, new LinearGradient(new Vector2(0f, 1f), new Vector2(0f, 0f), tint.Lighter(0.55f), tint.Lighter(0.3f)));
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 5; col++)
            {
                var at = new Vector2(0.12f + col * 0.19f + (row % 2) * 0.095f, 0.1f + row * 0.16f);
                if (at.X > 0.93f) continue;
                c.Fill(Outline(motif, at, 0.028f).Rotated(row * 17f + col * 29f, at), print, 0.28f);
            }
        c.Fill(card.Ring(0.012f), tint.Darker(0.05f), 0.8f);
        return c;
    }
}
