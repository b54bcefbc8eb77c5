/*
 * Paints the photo book's three pictures, each by its own method on its own canvas, and Generate
 * hands them to Write under the public path constants. The methods share no state and work in
 * painter's order: parts that lie behind go first and later fills cover them. Each ends with the
 * soft shadow, which must follow the last fill so that it belongs to the whole picture. In the
 * coordinates y points up.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.ArtGen.Textures.Tools;

namespace EyeStudio.ArtGen.Textures.UI;

/// <summary>
/// The photo book's own pictures: the round mint back button with a white arrow (96 × 96), the
/// blush title ribbon with folded tails (512 × 144), and the little lilac camera the empty book
/// shows (192 × 192).
/// </summary>
public sealed class PhotoBookArtGenerator : TextureGenerator
{
    public const string BackButton = "UI/PhotoBook/Button_Back.png";
    public const string TitleRibbon = "UI/PhotoBook/Title_Ribbon.png";
    public const string Camera = "UI/PhotoBook/Icon_Camera.png";

    public override string Name => "texture/ui/photo-book";
    public override string Summary => "the photo book's back button, title ribbon and empty-book camera (UI/PhotoBook/*.png)";

    public override void Generate(ArtContext context)
    {
        Write(context, BackButton, Back());
        Write(context, TitleRibbon, Ribbon());
        Write(context, Camera, CameraIcon());
    }

    private static PaintCanvas Back()
    {
        var c = new PaintCanvas(96, 96, 1f, 4);
        var centre = new Vector2(48, 50);
        // A darker disc 4 lower, left showing as a crescent under the face to give the button
        // thickness.
        c.Fill(new Circle(centre - new Vector2(0, 4), 38), Pastel.MintDeep.Darker(0.22f));
        var face = new Circle(centre, 38);
        UiShapes.Face(c, face, Pastel.MintDeep, centre.Y - 38, centre.Y + 38);
        // The outline is pulled in by 1.5, half the ring's width of 3, to keep the white band
        // within the face; change both numbers together.
        c.Fill(face.Grown(-1.5f).Ring(3f), Pastel.White, 0.9f);
        var tip = centre + new Vector2(-15, 0);
        // Three capsules share the left-hand tip at (33, 50): two barbs and the shaft. With the
        // radius of 6 the arrow spans x = 27 to 70, close to centred on 48.
        IShape arrow = new Capsule(tip, tip + new Vector2(14, 14), 6)
            .Or(new Capsule(tip, tip + new Vector2(14, -14), 6), new Capsule(tip, centre + new Vector2(16, 0), 6));
        c.Fill(arrow.Moved(new Vector2(0, -2)), Pastel.MintDeep.Darker(0.35f), 0.55f);
        c.Fill(arrow, Pastel.White);
        UiShapes.Shadow(c, 3, 7, 0.25f);
        return c;
    }

    private static PaintCanvas Ribbon()
    {
        const int w = 512, h = 144;
        var c = new PaintCanvas(w, h, 1f, 3);
        // The tails behind the band: darker, with a notch cut into each end.
        foreach (float side in new[] { -1f, 1f })
        {
            // For the left and right tails outer is 12 and 500, inner 78 and 434. The band drawn
            // later spans 52 to 460, so it hides the inner ends.
            float outer = w / 2f + side * 244, inner = w / 2f + side * 178;
            var tail = new Polygon(
                new Vector2(inner, 30), new Vector2(outer, 30), new Vector2(outer - side * 26, 62),
                new Vector2(outer, 94), new Vector2(inner, 94));
            c.Fill(tail, Pastel.BlushDeep.Darker(0.12f));
            // The dark fold under the band: on the right it runs from x = 434 to 460, the band's
            // edge, and up to y = 44, the band's bottom. If the band's size changes, this triangle
            // must follow.
            c.Fill(new Polygon(new Vector2(inner, 30), new Vector2(inner + side * 26, 44), new Vector2(inner + side * 26, 30)), Pastel.BlushDeep.Darker(0.4f), 0.8f);
        }
        var band = RoundedRect.FromCorners(new Vector2(w / 2f - 204, 44), new Vector2(w / 2f + 204, 126), 14);
        UiShapes.Face(c, band, Pastel.BlushDeep, 44, 126, 4f);
        // Stitches along both edges.
        for (float x = w / 2f - 188; x <= w / 2f + 188; x += 16)
        {
            // Dashes 7 long every 16, from x = 68; the 24th and last starts at 436. The two rows
            // lie 10 inside the band's edges at y = 44 and 126.
            c.Fill(new Capsule(new Vector2(x, 54), new Vector2(x + 7, 54), 1.4f), Pastel.White, 0.7f);
            c.Fill(new Capsule(new Vector2(x, 116), new Vector2(x + 7, 116), 1.4f), Pastel.White, 0.7f);
        }
        UiShapes.Gloss(c, new Vector2(w / 2f - 180, 100), new Vector2(w / 2f + 180, 118), 0.35f);
        // The hearts sit 182 either side of the middle at y = 85, halfway up the band.
        Motifs.Draw(c, Motif.Heart, new Vector2(w / 2f - 182, 85), 16, Pastel.White);
        Motifs.Draw(c, Motif.Heart, new Vector2(w / 2f + 182, 85), 16, Pastel.White);
        UiShapes.Shadow(c, 4, 9, 0.24f);
        return c;
    }

    private static PaintCanvas CameraIcon()
    {
        var c = new PaintCanvas(192, 192, 1f, 4);
        var body = RoundedRect.FromCorners(new Vector2(26, 42), new Vector2(166, 132), 22);
        var top = RoundedRect.FromCorners(new Vector2(62, 120), new Vector2(112, 146), 10);
        // Painted before the body, which then covers its lowest 12 units, so the hump seems to
        // rise from behind.
        UiShapes.Face(c, top, Pastel.LilacDeep, 120, 146);
        UiShapes.Face(c, body, Pastel.Lilac, 42, 132, 4f);
        c.Fill(RoundedRect.FromCorners(new Vector2(26, 70), new Vector2(166, 80), 0).And(body), Pastel.LilacDeep, 0.35f);
        var lensCentre = new Vector2(96, 86);
        // The lens is a stack from large to small, radius 36, 30, 14 and 6, each fill leaving a
        // rim of the one before; reordering would bury the smaller ones. The gradient's centre and
        // the white glint are both shifted to the upper left, so the light agrees.
        c.Fill(new Circle(lensCentre, 36), Pastel.White);
        c.Fill(new Circle(lensCentre, 30), new RadialGradient(lensCentre + new Vector2(-8, 8), 32, Pastel.Sky.Lighter(0.4f), Pastel.Sky, Pastel.LilacDeep.Darker(0.2f)));
        c.Fill(new Circle(lensCentre, 14), Pastel.LilacDeep.Darker(0.35f));
        c.Fill(new Circle(lensCentre + new Vector2(-9, 9), 6), Pastel.White, 0.85f);
        c.Fill(RoundedRect.FromCorners(new Vector2(132, 110), new Vector2(154, 122), 5), Pastel.Gold);
        Motifs.Draw(c, Motif.Heart, new Vector2(46, 114), 12, Pastel.BlushDeep);
        // Lies above the body's top edge, on clear ground; being drawn before the shadow call, it
        // is part of what gets shadowed.
        Motifs.Draw(c, Motif.Sparkle, new Vector2(166, 154), 14, Pastel.Gold);
        UiShapes.Shadow(c, 4, 10, 0.24f);
        return c;
    }
}
